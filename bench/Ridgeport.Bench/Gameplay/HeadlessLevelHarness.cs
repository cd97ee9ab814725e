using System.Diagnostics;
using System.Globalization;
using Ridgeport.Bench.Rendering;
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.Content.Bot;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Platform.Scenes;
using Debug = Ridgeport.Platform.Logging.Debug;

namespace Ridgeport.Bench.Gameplay;

/// <summary>
/// Headless frames (logic and physics, 60 a second) of the busiest level in play with the bot driving,
/// as percentiles with the bytes allocated a frame; optionally with a crowd on the sidewalks.
/// Arguments: [frames] [crowd=N]. Fails (exit code 1) when a timed frame was not the level in play.
/// </summary>
public sealed class HeadlessLevelHarness : IHarness
{
    public string Name => "headless-level";

    public string Description => "headless frames of the busiest level in play: p50/p99 and bytes a frame [frames] [crowd=N]";

    public int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 3000;
        var crowd = args.FirstOrDefault(a => a.StartsWith("crowd=", StringComparison.Ordinal)) is { } c ? int.Parse(c[6..], CultureInfo.InvariantCulture) : 0;
        Debug.WriteToConsole = false;
        using var host = new HeadlessHost();
        host.World.Scenes.Register(SceneNames.Gameplay, crowd > 0 ? () => BusiestLevel.Crowded(crowd) : GameplayScene.Build);
        BotMode.Attach(host.World);
        var times = new List<double>(frames);
        long allocated = 0;
        var failed = false;
        var watch = Start(host);
        while (times.Count < frames)
        {
            if (!BusiestLevel.InPlay)
            {
                failed |= Report(watch);
                watch = Start(host);
            }

            var before = GC.GetAllocatedBytesForCurrentThread();
            var t = Stopwatch.GetTimestamp();
            host.Step();
            times.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds * 1000.0);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            watch.Sample(host.FrameTime);
        }

        failed |= Report(watch);
        Console.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "headless level {0}{1}: p50 {2:0} us p99 {3:0} us max {4:0} us over {5} frames, alloc {6:0.#} B/frame",
            BusiestLevel.Index,
            crowd > 0 ? $" with {EngineObject.FindObjectsOfType<PedestrianStroll>().Count} people" : string.Empty,
            FrameStats.Percentile(times, 50),
            FrameStats.Percentile(times, 99),
            times.Max(),
            times.Count,
            allocated / (double)times.Count));
        return failed ? 1 : 0;
    }

    /// <summary>Loads the level and lets the bot get going (five seconds, untimed).</summary>
    private static BusiestLevel.Watch Start(HeadlessHost host)
    {
        BusiestLevel.Choose();
        SceneManager.LoadScene(SceneNames.Gameplay);
        host.Step(300);
        return new BusiestLevel.Watch();
    }

    private static bool Report(BusiestLevel.Watch watch)
    {
        if (watch.Problem() is not { } problem)
        {
            return false;
        }

        Console.WriteLine("  not measured as named: " + problem);
        return true;
    }
}
