/*
 * Drives traffic cars frame by frame in a headless host and checks, from their positions and
 * flags, that they hold their lane, stop for obstacles, share crossings, recover from a hit and
 * make way for the player. Each test gets its manager and cars from the Traffic helper, then puts
 * the cars at chosen spots with Place and steps the host. The city map supplies the road centre
 * lines that positions are measured against. Obstacles are set up by hand, and the player is made
 * known by assigning the manager's Player. Frame counts are written as 60 times the seconds meant.
 */
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Traffic;
using Ridgeport.Platform.Physics;

namespace Ridgeport.Tests.Game.Traffic;

/// <summary>Traffic cars on the city's lanes, headless: lanes, gaps, people, the player and crossings.</summary>
public class TrafficDrivingTests
{
    private static readonly float Lane = TrafficLanes.LaneOffset;

    /// <summary>
    /// One car runs alone for 2400 frames, so nothing but the road layout steers it or slows it
    /// down.
    /// </summary>
    [Fact]
    public void A_traffic_car_keeps_to_the_right_of_the_road_through_blocks_and_crossings()
    {
        using var host = new HeadlessHost();
        var (traffic, cars) = Traffic(host, 1);
        var car = cars[0];
        traffic.Place(car, 1, 0, 0, 0.1f);
        var map = ContentLibrary.City;
        var crossings = 0;
        // Column and Row change together as one pair, so each change of the pair counts as one
        // crossing passed.
        var last = (car.Column, car.Row);
        var fastest = 0f;
        for (var frame = 0; frame < 60 * 40; frame++)
        {
            host.Step();
            fastest = MathF.Max(fastest, car.Speed);
            if ((car.Column, car.Row) != last)
            {
                crossings++;
                last = (car.Column, car.Row);
            }

            // Lane position and heading are checked only well inside a stretch; near its ends and
            // within a crossing the car may be turning, so neither would have to match.
            if (!car.Crossing && car.Along is > 0.05f and < 0.95f)
            {
                // On a stretch: the lane on the driver's right of the centre line.
                var p = car.Transform.Position;
                // The sign flips with the heading so that a positive result is to the driver's
                // right. Heading 0 runs toward +Z and has +X on its right, heading 1 runs toward
                // +X and has -Z on its right; 2 and 3 mirror them. Swapping two arms would make a
                // correct car look as if it drove on the wrong side.
                var side = car.Direction switch
                {
                    0 => p.X - map.RoadX(car.Column),
                    1 => map.RoadZ(car.Row) - p.Z,
                    2 => map.RoadX(car.Column) - p.X,
                    _ => p.Z - map.RoadZ(car.Row),
                };
                Assert.True(MathF.Abs(side - Lane) < 0.05f, $"the car is {side:0.00} m right of the centre line heading {car.Direction} at {p}");
                var forward = car.Transform.Forward;
                // A dot product above 0.99 allows about 8 degrees between the car's nose and the
                // lane, given unit vectors.
                Assert.True(Vector3.Dot(forward, TrafficLanes.Heading(car.Direction)) > 0.99f, $"the car faces {forward} on a stretch heading {car.Direction}");
            }
        }

        Assert.True(crossings >= 4, $"the car passed only {crossings} crossings in 40 s");
        // The top speed must come within 0.1 of the cruise speed yet not pass it by more than
        // 0.01, so a car that crawls fails as well as one that speeds.
        Assert.InRange(fastest, car.CruiseSpeed - 0.1f, car.CruiseSpeed + 0.01f);
    }

    /// <summary>What stands in the lane 30 m ahead of a car: a stopped car, a person, the player's vehicle.</summary>
    public static TheoryData<string> Blockers => new() { "stopped car", "person", "player" };

