using Ridgeport.Platform.BicycleKit;

namespace Ridgeport.Game.Content.Handling;

/// <summary>How one bicycle rides, in figures a rider feels; the bike physics is set from it.</summary>
public sealed record BikeHandling
{
    /// <summary>Fastest pedalling speed, km/h.</summary>
    public float TopSpeed { get; init; } = 28f;

    /// <summary>The rider's push at full pedalling from a standstill or up a ramp, newtons (the bicycle, rider and seat weigh 250 kg; a stunt ramp's climb takes about 700).</summary>
    public float PedalForce { get; init; } = 1000f;

    /// <summary>The rider's power at full pedalling, watts: sets how quickly the bicycle picks up speed once rolling.</summary>
    public float PedalPower { get; init; } = 1300f;

    public float BrakeForce { get; init; } = 1500f;

    /// <summary>Rolling resistance as a share of the load: lower coasts farther on the same push.</summary>
    public float RollingResistance { get; init; } = 0.012f;

    /// <summary>Tyre friction coefficient.</summary>
    public float Grip { get; init; } = 1.2f;

    /// <summary>The most the bicycle leans into a turn, degrees; the steering narrows with speed to keep within it.</summary>
    public float MaxLean { get; init; } = 22f;

    public void ApplyTo(BikePhysics bike)
    {
        bike.MaxSpeed = TopSpeed;
        bike.PedalForce = PedalForce;
        bike.PedalPower = PedalPower;
        bike.BrakeForce = BrakeForce;
        bike.RollingResistance = RollingResistance;
        bike.Grip = Grip;
        bike.MaxLeanAngle = MaxLean;
    }
}
