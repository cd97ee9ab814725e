namespace Ridgeport.Tests.Game.App.Scenes;

/// <summary>Log checks that tolerate the lines other components write in between.</summary>
internal static class LogAssert
{
    /// <summary>Asserts that <paramref name="expected"/> appear in <paramref name="log"/> in this order.</summary>
    public static void InOrder(LogCapture log, params string[] expected)
    {
        var messages = log.Messages.ToList();
        var next = 0;
        foreach (var message in messages)
        {
            if (next < expected.Length && message == expected[next])
            {
                next++;
            }
        }

        Assert.True(next == expected.Length, $"Missing \"{(next < expected.Length ? expected[next] : string.Empty)}\" in order; the log was:\n{string.Join("\n", messages)}");
    }
}
