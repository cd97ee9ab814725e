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
/// as percentiles with the bytes allocated a frame; optionally with a crowd on the sidewalks. Timed
/// twice: the first frames after the level loads, and again once the JIT has settled.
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
        var failed = Play(host, frames, crowd, "from load");

        // Then as a player sees it after the first seconds: on until the JIT has settled.
        JitSettle.Run(() =>
        {
            if (!BusiestLevel.InPlay)
            {
                Start(host);
            }

            host.Step();
        });
        failed |= Play(host, frames, crowd, "settled");
        return failed ? 1 : 0;
    }

    /// <summary>Times <paramref name="frames"/> frames of the level in play (loading it again whenever it ends) and prints their figures; true when a timed frame was not the level in play.</summary>
    private static bool Play(HeadlessHost host, int frames, int crowd, string when)
    {
        var times = new List<double>(frames);
        long allocated = 0;
        var clean = 0;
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
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            allocated += bytes;
            clean += bytes == 0 ? 1 : 0;
            watch.Sample(host.FrameTime);
        }

        failed |= Report(watch);
        Console.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "headless level {0}{1}, {2}: p50 {3:0} us p99 {4:0} us max {5:0} us over {6} frames, alloc {7:0.#} B/frame ({8} frames 0 B)",
            BusiestLevel.Index,
            crowd > 0 ? $" with {EngineObject.FindObjectsOfType<PedestrianStroll>().Count} people" : string.Empty,
            when,
            FrameStats.Percentile(times, 50),
            FrameStats.Percentile(times, 99),
            times.Max(),
            times.Count,
            allocated / (double)times.Count,
            clean));
        return failed;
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
