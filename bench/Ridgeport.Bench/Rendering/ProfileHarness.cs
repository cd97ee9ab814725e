/*
 * Runs the steps of a frame one by one instead of through session.RunFrame, taking a time stamp
 * after each. All stamps count from the start of the frame, and their differences become the
 * phases. Gl.Finish stands between the drawing steps so that the work of one is not charged to the
 * next. The first 100 of 400 frames are dropped as warm-up, and the median of each phase is
 * printed.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace Ridgeport.Bench.Rendering;

/// <summary>
/// Where a frame of the 2,000-box scene (or a game scene) goes: game update, UI layout, 3D
/// (submitted and finished), UI drawing and the buffer swap, as medians. Optional arguments:
/// width height scene. Needs a display.
/// </summary>
public sealed class ProfileHarness : IHarness
{
    public string Name => "render-phases";

    public string Description => "median time of each phase of a frame of the 2,000-box scene [width height [scene [quality [crowd=N]]]] (needs a display)";

    public int Run(string[] args)
    {
        var w = args.Length > 0 && int.TryParse(args[0], out var aw) ? aw : 1280;
        var h = args.Length > 1 && int.TryParse(args[1], out var ah) ? ah : 720;
        using var window = new HarnessWindow(w, h);
        var session = window.Session;
        session.World.Scenes.Register("Boxes", CityFrameHarness.BuildScene);
        Ridgeport.Game.Content.GameScenes.RegisterAll(session.World.Scenes);
        if (args.Length > 3)
        {
            Ridgeport.Platform.Rendering.QualitySettings.SetQualityLevel(Array.FindIndex(Ridgeport.Platform.Rendering.QualitySettings.Names, q => string.Equals(q, args[3], StringComparison.OrdinalIgnoreCase)));
        }

        if (args.Length > 4 && args[4].StartsWith("crowd=", StringComparison.Ordinal))
        {
            // Skips the six characters of "crowd=". A value that is not a whole number makes Parse
            // throw.
            var people = int.Parse(args[4][6..], CultureInfo.InvariantCulture);
            session.World.Scenes.Register(Ridgeport.Game.App.Scenes.SceneNames.Gameplay, () => Ridgeport.Bench.Gameplay.BusiestLevel.Crowded(people));
        }

        // Only the gameplay scene needs a level and a driver, and both are set up before the scene
        // is loaded.
        if (args.Length > 2 && args[2] == Ridgeport.Game.App.Scenes.SceneNames.Gameplay)
        {
            Ridgeport.Bench.Gameplay.BusiestLevel.Choose();
            Ridgeport.Game.Content.Bot.BotMode.Attach(session.World);
        }

        session.World.Scenes.LoadScene(args.Length > 2 ? args[2] : "Boxes");
        // The order must match that of the marks array below, since names and timings are paired
        // by index.
        var names = new[] { "update", "layout", "shadows", "3d submitted", "3d finished", "ui finished", "swap", "frame" };
        var phases = names.Select(_ => new List<double>()).ToArray();
        for (var i = 0; i < 400; i++)
        {
            var start = Stopwatch.GetTimestamp();
            session.Window.BeginFrame(session.World);
            session.World.RunFrame(1 / 60.0);
            var updated = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            session.Ui.RunImmediateGui();
            session.Ui.Layout(w, h);
            session.Renderer.Ui.Prepare(session.Ui.DrawList);
            var laidOut = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            session.Renderer.Scene.PrepareShadows(session.World, w, h);
            // Waits for the shadow drawing to end, otherwise its cost would turn up under the 3D
            // phase.
            Gl.Finish();
            var shadowed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Raylib.BeginDrawing();
            session.Renderer.Scene.DrawWorld(session.World, w, h);
            // Flushes raylib's own batch, so draws still held there count as submitted.
            Rlgl.DrawRenderBatchActive();
            var submitted = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Gl.Finish();
            var drawn = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            session.Renderer.Ui.Submit(h);
            Gl.Finish();
            var ui = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Raylib.EndDrawing();
            var done = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (i >= 100)
            {
                // Both 3D figures start from the shadow stamp, so "3d finished" contains "3d
                // submitted". With stamps of 5 for shadowed, 6 for submitted and 9 for drawn they
                // are 1 and 4, and the phases do not add up to the frame.
                var marks = new[] { updated, laidOut - updated, shadowed - laidOut, submitted - shadowed, drawn - shadowed, ui - drawn, done - ui, done };
                for (var k = 0; k < marks.Length; k++)
                {
                    phases[k].Add(marks[k]);
                }
            }
        }

        for (var k = 0; k < names.Length; k++)
        {
            // Each median is taken on its own, so the printed values may come from different
            // frames.
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0,-13} {1:0.00} ms", names[k], FrameStats.Percentile(phases[k], 50)));
        }

        return 0;
    }
}
