using System.Diagnostics;
using System.Globalization;
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Storage;
using StoreSoak;

namespace Ridgeport.Tests.Platform.Storage;

/// <summary>
/// A process killed outright (SIGKILL: no handlers, no Dispose) right after a set has returned must not lose
/// it. The writer is the soak tool's, which stops after a given number of sets and waits to be killed.
/// </summary>
public sealed class StoreDurabilityTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly TempDataFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    [InlineData(700)]
    public void Every_set_acknowledged_before_a_kill_is_there_after_reopening(int sets)
    {
        // Two rounds on one file: the second also opens a store that a killed process left behind.
        KillWriterAfter(start: 1, sets);
        KillWriterAfter(start: sets + 1, sets);

        using var log = new LogCapture();
        using var store = new SqliteKeyValueStore(folder.StoreFile);
        var last = 2L * sets;
        for (var n = Math.Max(1, last - SoakSequence.KeyCount + 1); n <= last; n++)
        {
            Assert.True(SoakSequence.Holds(store, n), $"set {n} of {last} is missing after the kill");
        }

        Assert.Empty(log.Entries);
    }

    private void KillWriterAfter(long start, int sets)
    {
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "StoreSoak.dll"), "write", "--file", folder.StoreFile })
        {
            info.ArgumentList.Add(arg);
        }

        info.ArgumentList.Add("--start");
        info.ArgumentList.Add(start.ToString(CultureInfo.InvariantCulture));
        info.ArgumentList.Add("--hold-after");
        info.ArgumentList.Add(sets.ToString(CultureInfo.InvariantCulture));

        using var writer = Process.Start(info)!;
        var errors = writer.StandardError.ReadToEndAsync();
        string? line;
        var acknowledged = 0;
        while ((line = writer.StandardOutput.ReadLine()) is not null && line != "held")
        {
            acknowledged += line == "ready" ? 0 : 1;
        }

        writer.Kill();
        Assert.True(writer.WaitForExit(Patience), "the writer did not die");
        Assert.Equal(string.Empty, errors.Result);
        Assert.Equal("held", line);
        Assert.Equal(sets, acknowledged);
    }

    // The test host may run under the dotnet host or as its own executable.
    private static string DotnetHost()
    {
        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet")
        {
            return current;
        }

        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }
}
