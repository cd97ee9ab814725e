using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Ridgeport.Bench.Rendering;

/// <summary>
/// For scale: plain raylib drawing 1,000 cubes with separate DrawCube calls at 1280 × 720, so the
/// game's frame times can be read against how busy the machine's software rasteriser is right now.
/// </summary>
public sealed class CubeCalibrationHarness : IHarness
{
    public string Name => "calibrate-cubes";

    public string Description => "frame time of 1,000 separate raylib DrawCube calls at 1280x720, for scale (needs a display)";

    public int Run(string[] args)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "cubes");
        var camera = new Camera3D(new Vector3(0f, 30f, -60f), new Vector3(0f, 0f, 40f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var samples = new List<double>();
        for (var frame = 0; frame < 400; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            for (var i = 0; i < 1000; i++)
            {
                Raylib.DrawCube(new Vector3(((i % 40) - 20) * 3f, 1f, (i / 40) * 4f), 2f, 2f + (i % 7), 2f, i % 2 == 0 ? Color.Beige : Color.Gray);
            }

            Raylib.EndMode3D();
            Raylib.EndDrawing();
            if (frame >= 100)
            {
                samples.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }

        Raylib.CloseWindow();
        Console.WriteLine("1,000 DrawCube calls   " + FrameStats.Summary(samples));
        return 0;
    }
}
