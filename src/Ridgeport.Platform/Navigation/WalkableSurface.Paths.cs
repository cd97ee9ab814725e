using System.Numerics;

namespace Ridgeport.Platform.Navigation;

public sealed partial class WalkableSurface
{
    private readonly SearchScratch search;

    /// <summary>
    /// Finds a path from <paramref name="from"/> to <paramref name="to"/> and writes its corners into
    /// <paramref name="path"/>. Either end may lie up to <see cref="OffSurfaceReach"/> off the walkable
    /// cells (a seat, a doorway); the path then starts or ends with a straight step off the surface.
    /// False, with <paramref name="path"/> cleared, when either end is too far from the surface or no
    /// walkable route joins them.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, NavigationPath path)
    {
        path.Clear();
        var start = new Vector2(from.X, from.Z);
        var end = new Vector2(to.X, to.Z);
        if (!TrySnap(start, OffSurfaceReach, out var startCell, out var startOnSurface) ||
            !TrySnap(end, OffSurfaceReach, out var endCell, out var endOnSurface))
        {
            return false;
        }

        var startRegion = regionOfCell[startCell];
        var endRegion = regionOfCell[endCell];
        var chain = startRegion == endRegion ? 0 : Search(startRegion, endRegion, startOnSurface, endOnSurface);
        if (chain < 0)
        {
            return false;
        }

        search.Lefts[0] = search.Rights[0] = startOnSurface;
        search.Lefts[chain + 1] = search.Rights[chain + 1] = endOnSurface;
        var count = Funnel.Pull(search.Lefts.AsSpan(0, chain + 2), search.Rights.AsSpan(0, chain + 2), search.Corners);

        // An end that lies on the surface is used as it is (a seat above the ground is reached by walking
        // up to it); one that lies off it gets a corner where the path leaves the surface.
        path.Add(from);
        var first = startOnSurface == start ? 1 : 0;
        var last = endOnSurface == end ? count - 2 : count - 1;
        for (var i = first; i <= last; i++)
        {
            var corner = search.Corners[i];
            var height = i == 0 ? heights[startCell] : i == count - 1 ? heights[endCell] : HeightNear(corner, from.Y);
            path.Add(new Vector3(corner.X, height, corner.Y));
        }

        path.Add(to);
        return true;
    }

    /// <summary>
    /// A* over the regions, from the region holding <paramref name="start"/> to the one holding
    /// <paramref name="end"/>. A region's cost is measured at the point where the route enters it (see
    /// <see cref="BestCrossing"/>). Fills the scratch portal chain from slot 1 (the caller puts the start
    /// and the end around it) and returns its number of portals, or -1 when the end cannot be reached.
    /// </summary>
    private int Search(int startRegion, int endRegion, Vector2 start, Vector2 end)
    {
        var s = search;
        var generation = ++s.Generation;
        var queue = s.Queue;
        queue.Clear();
        s.Seen[startRegion] = generation;
        s.Cost[startRegion] = 0f;
        s.Entry[startRegion] = start;
        s.CameThrough[startRegion] = -1;
        s.CameFrom[startRegion] = -1;
        s.Estimate[startRegion] = Vector2.Distance(start, end);
        queue.Push(s.Estimate[startRegion], startRegion);

        var reached = false;
        while (queue.Count > 0)
        {
            var current = queue.Pop(out var key);
            if (s.Closed[current] == generation || key > s.Estimate[current])
            {
                // Done already, or a better way into this region was found after this entry was queued.
                continue;
            }

            s.Closed[current] = generation;
            if (current == endRegion)
            {
                reached = true;
                break;
            }

            var region = regions[current];
            var entry = s.Entry[current];
            var cost = s.Cost[current];
            for (var p = region.FirstPortal; p < region.FirstPortal + region.PortalCount; p++)
            {
                var portal = portals[p];
                var next = portal.Target;
                if (s.Closed[next] == generation)
                {
                    continue;
                }

                // Regions are entered at different points, so routes into one are compared by their
                // whole estimate (cost so far plus the straight line on), not by the cost so far.
                var crossing = BestCrossing(entry, end, portal.Left, portal.Right);
                var nextCost = cost + Vector2.Distance(entry, crossing);
                var estimate = nextCost + Vector2.Distance(crossing, end);
                if (s.Seen[next] == generation && estimate >= s.Estimate[next])
                {
                    continue;
                }

                s.Seen[next] = generation;
                s.Cost[next] = nextCost;
                s.Estimate[next] = estimate;
                s.Entry[next] = crossing;
                s.CameThrough[next] = p;
                s.CameFrom[next] = current;
                queue.Push(estimate, next);
            }
        }

        if (!reached)
        {
            return -1;
        }

        var length = 0;
        for (var r = endRegion; s.CameThrough[r] >= 0; r = s.CameFrom[r])
        {
            length++;
        }

        s.EnsureChain(length + 2);
        var slot = length;
        for (var r = endRegion; s.CameThrough[r] >= 0; r = s.CameFrom[r])
        {
            var portal = portals[s.CameThrough[r]];
            s.Lefts[slot] = portal.Left;
            s.Rights[slot] = portal.Right;
            slot--;
        }

        return length;
    }

    /// <summary>
    /// The point x of segment a-b with the least |from - x| + |x - to|: where the straight line from
    /// <paramref name="from"/> to <paramref name="to"/> (or to its mirror image, when both lie on one
    /// side) meets the segment, clamped to its ends. Measuring regions there keeps the search from
    /// scoring staircase routes through thin regions.
    /// </summary>
    private static Vector2 BestCrossing(Vector2 from, Vector2 to, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        if (lengthSquared <= 0f)
        {
            return a;
        }

        var side = Funnel.Cross(a, b, from);
        var target = to;
        var toSide = Funnel.Cross(a, b, to);
        if ((side > 0f && toSide > 0f) || (side < 0f && toSide < 0f))
        {
            // Mirror the goal through the segment's line.
            var along = a + (ab * (Vector2.Dot(to - a, ab) / lengthSquared));
            target = (2f * along) - to;
            toSide = -toSide;
        }

        var span = side - toSide;
        var t = MathF.Abs(span) < 1e-12f
            ? Vector2.Dot(from - a, ab) / lengthSquared
            : Vector2.Dot(from + ((target - from) * (side / span)) - a, ab) / lengthSquared;
        return a + (ab * Math.Clamp(t, 0f, 1f));
    }
}
