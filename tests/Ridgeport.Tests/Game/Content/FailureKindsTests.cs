using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Bot;
using Ridgeport.Game.Content.City;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Gameplay;
using Ridgeport.Platform.BicycleKit;
using Ridgeport.Platform.MathUtil;
using Ridgeport.Platform.Physics;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Content;

/// <summary>
/// Every way to fail is there in the shipped city, for a bicycle and a car: the vehicle starts near the
/// danger (as a level start would put it) and is driven into it with the player's own two axes. Each
/// failure's replay holds the seconds before it and plays them back.
/// </summary>
public class FailureKindsTests
{
    public const int RedBicycle = 0;

    public static TheoryData<int> BicycleAndCar => new() { RedBicycle, BotDriveTests.CompactCar };

    [Theory]
    [MemberData(nameof(BicycleAndCar))]
    public void Standing_still_after_the_first_checkpoint_runs_out_of_time(int vehicle)
    {
        // A player who has had the first-ride lesson: the lesson holds the clock while it waits.
        using var store = new Ridgeport.Platform.Storage.MemoryKeyValueStore();
        store.SetInt(Ridgeport.Game.App.Settings.PersistedKeys.TutorialDone, 1);
        using var run = new BotRun(level: 0, vehicle, store: store);
        var counter = GameObject.Find("Target Text")!.GetComponent<Text>()!;
        Assert.True(run.Host.StepUntil(() => counter.Value.StartsWith("1 ", StringComparison.Ordinal), 60 * 60), "the first checkpoint was never reached");

        EngineObject.FindObjectOfType<DrivingBot>()!.Enabled = false;
        run.Bot.Throttle = 0f;
        run.Bot.Steer = 0f;
        var allowed = ContentLibrary.Levels[0].Targets[0].SecondsToNext;

        Assert.Equal("TimesUpScreen", FailAfter(run, allowed + 3f));
        ReplayCheck.CoversFailure(run, FailureKind.TimeUp, Time.TimeSinceStart);
    }

    [Theory]
    [MemberData(nameof(BicycleAndCar))]
    public void Riding_off_the_canal_road_into_the_water_fails_the_level(int vehicle)
    {
        using var run = new BotRun(level: 3, vehicle, withBot: false);
        var map = ContentLibrary.City;
        var canal = Enumerable.Range(0, map.Columns).Single(c => Enumerable.Range(0, map.Rows).All(r => map[c, r] == BlockKind.Water));
        var z = map.BlockCentre(canal, 4).Z;
        Place(run, new Vector3(map.RoadX(canal) - 5f, 0f, z), heading: 90f);

        var bank = new Vector3(map.RoadX(canal) + 30f, 0f, z);
        Assert.Equal("GameFailScreen", FailAfter(run, 12f, () => SteerAt(run, bank, 1f)));
        Assert.True(run.Controller.SelectedVehicle!.Transform.Position.Y < 0f, "the level failed before the vehicle left the road");
        ReplayCheck.CoversFailure(run, FailureKind.Water, Time.TimeSinceStart);
    }

    [Theory]
    [MemberData(nameof(BicycleAndCar))]
    public void Riding_up_a_stunt_ramp_and_off_the_deck_fails_the_level(int vehicle)
    {
        using var run = new BotRun(level: 8, vehicle, withBot: false);
        var (foot, deck) = StuntRamp(ContentLibrary.City);
        Place(run, foot - new Vector3(0f, 0f, 16f), heading: 0f);
        var rider = run.Controller.SelectedVehicle!.Transform;
        var body = run.Controller.SelectedVehicle!.GetComponent<Rigidbody>()!;

        // Up at a steady pace (a bicycle pedals flat out), so the vehicle can stop on the deck.
        var climbed = run.Host.StepUntil(() =>
        {
            SteerAt(run, deck, body.Velocity.Length() < 7f ? 1f : 0f);
            return rider.Position.Y > CityBuilder.StuntDeckHeight - 0.5f && MathF.Abs(rider.Position.Z - deck.Z) < 4f;
        }, 20 * 60);
        Assert.True(climbed, $"the vehicle did not get onto the deck: it is at {rider.Position}");

        // Stop on the deck, then turn off its side.
        run.Bot.Steer = 0f;
        run.Bot.Throttle = -1f;
        run.Host.StepUntil(() => body.Velocity.Length() < 1.5f, 4 * 60);
        var offTheSide = deck + new Vector3(30f, 0f, 0f);
        var outcome = FailAfter(run, 12f, () => SteerAt(run, offTheSide, 0.5f));
        Assert.True(outcome == "GameFailScreen", outcome);
        ReplayCheck.CoversFailure(run, FailureKind.Fall, Time.TimeSinceStart);
    }

