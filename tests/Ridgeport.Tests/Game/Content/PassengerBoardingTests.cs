/*
 * Parks vehicles in the pick-up and drop-off bays of passenger levels and checks that the mission
 * finishes without any driving. The main test moves the vehicle with StopIn, steps the game until
 * the passengers are aboard, checks that the vehicle stayed calm, then does the same at the drop
 * bay until the level ends. A second test checks that vehicles have enough seats. Failure messages
 * come from Describe, which lists where the vehicle and passengers are.
 */
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Levels;
using Ridgeport.Game.Missions;
using Ridgeport.Platform.Physics;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Content;

/// <summary>
/// A passenger level must never stand still: with every vehicle, stopped in a bay of the shipped city with
/// no input, the passengers board (and later get out) within a bounded time.
/// </summary>
public class PassengerBoardingTests
{
    /// <summary>
    /// Game seconds allowed for each half, boarding and getting out; at 60 steps a second that is
    /// 2400 steps.
    /// </summary>
    private const float BoardingLimit = 40f;

    /// <summary>
    /// Pairs each passenger level with vehicle indices 0 to 4, so two such levels would give ten
    /// cases. The host is open while the level list is read and closed again before the tests use
    /// the data.
    /// </summary>
    public static TheoryData<int, int> PassengerLevelsAndVehicles()
    {
        var data = new TheoryData<int, int>();
        using var host = new HeadlessHost();
        foreach (var level in ContentLibrary.Levels.Where(l => l.Kind == MissionKind.Passengers))
        {
            for (var vehicle = 0; vehicle < 5; vehicle++)
            {
                data.Add(level.Index, vehicle);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(PassengerLevelsAndVehicles))]
    public void Stopped_in_the_bays_with_no_input_every_vehicle_takes_its_passengers_and_completes(int level, int vehicle)
    {
        using var run = new BotRun(level, vehicle, withBot: false);
        var where = $"level {level + 1} with vehicle {vehicle}";
        var pickAndDrop = run.Controller.CurrentLevel!.LevelObject!.GetComponent<PickAndDropController>()!;
        // Lets the level start settle before the vehicle is moved, because StopIn builds on its
        // current height.
        run.Host.StepSeconds(1f);

        var pickBay = pickAndDrop.passengersPickController!.ParkingController_Pick!;
        StopIn(run, pickBay);
        // The vehicle has just been dropped from 0.6 m up. The ride height is measured only after
        // it has landed, or the drop would hide a later rise.
        run.Host.StepSeconds(1f);
        var vehicleObject = run.Controller.SelectedVehicle!;
        var body = vehicleObject.GetComponent<Rigidbody>()!;
        var rideHeight = vehicleObject.Transform.Position.Y;
        var (fastest, highest) = (0f, 0f);
        // The condition runs after each step, so it also records the peaks: speed times 3.6 gives
        // km/h, and height is taken relative to the resting height. The flag that ends the wait is
        // isPassengerDropped, which here marks the end of boarding; the counter still reads 0 at
        // that point.
        var boarded = StepUntil(run, BoardingLimit, () =>
        {
            fastest = MathF.Max(fastest, body.Velocity.Length() * 3.6f);
            highest = MathF.Max(highest, vehicleObject.Transform.Position.Y - rideHeight);
            return pickAndDrop.isPassengerDropped;
        });
        Assert.True(boarded, $"{where}: the passengers did not board within {BoardingLimit} s; {Describe(run, pickAndDrop)}");

        // The bay puts the vehicle on its stop pose: that must not throw it about.
        Assert.True(fastest < 5f, $"{where}: the vehicle reached {fastest:0.0} km/h while the passengers boarded");
        Assert.True(highest < 0.25f, $"{where}: the vehicle rose {highest:0.00} m while the passengers boarded");
        AssertAtRestNear(run, pickBay, where);
        var counter = GameObject.Find("Target Text")!.GetComponent<Text>()!;
        var passengers = ContentLibrary.Levels[level].Passengers;
        Assert.Equal($"0 / {passengers}", counter.Value);

        // The same vehicle is now put in the drop bay. The counter moves from 0 to the full number
        // only in this half, and the level has to end by itself, as no bot is driving.
        run.Host.StepSeconds(2f);
        var dropBay = pickAndDrop.passengersDropController!.ParkingController_Drop!;
        StopIn(run, dropBay);
        var completed = run.PlayUntilEnd(BoardingLimit);
        Assert.True(completed, $"{where}: the passengers did not get out: {run.Outcome}; {Describe(run, pickAndDrop)}");
        Assert.Equal($"{passengers} / {passengers}", counter.Value);
    }

    [Fact]
    public void Every_vehicle_seats_as_many_passengers_as_a_level_may_ask_for()
    {
        using var run = new BotRun(level: 4, BotDriveTests.CompactCar, withBot: false);

        // Includes inactive vehicles, since only one is selected. The count is checked first
        // because Assert.All passes on an empty list.
        var vehicles = EngineObject.FindObjectsOfType<PassengersSitPositions>(includeInactive: true);

        Assert.Equal(BotDriveTests.VehicleCount, vehicles.Count);
        Assert.All(vehicles, v => Assert.True(v.Positions.Length >= LevelFileReader.MaxPassengers, $"{v.Name} seats {v.Positions.Length}"));
    }

    /// <summary>
    /// Puts the vehicle where a player would stop: on the bay's spot and heading, dropped from a little
    /// above the height it rides at (as a level start does).
    /// </summary>
    private static void StopIn(BotRun run, GameObject bay)
    {
        var vehicle = run.Controller.SelectedVehicle!;
        var at = bay.Transform.Position;
        // Takes x and z from the bay but the height from the vehicle, so the height of the bay
        // object does not matter.
        vehicle.Transform.Position = new Vector3(at.X, vehicle.Transform.Position.Y + 0.6f, at.Z);
        vehicle.Transform.Rotation = bay.Transform.Rotation;
        var body = vehicle.GetComponent<Rigidbody>()!;
        // Clears leftover motion, which would otherwise carry the vehicle out of the bay after the
        // move.
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// Steps first and tests afterwards, so the condition is never asked about the state before the
    /// call. Returns false when the time runs out.
    /// </summary>
    private static bool StepUntil(BotRun run, float seconds, Func<bool> done)
    {
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            run.Host.Step();
            if (done())
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Boarding must not throw the vehicle about: it stays on its bay, slow and on the ground.</summary>
    private static void AssertAtRestNear(BotRun run, GameObject bay, string where)
    {
        var vehicle = run.Controller.SelectedVehicle!;
        var offset = vehicle.Transform.Position - bay.Transform.Position;
        // Only the distance on the ground counts here; height has its own check below. The speed
        // limit of 0.5 m/s equals 1.8 km/h.
        Assert.True(new Vector2(offset.X, offset.Z).Length() < 2f, $"{where}: the vehicle ended {offset} from the bay");
        Assert.True(vehicle.Transform.Position.Y < 1.2f, $"{where}: the vehicle is {vehicle.Transform.Position.Y:0.00} m up");
        Assert.True(vehicle.GetComponent<Rigidbody>()!.Velocity.Length() < 0.5f, $"{where}: the vehicle moves at {vehicle.GetComponent<Rigidbody>()!.Velocity.Length() * 3.6f:0.0} km/h");
    }

    /// <summary>
    /// The message is built even when the assertion passes, so this has to work at any stage of the
    /// mission. A passenger counts as aboard when its parent is the vehicle's transform.
    /// </summary>
    private static string Describe(BotRun run, PickAndDropController pickAndDrop)
    {
        var draw = pickAndDrop.Characters!.GetComponent<RandomCharactersController>()!;
        var vehicle = run.Controller.SelectedVehicle!;
        return $"vehicle at {vehicle.Transform.Position}; passengers " + string.Join(", ", draw.Passengers.Select(p =>
            $"{p.Name} at {p.Transform.Position} ({(p.Transform.Parent == vehicle.Transform ? "aboard" : "on foot")})"));
    }
}
