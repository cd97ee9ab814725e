/*
 * Plays the passenger level from parking to completion and checks the state after each stage. A
 * test enters a bay, steps the 320 frames of parking, then steps until the passengers' parents
 * show that they have boarded or got out. The last passenger to sit closes the doors and opens the
 * drop-off stage; the last to get out leads to the reward. Other tests break a route or remove a
 * drop point, and read the captured log for the warning or error.
 */
using Ridgeport.Game.Missions;
using Ridgeport.Platform.Animation;
using Ridgeport.Platform.MathUtil;
using Ridgeport.Platform.Navigation;

namespace Ridgeport.Tests.Game.Passengers;

public class PickAndDropTests
{
    [Fact]
    public void Three_passengers_board_one_by_one_and_only_the_third_closes_the_doors()
    {
        using var fx = new PassengerLevelFixture();
        var seats = fx.CarSeats.Positions;
        fx.EnterBay(fx.PickBay);
        fx.Host.Step(320);
        Assert.True(fx.DoorsOpen(fx.CarSeats));
        // Five seconds after the bay was entered the doors are open and the agents are on, so
        // everyone is now walking to the car.
        Assert.All(fx.Passengers, p => Assert.True(p.GetComponent<NavigationAgent>()!.Enabled));

        var seen = new List<int>();
        var seatedSeen = 0;
        // The limit of 3840 frames is one minute, so a passenger that gets stuck ends the loop and
        // fails the count below instead of hanging the run.
        for (var frame = 0; frame < 64 * 60 && fx.CountChildrenOf(fx.Car) < 3; frame++)
        {
            fx.Host.Step();
            var aboard = fx.CountChildrenOf(fx.Car);
            // With one or two aboard, the state shared by the group must not have changed yet.
            // Three is left out because the third arrival is what changes it.
            if (aboard is > 0 and < 3)
            {
                // The first two arrivals only stop their own agents.
                Assert.True(fx.DoorsOpen(fx.CarSeats));
                Assert.False(fx.DropBay.GameObject.ActiveSelf);
                Assert.True(fx.PickAndDrop.isPassengerPicked);
                foreach (var p in fx.Passengers.Where(p => p.Transform.Parent == fx.Car.Transform))
                {
                    Assert.False(p.GetComponent<NavigationAgent>()!.Enabled);
                    Assert.True(p.GetComponent<MoveCharacter>()!.isPassengerDrop);
                }
            }

            // Notes a frame only when the count rises, so arrivals in the same frame make one
            // entry. Counts of 0, 1, 3 give two entries and pass; a jump from 0 to 3 gives one and
            // fails.
            if (aboard > seatedSeen)
            {
                seen.Add(frame);
                seatedSeen = aboard;
            }
        }

        Assert.Equal(3, fx.CountChildrenOf(fx.Car));
        Assert.True(seen.Count >= 2, "all three sat down in the same frame, so the one-by-one rule went untested");
        Assert.True(fx.DoorsClosed(fx.CarSeats));
        Assert.False(fx.PickAndDrop.isPassengerPicked);
        Assert.True(fx.PickAndDrop.isPassengerDropped);
        Assert.True(fx.DropBay.GameObject.ActiveSelf);
        // The arrow began on the pick-up bay, so this shows that boarding moved it on.
        Assert.Equal(fx.DropBay.GameObject, ArrowController.Of(fx.Car)!.Target);

        for (var i = 0; i < 3; i++)
        {
            var p = fx.Passengers[i];
            var walker = p.GetComponent<MoveCharacter>()!;

            // On its own seat, facing the seat's way, sitting.
            Assert.True(Vector3.Distance(seats[i].Transform.Position, p.Transform.Position) < 1e-3f);
            Assert.True(Rotations.Angle(seats[i].Transform.Rotation, p.Transform.Rotation) < 0.5f);
            Assert.True(walker.isPassengerSit);
            Assert.False(walker.isPassengerPick);
            Assert.True(p.GetComponent<Animator>()!.GetBool("Sit"));
        }

        // The boarding camera goes 1.5 s after the last one sits.
        Assert.True(fx.PickCamera.ActiveSelf);
        // At 64 frames a second, 1.5 s is 96 frames. The camera is checked after 95 and again
        // after 97, which leaves one frame of play on either side.
        fx.Host.Step(95);
        Assert.True(fx.PickCamera.ActiveSelf);
        fx.Host.Step(2);
        Assert.False(fx.PickCamera.ActiveSelf);
    }

