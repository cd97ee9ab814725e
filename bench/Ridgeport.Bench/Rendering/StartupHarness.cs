/*
 * Launches the game and a bare raylib window in turn as child processes and prints how long each
 * took to its first drawn frame. Run does the rounds, Measure starts one child and picks its times
 * out of what it prints, and Line turns a list of times into one row of the report. The game
 * launches share one temporary data folder, so later rounds start with whatever earlier ones left
 * there, and it is deleted at the end even when a round throws.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Ridgeport.Bench.Rendering;

/// <summary>
/// Process start to the first drawn frame of the game (the showcase scene), over ten fresh runs,
/// beside a bare raylib window for scale. Needs a display (xvfb-run); uses the Release build next to this harness.
/// </summary>
public sealed partial class StartupHarness : IHarness
{
    public string Name => "startup";

    public string Description => "process start to first drawn frame of the game vs a bare raylib window (needs a display)";

    public int Run(string[] args)
    {
        // "25" gives 25 rounds; a missing or non-numeric first argument gives 10.
        var runs = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 10;
        var game = Path.Combine(AppContext.BaseDirectory, "Ridgeport.dll");
        var bench = Path.Combine(AppContext.BaseDirectory, "Ridgeport.Bench.dll");
        var data = Path.Combine(Path.GetTempPath(), "ridgeport-startup-" + Guid.NewGuid().ToString("N"));
        try
        {
            var gameTimes = new List<double>();
            var gameWall = new List<double>();
            var bareTimes = new List<double>();
            for (var i = 0; i < runs; i++)
            {
                var (reported, wall) = Measure("dotnet", game, "--frames", "1", "--scene", "Showcase", "--data-dir", data);
                gameTimes.Add(reported);
                gameWall.Add(wall);
                bareTimes.Add(Measure("dotnet", bench, "harness", BareWindowHarness.HarnessName).Reported);
            }

            Console.WriteLine("game, as the game reports it:        " + Line(gameTimes));
            Console.WriteLine("game, from launching the process:    " + Line(gameWall));
            Console.WriteLine("bare raylib window (same measure):   " + Line(bareTimes));
            return 0;
        }
        finally
        {
            // The harness only makes up the path and never creates the folder, and Delete would
            // throw if no child had created it.
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static string Line(List<double> t) => string.Format(CultureInfo.InvariantCulture, "p50 {0:0} ms  min {1:0} ms  max {2:0} ms", FrameStats.Percentile(t, 50), t.Min(), t.Max());

    /// <summary>Runs a program and waits for its "First frame drawn N ms" line; the wall time is from launching it to that line.</summary>
    private static (double Reported, double Wall) Measure(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        // Standard error is drained in the background; otherwise a child filling that pipe would
        // block while this thread waits on standard output.
        _ = process.StandardError.ReadToEndAsync();
        double reported = double.NaN, wall = double.NaN;
        // Reading goes on after the match until the child closes its output, so a full pipe cannot
        // keep it from exiting.
        while (process.StandardOutput.ReadLine() is { } line)
        {
            var match = FirstFrame().Match(line);
            // Only the first matching line counts; a child that prints none leaves both times NaN.
            if (match.Success && double.IsNaN(reported))
            {
                wall = clock.Elapsed.TotalMilliseconds;
                reported = double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
            }
        }

        process.WaitForExit();
        return (reported, wall);
    }

    [GeneratedRegex(@"First frame drawn (\d+) ms after start")]
    private static partial Regex FirstFrame();
}