    [Theory]
    [MemberData(nameof(Blockers))]
    public void A_traffic_car_stops_short_of_what_stands_in_its_lane_and_drives_on_when_it_goes(string blocker)
    {
        using var host = new HeadlessHost();
        var (traffic, cars) = Traffic(host, 2);
        var car = cars[0];
        traffic.Place(car, 1, 0, 0, 0.05f);
        // Read before anything moves: the point at 0.75 of the stretch on which the car starts at
        // 0.05.
        var ahead = car.Piece.At(0.75f);
        GameObject obstacle;
        if (blocker == "stopped car")
        {
            traffic.Place(cars[1], 1, 0, 0, 0.75f);
            cars[1].Parked = true;
            obstacle = cars[1].GameObject;
        }
        else
        {
            // Held in a local because the removal shortens the manager's list. The cars[1] lookup
            // further down runs only in the stopped car case, where nothing was removed.
            var spare = cars[1];
            traffic.Cars.Remove(spare);
            spare.GameObject.SetActive(false);
            obstacle = host.Build(() =>
            {
                var o = new GameObject(blocker);
                o.Transform.Position = ahead;
                // A person is noticed through the StopsTraffic component, while the player has
                // none and is noticed through traffic.Player.
                if (blocker == "person")
                {
                    o.AddComponent<StopsTraffic>();
                }

                return o;
            });
            if (blocker == "player")
            {
                traffic.Player = obstacle.Transform;
            }
        }

        var closest = float.MaxValue;
        for (var frame = 0; frame < 60 * 12; frame++)
        {
            host.Step();
            // Heading 0 runs along Z, so the difference in Z is the gap from centre to centre. The
            // minimum over the whole run also catches a car that creeps too near and then backs
            // off.
            closest = MathF.Min(closest, obstacle.Transform.Position.Z - car.Transform.Position.Z);
        }

        Assert.True(car.Speed < 0.05f, $"the car still drives at {car.Speed:0.0} m/s behind a {blocker}");
        // The allowed gap grows with the size of the obstacle: a person gives 3.5 to 6.5 m between
        // centres, a vehicle one car length plus 1 to 4 m.
        var reach = blocker == "person" ? 2.5f : TrafficCar.Length;
        Assert.InRange(closest, reach + 1f, reach + 4f);

        // Gone (or driving off again): the car goes on.
        if (blocker == "stopped car")
        {
            cars[1].Parked = false;
        }
        else
        {
            // A shift of 30 m along X takes the obstacle sideways out of the lane, not further
            // down it.
            obstacle.Transform.Position += new Vector3(30f, 0f, 0f);
        }

        host.StepSeconds(3f);
        Assert.True(car.Speed > 3f, $"the car did not drive on after the {blocker} went");
    }

    /// <summary>
    /// The cars start at the four neighbours of crossing (2, 2), each heading toward it and equally
    /// far along at 0.55, so none has a head start that would settle the order by itself.
    /// </summary>
    [Fact]
    public void Cars_meeting_at_a_crossing_take_turns_and_never_share_it()
    {
        using var host = new HeadlessHost();
        var (traffic, cars) = Traffic(host, 4);

        // Four cars arrive at crossing (2, 2) together, one from each side.
        traffic.Place(cars[0], 2, 1, 0, 0.55f);
        traffic.Place(cars[1], 3, 2, 3, 0.55f);
        traffic.Place(cars[2], 2, 3, 2, 0.55f);
        traffic.Place(cars[3], 1, 2, 1, 0.55f);
        // A set, because a car can meet the condition on many frames and must count once.
        var through = new HashSet<TrafficCar>();
        // Ends as soon as all four cars are counted, or after 1800 frames, in which case the count
        // below fails.
        for (var frame = 0; frame < 60 * 30 && through.Count < 4; frame++)
        {
            host.Step();
            var inside = 0;
            foreach (var car in cars)
            {
                if (car.Crossing && car.Column == 2 && car.Row == 2)
                {
                    inside++;
                }
                else if (!car.Crossing && (car.Column, car.Row) != (2, 2))
                {
                    through.Add(car);
                }
            }

            // Checked on every frame, since two cars could overlap in the crossing for only a
            // moment.
            Assert.True(inside <= 1, $"{inside} cars are in the crossing at once");
        }

        Assert.Equal(4, through.Count);
    }

