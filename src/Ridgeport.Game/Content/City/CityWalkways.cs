/*
 * Builds the surface that people on foot can walk on, from flat rectangles given to a
 * WalkableSurfaceBuilder. Build adds the dry blocks at kerb height, cuts the middle out of those
 * with buildings, then lays the crossings and the caller's extra strips at road height. Points are
 * Vector2 values whose second component is world Z.
 */
using Ridgeport.Platform.Navigation;

namespace Ridgeport.Game.Content.City;

/// <summary>
/// The walkable surface of the city for pedestrians and passengers: sidewalk rings, parks, plazas and
/// parking lots, the zebra crossings, and kerb-side strips beside parking bays; buildings are obstacles.
/// </summary>
public static class CityWalkways
{
    public const float CellSize = 1f;

    public static WalkableSurface Build(CityMap map, IEnumerable<(Vector2 Min, Vector2 Max)> extraStrips)
    {
        var builder = new WalkableSurfaceBuilder(Vector2.Zero, new Vector2(map.Width, map.Depth), CellSize)
        {
            MaxClimb = 0.4f,
            OffSurfaceReach = 1.5f,
        };
        // Width left inside the sidewalk ring: a 60 m block gives 54, so the building obstacle
        // below reaches 27 m from the centre and leaves 3 m to walk on each side.
        var inner = map.BlockSize - (2 * CityMap.SidewalkWidth);
        for (var row = 0; row < map.Rows; row++)
        {
            for (var column = 0; column < map.Columns; column++)
            {
                var kind = map[column, row];
                if (kind is BlockKind.Water or BlockKind.StuntPark)
                {
                    continue;
                }

                var c = map.BlockCentre(column, row);
                var half = map.BlockSize / 2f;
                // The whole block is walkable at first. Parks, plazas, parking lots and open
                // ground stay that way, since the obstacle below is for building blocks.
                builder.AddWalkableRectangle(new Vector2(c.X - half, c.Z - half), new Vector2(c.X + half, c.Z + half), CityBuilder.KerbHeight);
                if (kind is BlockKind.Buildings or BlockKind.Towers)
                {
                    builder.AddObstacleRectangle(new Vector2(c.X - (inner / 2f), c.Z - (inner / 2f)), new Vector2(c.X + (inner / 2f), c.Z + (inner / 2f)));
                }
            }
        }

        AddCrossings(map, builder);
        foreach (var (min, max) in extraStrips)
        {
            builder.AddWalkableRectangle(min, max, 0f);
        }

        return builder.Build();
    }

    /// <summary>Crossings on the four arms of every intersection, joining the sidewalks across the roads.</summary>
    private static void AddCrossings(CityMap map, WalkableSurfaceBuilder builder)
    {
        var half = map.RoadWidth / 2f;
        // Both loops include the upper bound because there is one more road than blocks in each
        // direction.
        for (var c = 0; c <= map.Columns; c++)
        {
            for (var r = 0; r <= map.Rows; r++)
            {
                var x = map.RoadX(c);
                var z = map.RoadZ(r);
                // With a 12 m road, near is 6.5 and far 8.5: a strip 2 m wide, starting 0.5 m past
                // the junction. That lies within the 3 m sidewalk width, so its ends meet the
                // sidewalks on both sides.
                var near = half + 0.5f;
                var far = half + 2.5f;
                builder.AddWalkableRectangle(new Vector2(x - half, z + near), new Vector2(x + half, z + far), 0f);
                builder.AddWalkableRectangle(new Vector2(x - half, z - far), new Vector2(x + half, z - near), 0f);
                builder.AddWalkableRectangle(new Vector2(x + near, z - half), new Vector2(x + far, z + half), 0f);
                builder.AddWalkableRectangle(new Vector2(x - far, z - half), new Vector2(x - near, z + half), 0f);
            }
        }
    }
}
