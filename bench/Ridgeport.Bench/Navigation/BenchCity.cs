using System.Numerics;
using Ridgeport.Platform.Navigation;

namespace Ridgeport.Bench.Navigation;

/// <summary>
/// A city-sized walkable surface like Ridgeport's: 10 x 9 blocks of 40 m between 12 m roads, a 3 m
/// kerbed sidewalk round every block, zebra crossings on every road arm at every junction, and every
/// fifth block an open plaza. Half-metre cells, about a million of them.
/// </summary>
public static class BenchCity
{
    public const int Columns = 10;
    public const int Rows = 9;
    public const float Block = 40f;
    public const float Road = 12f;
    public const float Sidewalk = 3f;
    public const float Pitch = Block + Road;

    public static float Width => (Columns * Pitch) + Road;

    public static float Depth => (Rows * Pitch) + Road;

    /// <summary>A point on the sidewalk at the south-west corner of the first block.</summary>
    public static Vector3 SouthWest => new(Road + 1.5f, 0.15f, Road + 1.5f);

    /// <summary>A point on the sidewalk at the north-east corner of the last block.</summary>
    public static Vector3 NorthEast => new(Width - Road - 1.5f, 0.15f, Depth - Road - 1.5f);

    public static WalkableSurface Build()
    {
        var b = new WalkableSurfaceBuilder(Vector2.Zero, new Vector2(Width, Depth), 0.5f) { AgentRadius = 0.3f };
        for (var c = 0; c < Columns; c++)
        {
            for (var r = 0; r < Rows; r++)
            {
                var min = new Vector2(Road + (c * Pitch), Road + (r * Pitch));
                var max = min + new Vector2(Block, Block);
                b.AddWalkableRectangle(min, max, 0.15f);
                if (((c * Rows) + r) % 5 != 0)
                {
                    b.AddObstacleRectangle(min + new Vector2(Sidewalk), max - new Vector2(Sidewalk));
                }
            }
        }

        // Crossings: across the road on each side of every block corner.
        for (var c = 0; c <= Columns; c++)
        {
            for (var r = 0; r <= Rows; r++)
            {
                var x = c * Pitch;
                var z = r * Pitch;
                if (r > 0 && c > 0 && c < Columns)
                {
                    b.AddWalkableRectangle(new Vector2(x, z - Sidewalk), new Vector2(x + Road, z), 0f);
                }

                if (r < Rows && c > 0 && c < Columns)
                {
                    b.AddWalkableRectangle(new Vector2(x, z + Road), new Vector2(x + Road, z + Road + Sidewalk), 0f);
                }

                if (c > 0 && r > 0 && r < Rows)
                {
                    b.AddWalkableRectangle(new Vector2(x - Sidewalk, z), new Vector2(x, z + Road), 0f);
                }

                if (c < Columns && r > 0 && r < Rows)
                {
                    b.AddWalkableRectangle(new Vector2(x + Road, z), new Vector2(x + Road + Sidewalk, z + Road), 0f);
                }
            }
        }

        return b.Build();
    }
}