    [Fact]
    public void A_car_hit_by_the_player_is_thrown_by_the_hit_and_then_drives_on_in_its_lane()
    {
        using var host = new HeadlessHost();
        var (traffic, cars) = Traffic(host, 1);
        var car = cars[0];
        traffic.Place(car, 1, 1, 0, 0.3f);
        host.Step();
        var player = host.Build(() =>
        {
            var p = new GameObject("Player") { Tag = "Player" };
            // The player starts 6 m to the side of a car that heads along Z, so the blow lands on
            // its flank.
            p.Transform.Position = car.Transform.Position + new Vector3(-6f, 0.8f, 0f);
            p.AddComponent<Rigidbody>(r =>
            {
                r.Mass = 1400f;
                // Without gravity the body keeps its height on the way to the car.
                r.UseGravity = false;
            });
            p.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 1.4f, 4f));
            return p;
        });
        traffic.Player = player.Transform;
        player.GetComponent<Rigidbody>()!.Velocity = new Vector3(12f, 0f, 0f);

        // At 12 m/s the player covers up to 7.2 m in 0.6 s, more than the 6 m between the two
        // centres, so the hit falls inside this window.
        host.StepSeconds(0.6f);
        Assert.True(car.Knocked, "the hit did not throw the car");
        var hitAt = car.Transform.Position;
        host.StepSeconds(1f);
        // Only X and Z are compared, so a car that merely bounces or drops in place does not pass
        // as moved.
        Assert.True(Vector2.Distance(new Vector2(hitAt.X, hitAt.Z), new Vector2(car.Transform.Position.X, car.Transform.Position.Z)) > 0.5f, "the hit car did not move with the blow");
        // One second has already gone by since the hit was seen, so waiting the full knocked time
        // again is sure to outlast it.
        host.StepSeconds(car.KnockedSeconds);
        Assert.False(car.Knocked);
        host.StepSeconds(2f);
        Assert.True(car.Speed > 2f, "the car did not drive on after the hit");
        // The body must be kinematic again once the car drives by itself.
        Assert.True(car.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void A_car_held_up_by_the_player_in_its_lane_pulls_over_to_the_kerb_lets_it_by_and_drives_on()
    {
        using var host = new HeadlessHost();
        var (traffic, cars) = Traffic(host, 1);
        var car = cars[0];
        traffic.Place(car, 1, 0, 0, 0.05f);
        // The lane's X is taken from the piece before the car moves, as the fixed reference for
        // measuring how far it pulls over and whether it returns.
        var laneX = car.Piece.At(0.5f).X;
        var player = host.Build(() => new GameObject("player"));
        player.Transform.Position = car.Piece.At(0.6f);
        traffic.Player = player.Transform;

        // The player's vehicle stands in the lane, facing the car: the car stops short and moves over.
        host.StepSeconds(6f);
        Assert.True(car.Speed < 0.05f && car.PulledOver, "the car did not stop and pull over for the player in its lane");
        // The offset is positive because +X is the right-hand side on heading 0, away from the
        // centre line.
        Assert.InRange(car.Transform.Position.X - laneX, TrafficCar.PullOver - 0.05f, TrafficCar.PullOver + 0.05f);

        // The player drives down the lane past it, with room to spare, and the car goes back to its lane behind it.
        var closestSideways = float.MaxValue;
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            // Moves the player 5 m/s toward -Z, against the car's heading: about 40 m over the 480
            // frames, enough to get past it.
            player.Transform.Position += new Vector3(0f, 0f, -5f / 60f);
            host.Step();
            // The sideways gap matters only while the two are alongside, within one car length of
            // each other along Z.
            if (MathF.Abs(player.Transform.Position.Z - car.Transform.Position.Z) < TrafficCar.Length)
            {
                closestSideways = MathF.Min(closestSideways, MathF.Abs(player.Transform.Position.X - car.Transform.Position.X));
            }
        }

        Assert.True(closestSideways >= TrafficCar.PullOver - 0.1f, $"the player passed only {closestSideways:0.00} m beside the car");
        Assert.False(car.PulledOver);
        Assert.True(MathF.Abs(car.Transform.Position.X - laneX) < 0.05f && car.Speed > 3f, $"the car is {car.Transform.Position.X - laneX:0.00} m off its lane at {car.Speed:0.0} m/s");
    }

    /// <summary>
    /// Builds the city's traffic with a fixed seed, so runs start from the same setup, and steps
    /// one frame before handing the cars over for placing.
    /// </summary>
    private static (TrafficManager Traffic, List<TrafficCar> Cars) Traffic(HeadlessHost host, int count)
    {
        var traffic = host.Build(() => TrafficBuilder.Build(ContentLibrary.City, count, seed: 3)!);
        host.Step();
        return (traffic, traffic.Cars);
    }
}
