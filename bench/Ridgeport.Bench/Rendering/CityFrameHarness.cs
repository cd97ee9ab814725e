/*
 * Times whole session frames in a scene of static boxes placed around the showcase. Run asks for
 * the scene once, then goes through the quality levels, giving each 120 warm-up frames and the
 * requested number of measured ones, and prints one line per level. BuildScene also serves
 * ProfileHarness, so a change to it shifts the results of both.
 */
using System.Diagnostics;
using Ridgeport.Game.Content.Showcase;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Bench.Rendering;

/// <summary>
/// Frame time of the real desktop renderer with 2,000 static boxes and the showcase's full HUD at
/// 1280 × 720, at every quality level. Run under Xvfb: xvfb-run -s "-screen 0 1920x1080x24" ... harness render-boxes.
/// </summary>
public sealed class CityFrameHarness : IHarness
{
    public string Name => "render-boxes";

    public string Description => "frame time p50/p99: 2,000 static boxes + full HUD at 1280x720 (needs a display, e.g. xvfb-run)";

    public int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 600;
        using var window = new HarnessWindow();
        var session = window.Session;
        var scenes = session.World.Scenes;
        scenes.Register("Boxes", BuildScene);
        scenes.LoadScene("Boxes");
        for (var level = 0; level < QualitySettings.All.Count; level++)
        {
            QualitySettings.SetQualityLevel(level);
            // Sized up front so that adding samples does not grow the list and show up in the
            // allocation figure.
            var samples = new List<double>(frames);
            long allocatedBefore = 0;
            for (var i = 0; i < 120 + frames; i++)
            {
                // The baseline is taken after the warm-up, so first-use allocations stay out of
                // the average. Only this thread's allocations are counted.
                if (i == 120)
                {
                    allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                }

                var start = Stopwatch.GetTimestamp();
                session.RunFrame(1.0 / 60.0);
                if (i >= 120)
                {
                    samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
            }

            var perFrame = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)frames;
            Console.WriteLine($"{QualitySettings.Current.Name,-7} {FrameStats.Summary(samples)}  draw calls {session.Renderer.Scene.DrawCalls}, static batches {session.Renderer.Scene.StaticBatchCount} ({session.Renderer.Scene.StaticTriangleCount} triangles), {perFrame:0} bytes allocated a frame");
        }

        return 0;
    }

    /// <summary>The showcase (street, props, every widget) plus a 50 × 40 grid of static boxes around it.</summary>
    internal static void BuildScene()
    {
        ShowcaseScene.Build();
        // A fixed seed gives the same boxes on every run, which keeps timings comparable. The
        // generator relies on uint wrap-around.
        var seed = 1u;
        for (var x = 0; x < 50; x++)
        {
            for (var z = 0; z < 40; z++)
            {
                seed = (seed * 1664525u) + 1013904223u;
                // The top byte modulo 12 gives heights from 2 to 13. The first seed is 1015568748,
                // whose top byte is 60, so the first box is 2 high.
                var height = 2f + ((seed >> 24) % 12);
                var go = new GameObject("Box");
                go.AddComponent<MeshRenderer>(r =>
                {
                    r.IsStatic = true;
                    r.Material = new Material(new Color(0.5f + ((seed >> 8) % 40 / 100f), 0.55f, 0.6f + ((seed >> 16) % 30 / 100f)));
                });
                // Columns stand 6 apart, with an extra 6 from column 25 on: column 24 lands at x =
                // -6 and column 25 at x = 6, leaving a wider lane in the middle.
                go.Transform.Position = new System.Numerics.Vector3(-150f + (x * 6f) + (x >= 25 ? 6f : 0f), height * 0.5f, 20f + (z * 6f));
                go.Transform.LocalScale = new System.Numerics.Vector3(4f, height, 4f);
            }
        }
    }
}
