using System.Diagnostics;
using System.Globalization;
using Ridgeport.Bench.Rendering;
using Ridgeport.Desktop;
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Bot;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Bench.Gameplay;

/// <summary>
/// The busiest level with the bot driving against the reference scene cubes-2000, in one window and
/// one process, interleaved in blocks of 30 frames so both see the same machine load; prints the
/// ratios per quality level. Arguments: [blocks] [Low|Medium|High ...] [crowd=N] (N people on the
/// sidewalks instead of the level's own). Needs a display (xvfb-run).
/// Fails (exit code 1) when a timed game frame was not the level in play with the vehicle moving.
/// </summary>
public sealed class ReferenceRatioHarness : IHarness
{
    private const int Block = 30;

    public string Name => "reference";

    public string Description => "busiest level vs cubes-2000, interleaved, ratios per quality [blocks] [Low|Medium|High...] [crowd=N] (needs a display)";

    public int Run(string[] args)
    {
        var blocks = args.Length > 0 && int.TryParse(args[0], out var b) ? b : 20;
        var crowd = args.FirstOrDefault(a => a.StartsWith("crowd=", StringComparison.Ordinal)) is { } c ? int.Parse(c[6..], CultureInfo.InvariantCulture) : 0;
        var names = args.Where(a => !int.TryParse(a, out _) && !a.StartsWith("crowd=", StringComparison.Ordinal)).ToList();
        var levels = Enumerable.Range(0, QualitySettings.All.Count)
            .Where(i => names.Count == 0 || names.Contains(QualitySettings.All[i].Name, StringComparer.OrdinalIgnoreCase)).ToList();
        using var window = new HarnessWindow();
        var session = window.Session;
        GameScenes.RegisterAll(session.World.Scenes);
        if (crowd > 0)
        {
            session.World.Scenes.Register(SceneNames.Gameplay, () => GameplayKeyboard.Around(BusiestLevel.Crowded(crowd)));
        }

        BotMode.Attach(session.World);
        var failed = false;
        foreach (var quality in levels)
        {
            QualitySettings.SetQualityLevel(quality);
            // Sized up front: the harness's own lists growing would count as the game's allocations.
            var cubes = new List<double>(blocks * Block);
            var game = new List<double>(blocks * Block);
            var spikes = new SpikeCauses(blocks * Block);
            long allocated = 0;
            StartLevel(session);
            var watch = new BusiestLevel.Watch();
            for (var i = 0; i < 60; i++)
            {
                CubesReference.DrawFrame();
            }

            for (var block = 0; block < blocks; block++)
            {
                for (var i = 0; i < Block; i++)
                {
                    var t = Stopwatch.GetTimestamp();
                    CubesReference.DrawFrame();
                    cubes.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                }

                if (!BusiestLevel.InPlay)
                {
                    // The bot finished or failed the level: start it again, untimed.
                    StartLevel(session);
                    watch.Rebind();
                }

                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < Block; i++)
                {
                    spikes.Before(session);
                    var t = Stopwatch.GetTimestamp();
                    session.RunFrame(1.0 / 60.0);
                    game.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds);
                    spikes.After(session, game[^1]);
                    watch.Sample(1.0 / 60.0);
                }

                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }

            var cp50 = FrameStats.Percentile(cubes, 50);
            var cp99 = FrameStats.Percentile(cubes, 99);
            var gp50 = FrameStats.Percentile(game, 50);
            var gp99 = FrameStats.Percentile(game, 99);
            Console.WriteLine(string.Format(
                CultureInfo.InvariantCulture,
                "{0,-7}{13} {1} p50 {2:0.00} ms p99 {3:0.00} ms | level {4} p50 {5:0.00} ms p99 {6:0.00} ms max {7:0.00} ms | ratio p50 {8:0.00}x p99 {9:0.00}x | worst/p50 {10:0.00}x | alloc {11:0.#} B/frame | draw calls {12}",
                QualitySettings.Current.Name,
                CubesReference.Name,
                cp50,
                cp99,
                BusiestLevel.Index,
                gp50,
                gp99,
                game.Max(),
                gp50 / cp50,
                gp99 / cp99,
                game.Max() / gp50,
                allocated / (double)game.Count,
                session.Renderer.Scene.DrawCalls,
                crowd > 0 ? $" {EngineObject.FindObjectsOfType<PedestrianStroll>().Count} people" : string.Empty));
            Console.WriteLine("  " + spikes.Summary(gp50));
            if (watch.Problem() is { } problem)
            {
                Console.WriteLine($"  not measured as named: {problem}");
                failed = true;
            }
        }

        return failed ? 1 : 0;
    }

    /// <summary>Loads the busiest level and lets the bot confirm the objective and get going, untimed.</summary>
    private static void StartLevel(DesktopSession session)
    {
        BusiestLevel.Choose();
        session.World.Scenes.LoadScene(SceneNames.Gameplay);
        for (var i = 0; i < 180; i++)
        {
            session.RunFrame(1.0 / 60.0);
        }
    }
}
