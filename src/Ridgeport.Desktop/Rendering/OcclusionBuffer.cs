using System.Numerics;

namespace Ridgeport.Desktop.Rendering;

/// <summary>
/// A coarse picture of how far one can see past the large boxes of a view (a city's buildings), for
/// leaving out merged cells that lie wholly behind them. From a street most of the city is hidden
/// by the first row of houses, yet the driver would still shade the corners of every cell in the
/// view's wedge. It only ever errs towards drawing: a box marks only the buffer pixels its outline
/// covers whole, with the depth of its farthest corner, and a cell is hidden only when every pixel
/// its bounds touch is marked nearer than its nearest corner.
/// </summary>
internal sealed class OcclusionBuffer
{
    public const int Width = 160;
    public const int Height = 90;

    private readonly float[] depth = new float[Width * Height];
    private Matrix4x4 viewProjection;
    private float near;

    /// <summary>Clears the buffer for a view (a row-vector view-projection whose w is the depth from the eye).</summary>
    public void Begin(Matrix4x4 viewProjection, float near)
    {
        this.viewProjection = viewProjection;
        this.near = near;
        Array.Fill(depth, float.PositiveInfinity);
    }

    /// <summary>Marks what the box with these eight corners (in world space) hides. Boxes reaching behind the eye are left out.</summary>
    public void AddBox(ReadOnlySpan<Vector3> corners)
    {
        Span<Vector2> points = stackalloc Vector2[8];
        var farthest = 0f;
        for (var i = 0; i < 8; i++)
        {
            if (!Project(corners[i], out points[i], out var w))
            {
                return;
            }

            farthest = MathF.Max(farthest, w);
        }

        Span<Vector2> hull = stackalloc Vector2[9];
        var n = ConvexHull(points, hull);
        if (n < 3)
        {
            return;
        }

        Fill(hull[..n], farthest);
    }

    /// <summary>Whether the box from <paramref name="min"/> to <paramref name="max"/> (world space) lies wholly behind what was marked.</summary>
    public bool Hides(Vector3 min, Vector3 max)
    {
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        var nearest = float.MaxValue;
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            if (!Project(corner, out var p, out var w))
            {
                return false;
            }

            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
            nearest = MathF.Min(nearest, w);
        }

        var x0 = (int)MathF.Floor(Math.Clamp(lo.X, 0f, Width));
        var x1 = (int)MathF.Ceiling(Math.Clamp(hi.X, 0f, Width)) - 1;
        var y0 = (int)MathF.Floor(Math.Clamp(lo.Y, 0f, Height));
        var y1 = (int)MathF.Ceiling(Math.Clamp(hi.Y, 0f, Height)) - 1;
        if (x0 > x1 || y0 > y1)
        {
            return false;
        }

        for (var y = y0; y <= y1; y++)
        {
            if (AnyAtLeast(depth.AsSpan((y * Width) + x0, x1 - x0 + 1), nearest))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Buffer coordinates (pixel i spans i to i + 1) and depth of a point; false when it is not in front of the near plane.</summary>
    private bool Project(Vector3 p, out Vector2 at, out float w)
    {
        var clip = Vector4.Transform(new Vector4(p, 1f), viewProjection);
        w = clip.W;
        if (w < near)
        {
            at = default;
            return false;
        }

        at = new Vector2(((clip.X / w) + 1f) * 0.5f * Width, (1f - (clip.Y / w)) * 0.5f * Height);
        return true;
    }

    /// <summary>Marks the pixels lying wholly inside the convex outline <paramref name="hull"/> with <paramref name="d"/> where that is nearer.</summary>
    private void Fill(ReadOnlySpan<Vector2> hull, float d)
    {
        var top = float.MaxValue;
        var bottom = float.MinValue;
        foreach (var p in hull)
        {
            top = MathF.Min(top, p.Y);
            bottom = MathF.Max(bottom, p.Y);
        }

        var y0 = (int)MathF.Ceiling(Math.Clamp(top, 0f, Height));
        var y1 = (int)MathF.Floor(Math.Clamp(bottom, 0f, Height)) - 1;
        for (var y = y0; y <= y1; y++)
        {
            // A pixel is inside a convex outline when its four corners are: its top and bottom edges' spans overlap it.
            Span(hull, y, out var l0, out var r0);
            Span(hull, y + 1, out var l1, out var r1);
            var x0 = (int)MathF.Ceiling(Math.Clamp(MathF.Max(l0, l1), 0f, Width));
            var x1 = (int)MathF.Floor(Math.Clamp(MathF.Min(r0, r1), 0f, Width)) - 1;
            if (x0 <= x1)
            {
                NearerOf(depth.AsSpan((y * Width) + x0, x1 - x0 + 1), d);
            }
        }
    }

    /// <summary>Lowers each value of <paramref name="row"/> to <paramref name="d"/> where it is farther, many at a time.</summary>
    private static void NearerOf(Span<float> row, float d)
    {
        var width = Vector<float>.Count;
        var all = new Vector<float>(d);
        var i = 0;
        for (; i <= row.Length - width; i += width)
        {
            Vector.Min(new Vector<float>(row[i..]), all).CopyTo(row[i..]);
        }

        for (; i < row.Length; i++)
        {
            row[i] = MathF.Min(row[i], d);
        }
    }

    private static bool AnyAtLeast(ReadOnlySpan<float> row, float d)
    {
        var width = Vector<float>.Count;
        var all = new Vector<float>(d);
        var i = 0;
        for (; i <= row.Length - width; i += width)
        {
            if (Vector.GreaterThanOrEqualAny(new Vector<float>(row[i..]), all))
            {
                return true;
            }
        }

        for (; i < row.Length; i++)
        {
            if (row[i] >= d)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Where the line at height <paramref name="y"/> enters and leaves the convex outline (left past right when it misses).</summary>
    private static void Span(ReadOnlySpan<Vector2> hull, float y, out float left, out float right)
    {
        left = float.MaxValue;
        right = float.MinValue;
        for (var i = 0; i < hull.Length; i++)
        {
            var a = hull[i];
            var b = hull[(i + 1) % hull.Length];
            if ((y < a.Y && y < b.Y) || (y > a.Y && y > b.Y))
            {
                continue;
            }

            var x = a.Y == b.Y ? MathF.Min(a.X, b.X) : a.X + ((y - a.Y) / (b.Y - a.Y) * (b.X - a.X));
            var x2 = a.Y == b.Y ? MathF.Max(a.X, b.X) : x;
            left = MathF.Min(left, x);
            right = MathF.Max(right, x2);
        }
    }

    /// <summary>The convex outline of the points, corner by corner (Andrew's monotone chain); returns how many corners.</summary>
    private static int ConvexHull(Span<Vector2> points, Span<Vector2> hull)
    {
        points.Sort(static (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var k = 0;
        for (var i = 0; i < points.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], points[i]) <= 0f)
            {
                k--;
            }

            hull[k++] = points[i];
        }

        var lower = k + 1;
        for (var i = points.Length - 2; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], points[i]) <= 0f)
            {
                k--;
            }

            hull[k++] = points[i];
        }

        return k - 1;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));
}
