using Ridgeport.Game.Vehicles;
using Ridgeport.Platform.BicycleKit;
using Ridgeport.Platform.CarPhysics;
using Ridgeport.Platform.MathUtil;
using Ridgeport.Platform.Physics;

namespace Ridgeport.Tests.Game.Content;

/// <summary>
/// One of level 1's real vehicles on a long flat test ground beside the city, driven with the
/// keyboard's axes and keys, with the figures a driver feels measured in seconds, metres and degrees.
/// </summary>
public sealed class HandlingProbe : IDisposable
{
    private const float Frame = 1f / 60f;

    public HandlingProbe(int vehicle)
    {
        (Host, Vehicle) = VehicleFleetTests.Level(vehicle);
        Body = Vehicle.GetComponent<Rigidbody>()!;
        Car = Vehicle.GetComponent<CarController>();
        Bike = Vehicle.GetComponent<BikePhysics>();
        Host.Build(() =>
        {
            var ground = new GameObject("Test ground");
            ground.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(600f, 1f, 3000f);
                c.Center = new Vector3(5000f, -0.5f, 1000f);
            });
        });
        Restart();
    }

    public HeadlessHost Host { get; }

    public GameObject Vehicle { get; }

    public Rigidbody Body { get; }

    public CarController? Car { get; }

    public BikePhysics? Bike { get; }

    public float Speed => Body.Velocity.Length() * 3.6f;

    public float Travelled => Vector3.Distance(Vehicle.Transform.Position with { Y = 0 }, Start);

    /// <summary>The body's lean to the side, degrees.</summary>
    public float Roll => MathF.Abs(MathF.Atan2(Vehicle.Transform.Right.Y, Vehicle.Transform.Up.Y) * Mathf.Rad2Deg);

    public float Heading => MathF.Atan2(Vehicle.Transform.Forward.X, Vehicle.Transform.Forward.Z) * Mathf.Rad2Deg;

    public float Sideways => MathF.Abs(Vector3.Dot(Body.Velocity, Vehicle.Transform.Right));

    private Vector3 Start { get; set; }

    private int Falls { get; set; }

    /// <summary>Times the rider fell since the last <see cref="Restart"/>.</summary>
    public int FallsSinceRestart => (Bike != null ? Bike.CrashCount : 0) - Falls;

    /// <summary>Stands the vehicle still at the start of the test ground, facing along it, no key held.</summary>
    public void Restart()
    {
        Keys(0f, 0f);
        Host.Input.ReleaseAll();
        var lift = Bike != null ? BikeBuilder.RootHeight : 0.05f;
        Start = new Vector3(5000f, 0f, -400f);

        // Up, across and down a step at a time: a continuous-collision body swept along the ground in one jump would be thrown over.
        var here = Vehicle.Transform.Position;
        foreach (var at in new[] { here with { Y = 4f }, Start with { Y = 4f }, Start + new Vector3(0f, lift, 0f) })
        {
            Body.Velocity = Vector3.Zero;
            Body.AngularVelocity = Vector3.Zero;
            Vehicle.Transform.SetPositionAndRotation(at, Quaternion.Identity);
            Host.Step();
        }

        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = Vector3.Zero;

        if (Bike != null)
        {
            Bike.Recover();
        }

        Host.StepSeconds(1.5f);
        Falls = Bike != null ? Bike.CrashCount : 0;
        Start = Vehicle.Transform.Position with { Y = 0 };
    }

    public void Keys(float vertical, float horizontal)
    {
        Host.Input.SetAxis("Vertical", vertical);
        Host.Input.SetAxis("Horizontal", horizontal);
    }

    /// <summary>Seconds of <paramref name="vertical"/> held until the speed reaches <paramref name="kmh"/> (NaN if not within <paramref name="limit"/>).</summary>
    public float SecondsTo(float kmh, float vertical = 1f, float limit = 30f)
    {
        Keys(vertical, 0f);
        for (var t = 0f; t < limit; t += Frame)
        {
            if (Speed >= kmh)
            {
                return t;
            }

            Host.Step();
        }

        return float.NaN;
    }

    /// <summary>Highest speed while <paramref name="vertical"/> is held for <paramref name="seconds"/>.</summary>
    public float TopSpeed(float seconds, float vertical = 1f, string? key = null)
    {
        Keys(vertical, 0f);
        if (key is not null)
        {
            Host.Input.Press(key);
        }

        var top = 0f;
        for (var t = 0f; t < seconds; t += Frame)
        {
            Host.Step();
            top = MathF.Max(top, Speed);
        }

        if (key is not null)
        {
            Host.Input.Release(key);
        }

        return top;
    }

    /// <summary>Gets up to <paramref name="kmh"/>, then holds <paramref name="vertical"/> and <paramref name="horizontal"/> (and <paramref name="key"/>) so the run starts at that speed.</summary>
    public void Reach(float kmh)
    {
        if (float.IsNaN(SecondsTo(kmh)))
        {
            throw new InvalidOperationException($"{Vehicle.Name} never reached {kmh} km/h");
        }

        Keys(0f, 0f);
    }

    /// <summary>Metres from <paramref name="kmh"/> to a standstill with the brake held.</summary>
    public float BrakingDistance(float kmh)
    {
        Reach(kmh);
        var from = Vehicle.Transform.Position with { Y = 0 };
        Keys(-1f, 0f);
        for (var t = 0f; t < 15f && Speed > 0.5f && Vector3.Dot(Body.Velocity, Vehicle.Transform.Forward) > 0f; t += Frame)
        {
            Host.Step();
        }

        Keys(0f, 0f);
        return Vector3.Distance(from, Vehicle.Transform.Position with { Y = 0 });
    }

    /// <summary>Speed after <paramref name="seconds"/> of rolling with no key from <paramref name="kmh"/>.</summary>
    public float CoastFrom(float kmh, float seconds)
    {
        Reach(kmh);
        Host.StepSeconds(seconds);
        return Speed;
    }

    /// <summary>Runs <paramref name="seconds"/> with the given inputs and returns the largest lean and sideways slide met.</summary>
    public (float Roll, float Sideways) Hold(float seconds, float vertical, float horizontal, string? key = null)
    {
        Keys(vertical, horizontal);
        if (key is not null)
        {
            Host.Input.Press(key);
        }

        float roll = 0f, side = 0f;
        for (var t = 0f; t < seconds; t += Frame)
        {
            Host.Step();
            roll = MathF.Max(roll, Roll);
            side = MathF.Max(side, Sideways);
        }

        if (key is not null)
        {
            Host.Input.Release(key);
        }

        Keys(0f, 0f);
        return (roll, side);
    }

    /// <summary>The HUD's boost meter panel and its filled bar.</summary>
    public GameObject HudBoostMeter => GameObject.Find("HUD Canvas")!.Transform.Find("Boost Meter")!.GameObject;

    public Ridgeport.Platform.UI.Image HudBoostFill => HudBoostMeter.Transform.Find("Boost Fill")!.GetComponent<Ridgeport.Platform.UI.Image>()!;

    public pedalControls Crank => Vehicle.Transform.Find("bicycle_pedals")!.GetComponent<pedalControls>()!;

    public void Dispose() => Host.Dispose();
}
