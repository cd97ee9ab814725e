using System.Numerics;

namespace Ridgeport.Platform.Navigation;

/// <summary>
/// The ground agents walk on: a grid of walkable cells (one height each) split into rectangular
/// regions linked by the edges they share. Paths are searched over the regions (A*) and then pulled
/// tight through the shared edges, so they run straight wherever the ground allows. Built by
/// <see cref="WalkableSurfaceBuilder"/>; used on the main thread only (searches share scratch space).
/// </summary>
public sealed partial class WalkableSurface
{
    private readonly float[] heights;
    private readonly int[] regionOfCell;

    internal WalkableSurface(Vector2 origin, float cellSize, int columns, int rows, float[] cellHeights, float maxClimb, float offSurfaceReach)
    {
        Origin = origin;
        CellSize = cellSize;
        Columns = columns;
        Rows = rows;
        heights = cellHeights;
        MaxClimb = maxClimb;
        OffSurfaceReach = offSurfaceReach;
        regionOfCell = new int[cellHeights.Length];
        BuildRegions();
        search = new SearchScratch(regions.Length);
    }

    public Vector2 Origin { get; }

    public float CellSize { get; }

    public int Columns { get; }

    public int Rows { get; }

    public float MaxClimb { get; }

    /// <summary>How far the start or end of a path may lie from the walkable cells.</summary>
    public float OffSurfaceReach { get; }

    public int RegionCount => regions.Length;

    public int WalkableCellCount { get; private set; }

    /// <summary>True when the cell under (x, z) is walkable.</summary>
    public bool IsWalkable(Vector3 point) => CellAt(point.X, point.Z) >= 0;

    /// <summary>The walkable height under (x, z), or <paramref name="fallback"/> off the surface.</summary>
    public float SampleHeight(float x, float z, float fallback)
    {
        var cell = CellAt(x, z);
        return cell >= 0 ? heights[cell] : fallback;
    }

    /// <summary>The nearest point on the surface within <paramref name="maxDistance"/> (measured across the ground), at the surface's height.</summary>
    public bool FindNearestPoint(Vector3 point, float maxDistance, out Vector3 nearest)
    {
        if (!TrySnap(new Vector2(point.X, point.Z), maxDistance, out var cell, out var flat))
        {
            nearest = point;
            return false;
        }

        nearest = new Vector3(flat.X, heights[cell], flat.Y);
        return true;
    }

    /// <summary>The walkable cell index under (x, z), or -1.</summary>
    private int CellAt(float x, float z)
    {
        var fx = (x - Origin.X) / CellSize;
        var fz = (z - Origin.Y) / CellSize;
        if (!(fx >= 0f) || !(fz >= 0f) || fx >= Columns || fz >= Rows)
        {
            return -1;
        }

        var cell = ((int)fz * Columns) + (int)fx;
        return float.IsNaN(heights[cell]) ? -1 : cell;
    }

    /// <summary>
    /// The point on a walkable cell nearest to <paramref name="point"/> (the point itself when it is on
    /// one), within <paramref name="maxDistance"/>.
    /// </summary>
    private bool TrySnap(Vector2 point, float maxDistance, out int cell, out Vector2 snapped)
    {
        cell = CellAt(point.X, point.Y);
        snapped = point;
        if (cell >= 0)
        {
            return true;
        }

        var cx = (int)MathF.Floor((point.X - Origin.X) / CellSize);
        var cz = (int)MathF.Floor((point.Y - Origin.Y) / CellSize);
        var reach = (int)MathF.Ceiling(maxDistance / CellSize);
        var best = maxDistance * maxDistance;
        var found = -1;
        for (var z = Math.Max(0, cz - reach); z <= Math.Min(Rows - 1, cz + reach); z++)
        {
            for (var x = Math.Max(0, cx - reach); x <= Math.Min(Columns - 1, cx + reach); x++)
            {
                var i = (z * Columns) + x;
                if (float.IsNaN(heights[i]))
                {
                    continue;
                }

                var closest = ClosestInCell(x, z, point);
                var d = Vector2.DistanceSquared(closest, point);
                if (d <= best)
                {
                    best = d;
                    found = i;
                    snapped = closest;
                }
            }
        }

        cell = found;
        return found >= 0;
    }

    /// <summary>The point of cell (x, z) nearest to <paramref name="point"/>, kept a hair inside so it lies in that cell.</summary>
    private Vector2 ClosestInCell(int x, int z, Vector2 point)
    {
        var inset = CellSize * 1e-3f;
        var minX = Origin.X + (x * CellSize);
        var minZ = Origin.Y + (z * CellSize);
        return new Vector2(
            Math.Clamp(point.X, minX + inset, minX + CellSize - inset),
            Math.Clamp(point.Y, minZ + inset, minZ + CellSize - inset));
    }

    /// <summary>Height at a path corner, which lies on cell edges: the mean of the walkable cells that touch it.</summary>
    private float HeightNear(Vector2 point, float fallback)
    {
        var nudge = CellSize * 0.25f;
        var sum = 0f;
        var count = 0;
        for (var k = 0; k < 4; k++)
        {
            var cell = CellAt(point.X + ((k & 1) == 0 ? -nudge : nudge), point.Y + ((k & 2) == 0 ? -nudge : nudge));
            if (cell >= 0)
            {
                sum += heights[cell];
                count++;
            }
        }

        return count == 0 ? fallback : sum / count;
    }
}
