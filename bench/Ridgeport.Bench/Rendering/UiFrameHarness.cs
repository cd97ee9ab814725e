/*
 * Times a fixed grid of UI widgets over 700 frames and prints layout, draw submission and the
 * whole span up to the GPU being done. Run registers Build as a scene, loads it and then repeats
 * the same measured sequence every frame. All three figures come from one start stamp per frame,
 * taken once the GPU is idle, so the order of the flushes, stamps and finishes decides what each
 * figure contains.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.UI;

namespace Ridgeport.Bench.Rendering;

/// <summary>
/// Layout and drawing of 200 UI widgets (panels, texts, buttons, toggles, sliders, filled images) at
/// 1280 × 720, timed from layout to the GPU having finished. Needs a display (xvfb-run).
/// </summary>
public sealed class UiFrameHarness : IHarness
{
    public string Name => "ui-widgets";

    public string Description => "UI layout + draw time of 200 widgets at 1280x720 (needs a display, e.g. xvfb-run)";

    public int Run(string[] args)
    {
        using var window = new HarnessWindow();
        var session = window.Session;
        session.World.Scenes.Register("Widgets", Build);
        session.World.Scenes.LoadScene("Widgets");
        var ui = session.Ui;
        var layout = new List<double>();
        var total = new List<double>();
        var submit = new List<double>();
        for (var i = 0; i < 700; i++)
        {
            // The world's own frame runs before the clock starts, so its cost is in none of the
            // figures.
            session.World.RunFrame(1.0 / 60.0);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.DarkGray);
            // Flushing raylib's batch and waiting for the GPU keeps the clear and earlier work
            // from being charged to the timed span.
            Rlgl.DrawRenderBatchActive();
            Gl.Finish();
            var start = Stopwatch.GetTimestamp();
            ui.Layout(1280, 720);
            var laidOut = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            session.Renderer.Ui.Draw(ui.DrawList, 720);
            var submitted = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // Submission is stamped before this wait and the total after it, so only the total
            // includes the GPU's work.
            Gl.Finish();
            var done = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // The first 100 frames are warm-up and are dropped, which leaves 600 samples in each
            // list.
            if (i >= 100)
            {
                submit.Add(submitted - laidOut);
            }

            // The buffer swap comes after the last stamp, so waiting for the display does not
            // count.
            Raylib.EndDrawing();
            if (i >= 100)
            {
                layout.Add(laidOut);
                total.Add(done);
            }
        }

        Console.WriteLine($"widgets {CountWidgets(ui)}, draw commands {ui.DrawList.Commands.Count}");
        Console.WriteLine("layout only     " + FrameStats.Summary(layout));
        Console.WriteLine("layout + draw   " + FrameStats.Summary(total));
        Console.WriteLine("draw submit     " + FrameStats.Summary(submit));
        return 0;
    }

    /// <summary>
    /// This is the number of hit areas the UI system reports, not a tally of what Build created.
    /// </summary>
    private static int CountWidgets(UISystem ui) => ui.HitAreaCount;

    /// <summary>Ten columns of twenty widgets, cycling through the kinds.</summary>
    private static void Build()
    {
        var canvas = UIFactory.Canvas("Bench Canvas");
        var count = 0;
        for (var col = 0; col < 10; col++)
        {
            for (var row = 0; row < 20; row++)
            {
                // Columns step 128 for a width of 120 and rows step 35 for a height of 30, so
                // neighbours do not overlap. Column 1, row 3 lands at (-452, 230).
                var position = new Vector2(-580f + (col * 128f), 335f - (row * 35f));
                var size = new Vector2(120f, 30f);
                var label = "Item " + count;
                // Twenty rows are a multiple of five, so a kind fills the same rows in each
                // column, 40 widgets of each kind in all.
                switch (count % 5)
                {
                    case 0:
                        UIFactory.Button(label, canvas.Transform, label, position, size, fontSize: 16);
                        break;
                    case 1:
                        UIFactory.Toggle(label, canvas.Transform, label, count % 2 == 0, position, size, fontSize: 16);
                        break;
                    case 2:
                        // Only counts ending in 2 or 7 get here, so sliders stand at 0.2 or 0.7.
                        UIFactory.Slider(label, canvas.Transform, 0f, 1f, (count % 10) / 10f, position, size);
                        break;
                    case 3:
                        var image = UIFactory.Image(label, canvas.Transform, new Ridgeport.Platform.Rendering.Color(0.9f, 0.5f, 0.2f), position, size);
                        image.Type = ImageType.Filled;
                        image.FillAmount = 0.65f;
                        break;
                    default:
                        UIFactory.Text(label, canvas.Transform, label + " score 1234", 16, Ridgeport.Platform.Rendering.Color.White, position, size);
                        break;
                }

                count++;
            }
        }
    }
}
