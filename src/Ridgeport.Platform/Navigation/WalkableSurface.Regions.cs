/*
 * Turns the grid of cell heights into the graph that the path search walks. BuildRegions first
 * covers the walkable cells with rectangles, recording each cell's owner in regionOfCell, and only
 * then links them, because LinkSide reads the finished owners of the cells across each border. The
 * portals of one region lie next to each other in a single table, and a region's index is also its
 * id in regionOfCell and in portal targets.
 */
using System.Numerics;

namespace Ridgeport.Platform.Navigation;

public sealed partial class WalkableSurface
{
    private NavRegion[] regions = Array.Empty<NavRegion>();
    private NavPortal[] portals = Array.Empty<NavPortal>();

    /// <summary>Splits the walkable cells into rectangles (greedy: as wide as possible, then as deep) and links rectangles that share an edge.</summary>
    private void BuildRegions()
    {
        // -1 means unclaimed; Free relies on it while rectangles grow, and LinkSide later reads it
        // as no region.
        Array.Fill(regionOfCell, -1);
        var found = new List<NavRegion>();

        // Cells in one rectangle differ by at most MaxClimb, so any two of its neighbours are connected.
        var tolerance = MaxClimb * 0.5f;
        for (var z = 0; z < Rows; z++)
        {
            for (var x = 0; x < Columns; x++)
            {
                var seed = (z * Columns) + x;
                if (float.IsNaN(heights[seed]) || regionOfCell[seed] >= 0)
                {
                    continue;
                }

                // Heights are compared with the seed cell, not with the previous one, so a gentle
                // slope cannot drift out of range. With MaxClimb 0.4 and a seed at 1.0, cells from
                // 0.8 to 1.2 join.
                var h = heights[seed];
                var x1 = x + 1;
                while (x1 < Columns && Free((z * Columns) + x1, h, tolerance))
                {
                    x1++;
                }

                var z1 = z + 1;
                // A further row is taken only if its full width fits, which keeps the region a
                // rectangle.
                while (z1 < Rows && RowFree(z1, x, x1, h, tolerance))
                {
                    z1++;
                }

                var id = found.Count;
                for (var zz = z; zz < z1; zz++)
                {
                    Array.Fill(regionOfCell, id, (zz * Columns) + x, x1 - x);
                }

                WalkableCellCount += (x1 - x) * (z1 - z);
                found.Add(new NavRegion { X0 = x, Z0 = z, X1 = x1, Z1 = z1 });
            }
        }

        regions = found.ToArray();
        var links = new List<NavPortal>();
        for (var r = 0; r < regions.Length; r++)
        {
            // Set before the four sides add their links, so the slice starts at this region's
            // first portal and the count is the difference afterwards.
            regions[r].FirstPortal = links.Count;
            LinkSide(r, links, dx: 1, dz: 0);
            LinkSide(r, links, dx: -1, dz: 0);
            LinkSide(r, links, dx: 0, dz: 1);
            LinkSide(r, links, dx: 0, dz: -1);
            regions[r].PortalCount = links.Count - regions[r].FirstPortal;
        }

        portals = links.ToArray();
    }

    private bool Free(int cell, float height, float tolerance) =>
        !float.IsNaN(heights[cell]) && regionOfCell[cell] < 0 && MathF.Abs(heights[cell] - height) <= tolerance;

    private bool RowFree(int z, int x0, int x1, float height, float tolerance)
    {
        for (var x = x0; x < x1; x++)
        {
            if (!Free((z * Columns) + x, height, tolerance))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Adds one portal per run of boundary cells on one side of region <paramref name="r"/> that step into the same neighbour.</summary>
    private void LinkSide(int r, List<NavPortal> links, int dx, int dz)
    {
        var region = regions[r];
        var alongX = dz != 0;
        var start = alongX ? region.X0 : region.Z0;
        var end = alongX ? region.X1 : region.Z1;

        // The row or column of cells just outside this side.
        var outside = dx > 0 ? region.X1 : dx < 0 ? region.X0 - 1 : dz > 0 ? region.Z1 : region.Z0 - 1;
        var limit = alongX ? Rows : Columns;
        // A side on the border of the grid has no cells beyond it.
        if (outside < 0 || outside >= limit)
        {
            return;
        }

        var inside = dx > 0 || dz > 0 ? outside - 1 : outside + 1;
        var runTarget = -1;
        var runStart = 0;
        // The extra pass at k == end has target -1 and so closes a run that reaches the corner.
        // For outer cells owned by 7, 7, none, 9, 9 from k = 0, portals are added for 7 over [0,
        // 2) and for 9 over [3, 5).
        for (var k = start; k <= end; k++)
        {
            var target = -1;
            if (k < end)
            {
                var outer = alongX ? (outside * Columns) + k : (k * Columns) + outside;
                var inner = alongX ? (inside * Columns) + k : (k * Columns) + inside;
                // The climb is checked per cell pair, so one neighbour can get several portals
                // where a step is too high in between.
                if (regionOfCell[outer] >= 0 && MathF.Abs(heights[outer] - heights[inner]) <= MaxClimb)
                {
                    target = regionOfCell[outer];
                }
            }

            if (target == runTarget)
            {
                continue;
            }

            if (runTarget >= 0)
            {
                links.Add(MakePortal(runTarget, runStart, k, dx, dz, region));
            }

            runTarget = target;
            runStart = k;
        }
    }

    /// <summary>
    /// The to index is exclusive, so it lands on the far edge of the last cell: with origin 0 and
    /// cell size 0.5, cells 2 to 4 (to = 5) span 1.0 to 2.5.
    /// </summary>
    private NavPortal MakePortal(int target, int from, int to, int dx, int dz, NavRegion region)
    {
        Vector2 a;
        Vector2 b;
        if (dz != 0)
        {
            var z = Origin.Y + ((dz > 0 ? region.Z1 : region.Z0) * CellSize);
            a = new Vector2(Origin.X + (from * CellSize), z);
            b = new Vector2(Origin.X + (to * CellSize), z);
        }
        else
        {
            var x = Origin.X + ((dx > 0 ? region.X1 : region.X0) * CellSize);
            a = new Vector2(x, Origin.Y + (from * CellSize));
            b = new Vector2(x, Origin.Y + (to * CellSize));
        }

        // Seen from a point just inside the owning region, the left end is counter-clockwise of the right.
        var inside = ((a + b) * 0.5f) - new Vector2(dx, dz);
        // For dx = 1, a = (4, 0) and b = (4, 2), inside is (3, 1) and the cross product is 2, so
        // b, the end with the larger Z, becomes left. Funnel.Pull depends on this order.
        return Funnel.Cross(inside, a, b) > 0f ? new NavPortal(target, left: b, right: a) : new NavPortal(target, left: a, right: b);
    }
}
