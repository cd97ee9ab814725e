using System.Numerics;

namespace Ridgeport.Platform.Navigation;

/// <summary>
/// Collects walkable ground and obstacles on a grid of square cells over the XZ plane and builds a
/// <see cref="WalkableSurface"/> from them. Each cell holds one walkable height (the highest walkable
/// top that covers its centre); an obstacle over a cell removes it whatever order things were added in.
/// </summary>
public sealed partial class WalkableSurfaceBuilder
{
    private readonly float[] heights;
    private readonly bool[] blocked;

    /// <param name="min">South-west corner of the covered area (world X, Z).</param>
    /// <param name="max">North-east corner of the covered area (world X, Z).</param>
    /// <param name="cellSize">Edge of one grid cell in metres.</param>
    public WalkableSurfaceBuilder(Vector2 min, Vector2 max, float cellSize = 0.5f)
    {
        if (!(cellSize > 0f) || !float.IsFinite(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be a positive number of metres.");
        }

        if (!(max.X > min.X) || !(max.Y > min.Y))
        {
            throw new ArgumentException($"The area from {min} to {max} is empty.", nameof(max));
        }

        var columns = (int)MathF.Ceiling((max.X - min.X) / cellSize);
        var rows = (int)MathF.Ceiling((max.Y - min.Y) / cellSize);
        if ((long)columns * rows > MaxCells)
        {
            throw new ArgumentException($"{columns} x {rows} cells is more than the {MaxCells} a surface may have; use larger cells.", nameof(cellSize));
        }

        Origin = min;
        CellSize = cellSize;
        Columns = columns;
        Rows = rows;
        heights = new float[columns * rows];
        Array.Fill(heights, float.NaN);
        blocked = new bool[columns * rows];
    }

    /// <summary>Largest grid accepted (64 million cells), so a mistyped size fails clearly instead of exhausting memory.</summary>
    public const int MaxCells = 64 * 1024 * 1024;

    public Vector2 Origin { get; }

    public float CellSize { get; }

    public int Columns { get; }

    public int Rows { get; }

    /// <summary>Walkable cells closer than this to an edge of the walkable area are left out, so agents keep clear of walls.</summary>
    public float AgentRadius { get; set; }

    /// <summary>Largest height step between neighbouring cells that an agent walks up or down (a kerb, not a wall).</summary>
    public float MaxClimb { get; set; } = 0.4f;

    /// <summary>How far the ends of a path may lie off the surface (the last metre to a seat or a door).</summary>
    public float OffSurfaceReach { get; set; } = 1f;

    /// <summary>Marks the cells whose centres lie in the rectangle as walkable at <paramref name="height"/>.</summary>
    public void AddWalkableRectangle(Vector2 min, Vector2 max, float height)
    {
        if (!float.IsFinite(height))
        {
            throw new ArgumentOutOfRangeException(nameof(height), height, "A walkable height must be a finite number.");
        }

        CellRange(min, max, out var c0, out var r0, out var c1, out var r1);
        for (var r = r0; r <= r1; r++)
        {
            for (var c = c0; c <= c1; c++)
            {
                Raise(c, r, height);
            }
        }
    }

    /// <summary>Marks the cells whose centres lie in the rectangle as not walkable.</summary>
    public void AddObstacleRectangle(Vector2 min, Vector2 max)
    {
        CellRange(min, max, out var c0, out var r0, out var c1, out var r1);
        for (var r = r0; r <= r1; r++)
        {
            for (var c = c0; c <= c1; c++)
            {
                blocked[(r * Columns) + c] = true;
            }
        }
    }

    /// <summary>Builds the surface: erodes by <see cref="AgentRadius"/>, splits the walkable cells into rectangles and links neighbours.</summary>
    public WalkableSurface Build()
    {
        if (!(MaxClimb >= 0f) || !(AgentRadius >= 0f) || !(OffSurfaceReach >= 0f))
        {
            throw new InvalidOperationException("MaxClimb, AgentRadius and OffSurfaceReach must not be negative.");
        }

        var cells = new float[heights.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = blocked[i] ? float.NaN : heights[i];
        }

        Erode(cells);
        return new WalkableSurface(Origin, CellSize, Columns, Rows, cells, MaxClimb, OffSurfaceReach);
    }

    private void Raise(int column, int row, float height)
    {
        var i = (row * Columns) + column;
        if (float.IsNaN(heights[i]) || height > heights[i])
        {
            heights[i] = height;
        }
    }

    /// <summary>The cells whose centres fall inside the rectangle, clipped to the grid; an empty range when none do.</summary>
    private void CellRange(Vector2 min, Vector2 max, out int c0, out int r0, out int c1, out int r1)
    {
        var lo = Vector2.Min(min, max);
        var hi = Vector2.Max(min, max);
        c0 = Math.Max(0, (int)MathF.Ceiling(((lo.X - Origin.X) / CellSize) - 0.5f));
        r0 = Math.Max(0, (int)MathF.Ceiling(((lo.Y - Origin.Y) / CellSize) - 0.5f));
        c1 = Math.Min(Columns - 1, (int)MathF.Floor(((hi.X - Origin.X) / CellSize) - 0.5f));
        r1 = Math.Min(Rows - 1, (int)MathF.Floor(((hi.Y - Origin.Y) / CellSize) - 0.5f));
    }

    /// <summary>Removes walkable cells whose centre is nearer than the agent radius to a cell that is not walkable (or to the grid's edge).</summary>
    private void Erode(float[] cells)
    {
        if (AgentRadius <= 0f)
        {
            return;
        }

        // Two-pass chamfer distance (3 along an edge, 4 across a corner) in thirds of a cell.
        const int Far = int.MaxValue / 2;
        var distance = new int[cells.Length];
        for (var r = 0; r < Rows; r++)
        {
            for (var c = 0; c < Columns; c++)
            {
                var i = (r * Columns) + c;
                if (float.IsNaN(cells[i]))
                {
                    distance[i] = 0;
                    continue;
                }

                var d = c == 0 || r == 0 ? 3 : Far;
                if (c > 0)
                {
                    d = Math.Min(d, distance[i - 1] + 3);
                }

                if (r > 0)
                {
                    d = Math.Min(d, distance[i - Columns] + 3);
                    if (c > 0)
                    {
                        d = Math.Min(d, distance[i - Columns - 1] + 4);
                    }

                    if (c < Columns - 1)
                    {
                        d = Math.Min(d, distance[i - Columns + 1] + 4);
                    }
                }

                distance[i] = d;
            }
        }

        for (var r = Rows - 1; r >= 0; r--)
        {
            for (var c = Columns - 1; c >= 0; c--)
            {
                var i = (r * Columns) + c;
                var d = distance[i];
                if (d == 0)
                {
                    continue;
                }

                if (c == Columns - 1 || r == Rows - 1)
                {
                    d = Math.Min(d, 3);
                }

                if (c < Columns - 1)
                {
                    d = Math.Min(d, distance[i + 1] + 3);
                }

                if (r < Rows - 1)
                {
                    d = Math.Min(d, distance[i + Columns] + 3);
                    if (c < Columns - 1)
                    {
                        d = Math.Min(d, distance[i + Columns + 1] + 4);
                    }

                    if (c > 0)
                    {
                        d = Math.Min(d, distance[i + Columns - 1] + 4);
                    }
                }

                distance[i] = d;
            }
        }

        for (var i = 0; i < cells.Length; i++)
        {
            // Distance in cells from this centre to the nearest blocked centre, minus half a cell to reach its edge.
            if (distance[i] > 0 && ((distance[i] / 3f) - 0.5f) * CellSize < AgentRadius)
            {
                cells[i] = float.NaN;
            }
        }
    }
}
