using Ridgeport.Platform.Navigation;

namespace Ridgeport.Tests.Platform.Navigation;

/// <summary>Shared assertions about paths on a surface.</summary>
internal static class SurfaceChecks
{
    /// <summary>Every point along the path's legs, every few centimetres, lies on a walkable cell.</summary>
    public static void AssertStaysOnSurface(WalkableSurface surface, NavigationPath path, int skipFirstLegs = 0, int skipLastLegs = 0)
    {
        var corners = path.Corners.ToArray();
        for (var i = 1 + skipFirstLegs; i < corners.Length - skipLastLegs; i++)
        {
            var a = corners[i - 1];
            var b = corners[i];
            var steps = Math.Max(1, (int)(Vector3.Distance(a, b) / 0.05f));
            for (var s = 0; s <= steps; s++)
            {
                var p = Vector3.Lerp(a, b, s / (float)steps);
                Assert.True(OnOrBeside(surface, p), $"leg {i} leaves the surface at {p} (path {string.Join(" ", corners)})");
            }
        }
    }

    /// <summary>A path may graze a wall: a point on a cell edge counts when a walkable cell touches it.</summary>
    private static bool OnOrBeside(WalkableSurface surface, Vector3 p)
    {
        const float e = 1e-3f;
        return surface.IsWalkable(p + new Vector3(e, 0, e)) || surface.IsWalkable(p + new Vector3(-e, 0, e)) ||
            surface.IsWalkable(p + new Vector3(e, 0, -e)) || surface.IsWalkable(p + new Vector3(-e, 0, -e));
    }

    public static float FlatDistance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