    [Fact]
    public void Passengers_ride_with_the_car_and_get_out_to_their_drop_points_then_the_level_completes_a_second_later()
    {
        using var fx = new PassengerLevelFixture();
        fx.Board();

        // Drive to the drop-off bay: the passengers ride along as the car's children.
        fx.Car.Transform.Position = PassengerLevelFixture.DropStop + new Vector3(1, 0, -2);
        Assert.All(fx.Passengers, p => Assert.Equal(fx.Car.Transform, p.Transform.Parent));
        fx.EnterBay(fx.DropBay);
        fx.Host.Step(320);

        // The car was put 1 m to the side and 2 m short of the stop, so exact equality shows that
        // parking moved it onto the first stop pose.
        Assert.Equal(PassengerLevelFixture.DropStop, fx.Car.Transform.Position);
        Assert.True(fx.DropCamera.ActiveSelf);
        Assert.True(fx.DoorsOpen(fx.CarSeats));
        Assert.All(fx.Passengers, p => Assert.False(p.GetComponent<Animator>()!.GetBool("Sit")));

        // All three were moved under the car by Board, so a count of three here means that each
        // has since returned to the characters object.
        Assert.True(fx.Host.StepUntil(() => fx.CountChildrenOf(fx.Draw.GameObject) == 3, 64 * 60), "not everyone got out");
        Assert.True(fx.DoorsClosed(fx.CarSeats));
        for (var i = 0; i < 3; i++)
        {
            var p = fx.Passengers[i];
            var drop = fx.DropPoints[i].Transform;
            Assert.True(Vector3.Distance(drop.Position, p.Transform.Position) < 1e-3f, $"passenger {i} at {p.Transform.Position}");
            Assert.True(Rotations.Angle(drop.Rotation, p.Transform.Rotation) < 0.5f);
            // On arrival both the agent and the animator are off, so nothing walks the passenger
            // away from its point or keeps its legs moving.
            Assert.False(p.GetComponent<NavigationAgent>()!.Enabled);
            Assert.False(p.GetComponent<Animator>()!.Enabled);
            Assert.False(p.GetComponent<MoveCharacter>()!.isPassengerDrop);
        }

        Assert.Equal(0, fx.Coins);
        // The reward is due one second, 64 frames, after the last passenger gets out. Sixty frames
        // are too few; five more make 65 and pass the mark.
        fx.Host.Step(60);
        Assert.Equal(0, fx.Coins);
        Assert.False(fx.Level.CompleteScreen.ActiveSelf);
        fx.Host.Step(5);

        // Level 0 pays 100 coins through the level controller's completion.
        Assert.Equal(100, fx.Coins);
        Assert.True(fx.Level.CompleteScreen.ActiveSelf);
    }

    [Fact]
    public void A_passenger_that_cannot_reach_its_drop_point_walks_straight_there_with_a_warning_and_the_level_completes()
    {
        // Only the last of the three points is moved into the pen, so passengers 0 and 1 still
        // have a normal route.
        using var fx = new PassengerLevelFixture(lastDropPoint: PassengerLevelFixture.Unreachable);
        using var log = new LogCapture();
        fx.Board();
        fx.EnterBay(fx.DropBay);
        fx.Host.Step(320);

        // Without a path it would walk on the spot for ever; a few seconds later it goes straight there.
        Assert.True(fx.Host.StepUntil(() => fx.Coins > 0, 64 * 30), "the level never completed");

        Assert.Equal(3, fx.CountChildrenOf(fx.Draw.GameObject));
        // Index 2 belongs to the replaced drop point, since passenger i goes to point i.
        var stuck = fx.Passengers[2];
        // Half a metre is allowed here, against a millimetre for those who arrive along a route.
        Assert.True(Vector3.Distance(PassengerLevelFixture.Unreachable, stuck.Transform.Position) < 0.5f);
        // The passenger's name and the word "straight" must be in the same warning, so a message
        // about someone else does not count.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(stuck.Name) && e.Message.Contains("straight"));
        Assert.True(fx.DoorsClosed(fx.CarSeats));
        Assert.True(fx.Level.CompleteScreen.ActiveSelf);
    }

    [Fact]
    public void Passengers_whose_seats_are_out_of_reach_still_board_with_a_warning()
    {
        using var fx = new PassengerLevelFixture();
        using var log = new LogCapture();
        fx.EnterBay(fx.PickBay);
        fx.Host.Step(320);

        // The car ends up inside the walled pen, where no route leads.
        fx.Car.Transform.Position = PassengerLevelFixture.Unreachable;
        // The car moved after the doors had opened, while people were on their way. The dropped
        // flag turns true when the last of them sits, so it marks the end of boarding.
        Assert.True(fx.Host.StepUntil(() => fx.PickAndDrop.isPassengerDropped, 64 * 40), "the passengers never boarded");

        Assert.Equal(3, fx.CountChildrenOf(fx.Car));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("straight"));
        Assert.True(fx.DropBay.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_missing_drop_point_leaves_that_passenger_aboard_with_an_error()
    {
        using var fx = new PassengerLevelFixture();
        using var log = new LogCapture();
        // Cut before boarding, so the handler holds points 0 and 1 and has none for passenger 2.
        fx.DropHandler.DropPositions = fx.DropPoints.Take(2).ToArray();
        fx.Board();
        fx.EnterBay(fx.DropBay);
        fx.Host.Step(320);

        // A fixed wait of 30 s, because the test has to show that something does not happen: the
        // third passenger stays and no reward is paid.
        fx.Host.Step(64 * 30);

        Assert.Equal(2, fx.CountChildrenOf(fx.Draw.GameObject));
        Assert.Equal(fx.Car.Transform, fx.Passengers[2].Transform.Parent);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no drop point 2"));
        Assert.Equal(0, fx.Coins);
    }

    [Fact]
    public void Passengers_walk_round_the_wall_in_front_of_them()
    {
        using var fx = new PassengerLevelFixture();
        fx.EnterBay(fx.PickBay);
        fx.Host.Step(320);

        for (var frame = 0; frame < 64 * 60 && fx.CountChildrenOf(fx.Car) < 3; frame++)
        {
            fx.Host.Step();
            foreach (var p in fx.Passengers)
            {
                var at = p.Transform.Position;
                // The box is the wall drawn in by 0.01 m, so brushing along its edge is allowed.
                // An agent at 2 m/s moves about 0.03 m a frame, far less than the wall's depth, so
                // a walk through it cannot slip between two checks.
                Assert.False(at.X > 14.01f && at.X < 25.99f && at.Z > 13.01f && at.Z < 13.49f, $"{p.Name} walked through the wall at {at}");
            }
        }

        Assert.Equal(3, fx.CountChildrenOf(fx.Car));
    }
}
