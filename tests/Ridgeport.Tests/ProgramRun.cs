using System.Diagnostics;

namespace Ridgeport.Tests;

/// <summary>Outside programs the tests start (the game, xvfb-run, dotnet publish): output captured, time limited.</summary>
internal static class ProgramRun
{
    /// <summary>The game as the build leaves it beside the tests, started with "dotnet".</summary>
    public static readonly string GameAssembly = Path.Combine(AppContext.BaseDirectory, "Ridgeport.dll");

    /// <summary>A start of <paramref name="file"/> with <paramref name="args"/> in order and both output streams captured.</summary>
    public static ProcessStartInfo StartInfo(string file, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        return start;
    }

    /// <summary>
    /// Runs <paramref name="start"/> to its end. Past <paramref name="limit"/> the whole process tree is
    /// killed, the exit code is -1 and the output begins with what did not finish.
    /// </summary>
    public static (int Exit, string Stdout, string Stderr) Run(ProcessStartInfo start, TimeSpan limit)
    {
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            var what = start.FileName + " " + string.Join(' ', start.ArgumentList);
            return (-1, what + " did not finish within " + limit + "\n" + stdout.Result, stderr.Result);
        }

        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