    [Theory]
    [MemberData(nameof(BicycleAndCar))]
    public void Riding_into_a_pedestrian_fails_the_level(int vehicle)
    {
        using var run = new BotRun(level: 0, vehicle, withBot: false);
        run.Host.StepSeconds(1f);
        var map = ContentLibrary.City;
        var (person, ahead) = EngineObject.FindObjectsOfType<PedestrianStroll>()
            .Select(p => (p, Ahead: p.Transform.Position + (Walking(p) * 7f)))
            .First(c => map.IsSidewalk(c.Ahead.X, c.Ahead.Z) && map.IsSidewalk(c.Ahead.X + (Walking(c.p).X * 3f), c.Ahead.Z + (Walking(c.p).Z * 3f)));
        var back = -Walking(person);
        Place(run, ahead with { Y = CityBuilder.KerbHeight }, MathF.Atan2(back.X, back.Z) * Mathf.Rad2Deg);

        Assert.Equal("PedestrianFailScreen", FailAfter(run, 10f, () => SteerAt(run, person.Transform.Position, 0.5f)));
        ReplayCheck.CoversFailure(run, FailureKind.Pedestrian, Time.TimeSinceStart);
    }

    /// <summary>Puts the vehicle down where a level would start it, before it has moved.</summary>
    private static void Place(BotRun run, Vector3 ground, float heading)
    {
        var vehicle = run.Controller.SelectedVehicle!;
        var rideHeight = vehicle.GetComponent<BikePhysics>() != null ? BikeBuilder.RootHeight : 0f;
        vehicle.Transform.Position = ground + new Vector3(0f, rideHeight + 0.3f, 0f);
        vehicle.Transform.Rotation = Rotations.Euler(0f, heading, 0f);
        var body = vehicle.GetComponent<Rigidbody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>Steps until a fail screen shows (its name) or the time runs out ("none"); a complete screen is an error.</summary>
    private static string FailAfter(BotRun run, float seconds, Action? drive = null)
    {
        string[] fails = { "GameFailScreen", "TimesUpScreen", "PedestrianFailScreen" };
        var screens = EngineObject.FindObjectsOfType<RectTransform>(includeInactive: true).Where(r => fails.Contains(r.Name)).ToArray();
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            drive?.Invoke();
            run.Host.Step();
            if (screens.FirstOrDefault(s => s.GameObject.ActiveSelf) is { } shown)
            {
                return shown.Name;
            }
        }

        return $"none (vehicle at {run.Controller.SelectedVehicle!.Transform.Position})";
    }

    /// <summary>The player's two axes, turned towards <paramref name="point"/>.</summary>
    private static void SteerAt(BotRun run, Vector3 point, float throttle)
    {
        var vehicle = run.Controller.SelectedVehicle!.Transform;
        var forward = vehicle.Forward with { Y = 0f };
        var to = (point - vehicle.Position) with { Y = 0f };
        var angle = Vectors.Angle(forward, to) * (Vector3.Cross(forward, to).Y >= 0f ? 1f : -1f);
        run.Bot.Steer = Math.Clamp(angle / 30f, -1f, 1f);
        run.Bot.Throttle = throttle;
    }

    private static Vector3 Walking(PedestrianStroll person)
    {
        var v = person.GetComponent<Ridgeport.Platform.Navigation.NavigationAgent>()!.Velocity with { Y = 0f };
        return v.LengthSquared() > 1e-4f ? Vector3.Normalize(v) : Vector3.UnitX;
    }

    /// <summary>The foot of the south ramp of the first stunt block (on its road) and the middle of its deck.</summary>
    public static (Vector3 Foot, Vector3 Deck) StuntRamp(CityMap map)
    {
        for (var row = map.Rows - 1; row >= 0; row--)
        {
            for (var column = 0; column < map.Columns; column++)
            {
                if (map[column, row] == BlockKind.StuntPark)
                {
                    var centre = map.BlockCentre(column, row);
                    return (centre - new Vector3(0f, 0f, map.BlockSize / 2f), centre with { Y = CityBuilder.StuntDeckHeight });
                }
            }
        }

        throw new InvalidOperationException("the city has no stunt park");
    }
}
