using System.Numerics;

namespace Ridgeport.Platform.Navigation;

/// <summary>
/// Pulls a path tight through a chain of portals (the "funnel" or string-pulling method): the path
/// bends only at portal ends that the straight line would otherwise cut past.
/// </summary>
internal static class Funnel
{
    /// <summary>Twice the signed area of (o, a, b): positive when b lies counter-clockwise of the ray o→a.</summary>
    public static float Cross(Vector2 o, Vector2 a, Vector2 b) => ((a.X - o.X) * (b.Y - o.Y)) - ((a.Y - o.Y) * (b.X - o.X));

    /// <summary>
    /// Writes the corners from <paramref name="start"/> to <paramref name="end"/> into <paramref name="output"/>
    /// (start and end included). <paramref name="lefts"/> and <paramref name="rights"/> hold the portal ends
    /// in walking order; index 0 and the last index are the start and the end themselves.
    /// </summary>
    public static int Pull(ReadOnlySpan<Vector2> lefts, ReadOnlySpan<Vector2> rights, Span<Vector2> output)
    {
        var count = 0;
        var apex = lefts[0];
        var left = apex;
        var right = apex;
        var apexIndex = 0;
        var leftIndex = 0;
        var rightIndex = 0;
        output[count++] = apex;

        for (var i = 1; i < lefts.Length; i++)
        {
            var newLeft = lefts[i];
            var newRight = rights[i];

            // Right side: take the new point when it narrows the funnel.
            if (Cross(apex, right, newRight) >= 0f)
            {
                if (apex == right || Cross(apex, left, newRight) < 0f)
                {
                    right = newRight;
                    rightIndex = i;
                }
                else
                {
                    // It crossed the left side: the left point is a corner.
                    apex = left;
                    apexIndex = leftIndex;
                    count = AddCorner(output, count, apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }

            // Left side, mirrored.
            if (Cross(apex, left, newLeft) <= 0f)
            {
                if (apex == left || Cross(apex, right, newLeft) > 0f)
                {
                    left = newLeft;
                    leftIndex = i;
                }
                else
                {
                    apex = right;
                    apexIndex = rightIndex;
                    count = AddCorner(output, count, apex);
                    left = right = apex;
                    leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                }
            }
        }

        return AddCorner(output, count, lefts[^1]);
    }

    private static int AddCorner(Span<Vector2> output, int count, Vector2 corner)
    {
        if (count > 0 && Vector2.DistanceSquared(output[count - 1], corner) < 1e-8f)
        {
            return count;
        }

        output[count] = corner;
        return count + 1;
    }
}
