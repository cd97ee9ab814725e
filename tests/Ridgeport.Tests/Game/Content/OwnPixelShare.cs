using Ridgeport.Platform.Rendering;

namespace Ridgeport.Tests.Game.Content;

/// <summary>
/// Share of a camera's frame that a vehicle's own meshes fill: every enabled mesh under the vehicle
/// (the target arrow aside) is drawn, clipped at the near plane, into a coverage grid with the camera's
/// own view and projection. Nothing else is drawn, so the world never hides a part: an upper bound of
/// what the player sees of the vehicle.
/// </summary>
public static class OwnPixelShare
{
    /// <summary>The share of the whole frame, or of <paramref name="region"/> (fractions of the frame, from the top left).</summary>
    public static float Measure(Camera camera, GameObject vehicle, int width = 256, int height = 144, (float X, float Y, float Width, float Height)? region = null)
    {
        var covered = new bool[width * height];
        var view = camera.WorldToCameraMatrix;
        var tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var tanX = tanY * width / height;
        var near = MathF.Max(camera.NearClipPlane, 0.01f);
        var arrow = vehicle.Transform.Find("Arrow");
        Span<Vector3> polygon = stackalloc Vector3[8];
        Span<Vector3> clipped = stackalloc Vector3[8];
        foreach (var renderer in vehicle.GetComponentsInChildren<MeshRenderer>())
        {
            if (!renderer.Enabled || renderer.DrawnMesh is not { } mesh || (arrow != null && renderer.Transform.IsChildOf(arrow)))
            {
                continue;
            }

            var toView = renderer.Transform.LocalToWorldMatrix * view;
            var tris = mesh.Triangles;
            for (var t = 0; t + 2 < tris.Length; t += 3)
            {
                polygon[0] = Vector3.Transform(mesh.Vertices[tris[t]], toView);
                polygon[1] = Vector3.Transform(mesh.Vertices[tris[t + 1]], toView);
                polygon[2] = Vector3.Transform(mesh.Vertices[tris[t + 2]], toView);
                var count = ClipNear(polygon[..3], clipped, near);
                for (var i = 0; i < count; i++)
                {
                    var p = clipped[i];
                    // Grid coordinates: x right, y down.
                    polygon[i] = new Vector3(((p.X / p.Z / tanX) + 1f) * 0.5f * width, (1f - (p.Y / p.Z / tanY)) * 0.5f * height, 0f);
                }

                for (var i = 1; i + 1 < count; i++)
                {
                    Fill(covered, width, height, polygon[0], polygon[i], polygon[i + 1]);
                }
            }
        }

        var (x0, y0, rw, rh) = region ?? (0f, 0f, 1f, 1f);
        int left = (int)(x0 * width), top = (int)(y0 * height);
        int right = Math.Max(left + 1, (int)((x0 + rw) * width)), bottom = Math.Max(top + 1, (int)((y0 + rh) * height));
        var n = 0;
        for (var y = top; y < bottom; y++)
        {
            for (var x = left; x < right; x++)
            {
                n += covered[(y * width) + x] ? 1 : 0;
            }
        }

        return n / (float)((right - left) * (bottom - top));
    }

    /// <summary>Keeps the part of a triangle in front of the near plane (view z at least <paramref name="near"/>).</summary>
    private static int ClipNear(ReadOnlySpan<Vector3> input, Span<Vector3> output, float near)
    {
        var count = 0;
        for (var i = 0; i < input.Length; i++)
        {
            var a = input[i];
            var b = input[(i + 1) % input.Length];
            var aIn = a.Z >= near;
            var bIn = b.Z >= near;
            if (aIn)
            {
                output[count++] = a;
            }

            if (aIn != bIn)
            {
                var t = (near - a.Z) / (b.Z - a.Z);
                output[count++] = Vector3.Lerp(a, b, t);
            }
        }

        return count;
    }

    private static void Fill(bool[] covered, int width, int height, Vector3 a, Vector3 b, Vector3 c)
    {
        var area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f)
        {
            return;
        }

        var minX = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var maxX = Math.Min(width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var minY = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var maxY = Math.Min(height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var p = new Vector3(x + 0.5f, y + 0.5f, 0f);
                var w0 = Edge(b, c, p) / area;
                var w1 = Edge(c, a, p) / area;
                var w2 = Edge(a, b, p) / area;
                if (w0 >= 0f && w1 >= 0f && w2 >= 0f)
                {
                    covered[(y * width) + x] = true;
                }
            }
        }
    }

    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
}
