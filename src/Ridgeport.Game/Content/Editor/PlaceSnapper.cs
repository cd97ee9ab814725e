using Ridgeport.Game.Content.City;
using Ridgeport.Game.Content.Levels;

namespace Ridgeport.Game.Content.Editor;

/// <summary>
/// Turns a point the player puts down into a place a vehicle can reach: onto the centre line of the nearest
/// street (the lane the targets of the shipped levels sit on) or onto the middle of a stunt deck. A point deep
/// in a block, in the canal or outside the city is refused with the reason.
/// </summary>
public sealed class PlaceSnapper(CityMap map)
{
    /// <summary>How far past a street's kerb a point still counts as meant for that street (its pavement and a little more).</summary>
    public const float KerbReach = CityMap.SidewalkWidth + 3f;

    /// <summary>Bays need a straight kerb for the car and the passengers' walk: this far from a crossing's centre at least.</summary>
    public const float BayClearOfCrossing = 16f;

    public CityMap Map => map;

    /// <summary>A target's place: a street, or a stunt deck when the point lies in a stunt park.</summary>
    public PlaceChoice Target(float x, float z) => Snap(x, z, deckAllowed: true);

    /// <summary>The start's or a bay's place: a street only, the heading kept along it (the nearest way to <paramref name="heading"/>).</summary>
    public PlaceChoice Street(float x, float z, float heading)
    {
        var choice = Snap(x, z, deckAllowed: false);
        return choice.Refused ? choice : choice with { Place = choice.Place with { Heading = AlongStreet(choice.Place, heading) } };
    }

    /// <summary>A bay's place: a street clear of the crossings, with pavement on the kerb side for the passengers.</summary>
    public PlaceChoice Bay(float x, float z, float heading)
    {
        var choice = Street(x, z, heading);
        if (choice.Refused)
        {
            return choice;
        }

        var place = choice.Place;
        if (NearCrossing(place.X, place.Z))
        {
            return PlaceChoice.Refuse("A bay needs a straight kerb: move it away from the crossing.");
        }

        foreach (var point in PassengerWalk.DropPoints(place, LevelFileReader.MaxPassengers))
        {
            if (!map.IsSidewalk(point.X, point.Z))
            {
                return PlaceChoice.Refuse("The kerb on the right of this bay has no pavement for the passengers: turn the bay round or move it.");
            }
        }

        return choice;
    }

    /// <summary>The next heading along the street a place is on, a quarter turn on from <paramref name="heading"/>.</summary>
    public float NextHeading(MapPose place, float heading)
    {
        for (var turn = 1; turn <= 4; turn++)
        {
            var next = Normalise(heading + (turn * 90f));
            if (AlongStreet(place, next) == next)
            {
                return next;
            }
        }

        return Normalise(heading);
    }

    private PlaceChoice Snap(float x, float z, bool deckAllowed)
    {
        if (float.IsNaN(x) || float.IsNaN(z) || x < 0f || z < 0f || x > map.Width || z > map.Depth)
        {
            return PlaceChoice.Refuse("That is outside the city: vehicles cannot go there.");
        }

        var (roadX, roadZ) = (NearestRoadX(x), NearestRoadZ(z));
        var (offX, offZ) = (MathF.Abs(x - roadX), MathF.Abs(z - roadZ));
        var half = map.RoadWidth / 2f;
        var block = map.BlockAt(x, z);
        var kind = block is { } b ? map[b.Column, b.Row] : (BlockKind?)null;
        if (kind == BlockKind.StuntPark && MathF.Min(offX, offZ) > half)
        {
            if (!deckAllowed)
            {
                return PlaceChoice.Refuse("The start and the bays go on a street, not up on a stunt deck.");
            }

            var centre = map.BlockCentre(block!.Value.Column, block.Value.Row);
            return new PlaceChoice(new MapPose(centre.X, centre.Z), true, null);
        }

        if (MathF.Min(offX, offZ) > half + KerbReach)
        {
            return PlaceChoice.Refuse($"Vehicles cannot reach that spot in {Describe(kind)}: put it on a street{(deckAllowed ? " or a stunt deck" : "")}.");
        }

        // Onto the centre line of the nearer street, along it to the half metre.
        var place = offX <= offZ
            ? new MapPose(roadX, Math.Clamp(Half(z), half, map.Depth - half))
            : new MapPose(Math.Clamp(Half(x), half, map.Width - half), roadZ);
        return new PlaceChoice(place, false, null);
    }

    private float AlongStreet(MapPose place, float heading)
    {
        heading = Normalise(MathF.Round(heading / 90f) * 90f);
        var onColumn = MathF.Abs(place.X - NearestRoadX(place.X)) < 0.01f;
        var onRow = MathF.Abs(place.Z - NearestRoadZ(place.Z)) < 0.01f;
        var northSouth = heading is 0f or 180f;
        if ((onColumn && onRow) || (onColumn && northSouth) || (onRow && !northSouth))
        {
            return heading;
        }

        // Turned a quarter: the nearer of the street's two ways.
        return onColumn ? (heading is > 0f and <= 180f ? 180f : 0f) : (heading < 180f ? 90f : 270f);
    }

    private bool NearCrossing(float x, float z) =>
        MathF.Abs(x - NearestRoadX(x)) < BayClearOfCrossing && MathF.Abs(z - NearestRoadZ(z)) < BayClearOfCrossing;

    private float NearestRoadX(float x) => map.RoadX(Math.Clamp((int)MathF.Round((x - (map.RoadWidth / 2f)) / map.Pitch), 0, map.Columns));

    private float NearestRoadZ(float z) => map.RoadZ(Math.Clamp((int)MathF.Round((z - (map.RoadWidth / 2f)) / map.Pitch), 0, map.Rows));

    private static float Half(float v) => MathF.Round(v * 2f) / 2f;

    private static float Normalise(float heading) => ((heading % 360f) + 360f) % 360f;

    private static string Describe(BlockKind? kind) => kind switch
    {
        BlockKind.Buildings => "the buildings",
        BlockKind.Towers => "the towers",
        BlockKind.Park => "the park",
        BlockKind.Plaza => "the plaza",
        BlockKind.Water => "the canal",
        BlockKind.ParkingLot => "the parking lot",
        BlockKind.OpenGround => "the open ground",
        _ => "that block",
    };
}
