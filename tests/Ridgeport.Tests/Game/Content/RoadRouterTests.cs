using Ridgeport.Game.Content.Bot;
using Ridgeport.Game.Content.City;

namespace Ridgeport.Tests.Game.Content;

public class RoadRouterTests
{
    private static readonly CityMap City = CityMapReader.Read("city", File.ReadAllText(CityMapReaderTests.ShippedMapPath));

    public static TheoryData<float, float, float, float> Trips => new()
    {
        { 6f, 30f, 6f, 200f },       // same road
        { 6f, 30f, 500f, 474f },     // across town, over the canal
        { 84f, 58f, 370f, 300f },    // from an east-west road to a north-south one
        { 110f, 110f, 110f, 110f },  // already there
    };

    [Theory]
    [MemberData(nameof(Trips))]
    public void Routes_stay_on_roads_and_end_at_the_target(float fx, float fz, float tx, float tz)
    {
        var route = new List<Vector3>();
        new RoadRouter(City).Route(new Vector3(fx, 0, fz), new Vector3(tx, 0, tz), null, route);

        Assert.Equal(new Vector3(tx, 0, tz), route[^1]);
        var previous = new Vector3(fx, 0, fz);
        foreach (var waypoint in route)
        {
            for (var t = 0f; t <= 1f; t += 0.02f)
            {
                var p = Vector3.Lerp(previous, waypoint, t);
                Assert.True(City.IsOnRoad(p.X, p.Z), $"({p.X:0.#}, {p.Z:0.#}) on the way to {waypoint} is off the road");
            }

            previous = waypoint;
        }
    }

    [Fact]
    public void A_router_planning_trip_after_trip_into_one_list_gives_each_the_route_a_fresh_router_gives()
    {
        var reused = new RoadRouter(City);
        var route = new List<Vector3>();
        foreach (var trip in DeckTrips.Concat(Trips.Select(t => new object[] { t[0], t[1], t[2], t[3], 1f })))
        {
            var (from, to, forward) = (new Vector3((float)trip[0], 0, (float)trip[1]), new Vector3((float)trip[2], 0, (float)trip[3]), new Vector3(0f, 0f, (float)trip[4]));
            var fresh = new List<Vector3>();
            new RoadRouter(City).Route(from, to, forward, fresh);

            reused.Route(from, to, forward, route);

            Assert.Equal(fresh, route);
        }
    }

    public static TheoryData<float, float, float, float, float> DeckTrips => new()
    {
        { 6f, 30f, 136f, 188f, 1f },      // up to a deck from the south
        { 136f, 186f, 188f, 240f, 1f },   // from one deck to another, leaving ahead (north)
        { 188f, 242f, 6f, 100f, -1f },    // off a deck southwards, back to the roads
        { 526f, 474f, 188f, 240f, 1f },   // from the far corner of town
        { 136f, 190f, 136f, 240f, 1f },   // straight on to the next deck across the road
    };

    [Theory]
    [MemberData(nameof(DeckTrips))]
    public void Deck_routes_climb_and_leave_by_the_ramps_only(float fx, float fz, float tx, float tz, float facingNorth)
    {
        var route = new List<Vector3>();
        new RoadRouter(City).Route(new Vector3(fx, 0, fz), new Vector3(tx, 0, tz), new Vector3(0f, 0f, facingNorth), route);

        Assert.Equal(new Vector3(tx, 0, tz), route[^1]);
        var previous = new Vector3(fx, 0, fz);
        foreach (var waypoint in route)
        {
            for (var t = 0f; t <= 1f; t += 0.02f)
            {
                var p = Vector3.Lerp(previous, waypoint, t);
                Assert.True(City.IsOnRoad(p.X, p.Z) || OnRampLine(p), $"({p.X:0.#}, {p.Z:0.#}) on the way to {waypoint} is off the roads and ramps");
            }

            previous = waypoint;
        }
    }

    /// <summary>Inside a stunt park block, on the centre strip its ramps and deck share.</summary>
    private static bool OnRampLine(Vector3 p) =>
        City.BlockAt(p.X, p.Z) is { } b && City[b.Column, b.Row] == BlockKind.StuntPark && MathF.Abs(p.X - City.BlockCentre(b.Column, b.Row).X) < 3f;
}
