using System.Numerics;
using Raylib_cs;

namespace Ridgeport.Bench.Rendering;

/// <summary>
/// The reference frame "cubes-2000": 2,000 separate raylib DrawCube calls under a fixed camera, in
/// whatever window is open. It tells how busy the machine's software rasteriser is right now.
/// </summary>
internal static class CubesReference
{
    public const string Name = "cubes-2000";

    private static readonly Camera3D View = new(new Vector3(0f, 30f, -60f), new Vector3(0f, 0f, 40f), Vector3.UnitY, 60f, CameraProjection.Perspective);

    public static void DrawFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.BeginMode3D(View);
        for (var i = 0; i < 2000; i++)
        {
            Raylib.DrawCube(new Vector3(((i % 50) - 25) * 3f, 1f, (i / 50) * 4f), 2f, 2f + (i % 7), 2f, i % 2 == 0 ? Color.Beige : Color.Gray);
        }

        Raylib.EndMode3D();
        Raylib.EndDrawing();
    }
}
