/*
 * Loads a game scene by name, runs it for 120 warm-up frames and then times each further frame.
 * The percentiles are printed with the renderer's draw call and batch counts, which are read once
 * after the last frame.
 */
using System.Diagnostics;
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.Content;

namespace Ridgeport.Bench.Rendering;

/// <summary>Frame time of one of the game's own scenes in the desktop window (default "Gameplay"), with a fresh in-memory store.</summary>
public sealed class SceneFrameHarness : IHarness
{
    public string Name => "render-scene";

    public string Description => "frame time p50/p99 of a game scene at 1280x720: render-scene [NAME] [FRAMES] (needs a display)";

    public int Run(string[] args)
    {
        var scene = args.Length > 0 ? args[0] : SceneNames.Gameplay;
        var frames = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 600;
        using var window = new HarnessWindow();
        var session = window.Session;
        GameScenes.RegisterAll(session.World.Scenes);
        // Scenes must be registered before this call. An unknown name ends the run with exit code
        // 2.
        if (!session.World.Scenes.LoadScene(scene))
        {
            Console.WriteLine($"there is no scene '{scene}'");
            return 2;
        }

        var samples = new List<double>(frames);
        // The scene may ask to quit before all frames have run. The summary then covers fewer
        // samples, and its frame count shows how many.
        for (var i = 0; i < 120 + frames && !session.World.QuitRequested; i++)
        {
            var start = Stopwatch.GetTimestamp();
            session.RunFrame(1.0 / 60.0);
            if (i >= 120)
            {
                samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }

        Console.WriteLine($"{scene} {FrameStats.Summary(samples)}  draw calls {session.Renderer.Scene.DrawCalls}, static batches {session.Renderer.Scene.StaticBatchCount} ({session.Renderer.Scene.StaticTriangleCount} triangles)");
        return 0;
    }
}
