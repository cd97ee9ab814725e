using Ridgeport.Platform.CarPhysics;

namespace Ridgeport.Game.Content.Handling;

/// <summary>
/// How one car drives, in figures a driver feels: the car physics' torques and grips are worked out
/// from them and the car's mass and wheel size, so tuning a car means changing only its record.
/// </summary>
public sealed record CarHandling
{
    /// <summary>Top speed without boost, km/h.</summary>
    public float TopSpeed { get; init; } = 140f;

    /// <summary>The engine's pull at full throttle, m/s² (0-100 km/h takes about 28 / this seconds).</summary>
    public float Acceleration { get; init; } = 3.4f;

    /// <summary>Deceleration with the brake held, m/s².</summary>
    public float Braking { get; init; } = 8.5f;

    /// <summary>Deceleration rolling with no pedal pressed (besides the tyres' own rolling), m/s².</summary>
    public float EngineBraking { get; init; } = 0.25f;

    /// <summary>Tyre friction coefficient: how hard the car can corner and brake before it slides.</summary>
    public float Grip { get; init; } = 1.05f;

    /// <summary>Steering lock at walking pace and at high speed, degrees.</summary>
    public float SteerLock { get; init; } = 35f;

    public float HighSpeedSteerLock { get; init; } = 8f;

    /// <summary>Sideways pull in g that full lock asks for at speed (more than the grip lets the tail step out).</summary>
    public float Cornering { get; init; } = 1.3f;

    /// <summary>How quickly, per second, a slide straightens out once the handbrake is off (arcade help).</summary>
    public float Stability { get; init; } = 2.5f;

    /// <summary>How much the body leans in a corner, 0 (none) to 1 (as much as the tyres' pull can lean it).</summary>
    public float BodyRoll { get; init; } = 1f;

    /// <summary>Anti-roll bar stiffness, newtons per unit of compression difference across an axle.</summary>
    public float AntiRoll { get; init; } = 1500f;

    /// <summary>Deceleration of the handbrake on the rear wheels, m/s², and the share of side grip they keep meanwhile.</summary>
    public float Handbrake { get; init; } = 1.5f;

    public float HandbrakeSideGrip { get; init; } = 0.6f;

    /// <summary>Extra pull of a full boost (0.5 = half as much again), seconds a full meter lasts, seconds an empty one takes to refill.</summary>
    public float BoostPower { get; init; } = 0.5f;

    public float BoostSeconds { get; init; } = 4f;

    public float BoostRefill { get; init; } = 10f;

    /// <summary>Sets the car's controller and wheels from this record.</summary>
    public void ApplyTo(CarController car, float mass)
    {
        var radius = 0.36f;
        foreach (var wheel in car.GetComponentsInChildren<CarWheel>(includeInactive: true))
        {
            wheel.Grip = Grip;
            radius = wheel.Radius;
        }

        // Total torques at the wheels: force = mass x deceleration, torque = force x radius.
        car.MaxSpeed = TopSpeed;
        car.EngineTorque = Acceleration * mass * radius;
        car.BrakeTorque = Braking * mass * radius;
        car.EngineBraking = EngineBraking / Braking;
        car.HandbrakeTorque = Handbrake * mass * radius;
        car.HandbrakeSideGrip = HandbrakeSideGrip;
        car.MaxSteerAngle = SteerLock;
        car.HighSpeedSteerAngle = HighSpeedSteerLock;
        car.TyreForceHeight = 1f - BodyRoll;
        car.AntiRoll = AntiRoll;
        car.CorneringGrip = Cornering;
        car.Stability = Stability;
        car.BoostTopSpeedShare = 0.5f;
        car.BoostCapacity = BoostSeconds;
        car.BoostRefillTime = BoostRefill;
        car.MaxBoost = 1f + BoostPower;
    }
}
