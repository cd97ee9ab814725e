/*
 * Times whole desktop frames of the gameplay scene, one quality level after another in a single
 * window. Each pass sets the quality and preferences, loads the scene afresh, runs warm-up frames
 * and then collects samples, from which it prints one line. The traffic option is set once, before
 * the first load, and holds for every pass.
 */
using System.Diagnostics;
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Bot;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Game.Content.Traffic;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;
using Ridgeport.Platform.Storage;

namespace Ridgeport.Bench.Gameplay;

/// <summary>
/// Frame time of a rendered gameplay frame at 1280 × 720: the whole city, the HUD and the bot driving
/// the taxi through a level, at every quality level. Needs a display (xvfb-run).
/// Optional arguments: frames level traffic (off, light or busy; light when not given).
/// </summary>
public sealed class GameplayRenderHarness : IHarness
{
    public string Name => "render-gameplay";

    public string Description => "frame time p50/p99 of the gameplay scene at 1280x720 with the bot driving [frames level traffic] (needs a display)";

    public int Run(string[] args)
    {
        // Each argument falls back on its own: "x 12 busy" gives 600 frames, level 12 and busy
        // traffic.
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 600;
        var level = args.Length > 1 && int.TryParse(args[1], out var l) ? l : 10;
        var traffic = args.Length > 2 && Enum.TryParse<TrafficDensity>(args[2], ignoreCase: true, out var t) ? t : TrafficDensity.Light;
        using var window = new HarnessWindow();
        var session = window.Session;
        PlayerOptions.Traffic = traffic;
        Ridgeport.Game.Content.GameScenes.RegisterAll(session.World.Scenes);
        BotMode.Attach(session.World);
        for (var quality = 0; quality < QualitySettings.All.Count; quality++)
        {
            QualitySettings.SetQualityLevel(quality);
            PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, level);
            PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, 3);
            session.World.Scenes.LoadScene(SceneNames.Gameplay);
            var samples = new List<double>(frames);
            // The first 120 frames, two simulated seconds, run but are not sampled, which keeps
            // the cost of a fresh scene out of the percentiles. With 600 frames the loop runs 720
            // times and keeps 120 to 719.
            for (var i = 0; i < 120 + frames; i++)
            {
                var start = Stopwatch.GetTimestamp();
                // The fixed step advances the game equally however long the frame really takes.
                session.RunFrame(1.0 / 60.0);
                if (i >= 120)
                {
                    samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
            }

            var median = Rendering.FrameStats.Percentile(samples, 50);
            // The rate is derived from the median, so 4 ms reads as 250 fps; the draw calls are
            // read once, after the last frame.
            Console.WriteLine($"{QualitySettings.Current.Name,-7} traffic {traffic,-5} {Rendering.FrameStats.Summary(samples)}  = {1000.0 / median:0} fps at the median, draw calls {session.Renderer.Scene.DrawCalls}");
        }

        return 0;
    }
}
