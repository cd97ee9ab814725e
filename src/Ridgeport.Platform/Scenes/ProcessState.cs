namespace Ridgeport.Platform.Scenes;

/// <summary>
/// Process-wide state (static instances that live for the whole run) registers how to reset itself,
/// so each headless test world starts as a fresh process would.
/// </summary>
public static class ProcessState
{
    private static readonly List<Action> Resets = new();

    public static void Register(Action reset)
    {
        lock (Resets)
        {
            Resets.Add(reset);
        }
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (Resets)
        {
            resets = Resets.ToArray();
        }

        foreach (var reset in resets)
        {
            reset();
        }
    }
}
