using Ridgeport.Platform.BicycleKit;

namespace Ridgeport.Game.Content.Handling;

/// <summary>How one bicycle rides, in figures a rider feels; the bike physics is set from it.</summary>
public sealed record BikeHandling
{
    /// <summary>Fastest pedalling speed, km/h.</summary>
    public float TopSpeed { get; init; } = 28f;

    /// <summary>The rider's push at full pedalling, newtons (the bicycle, rider and seat weigh 250 kg).</summary>
    public float PedalForce { get; init; } = 380f;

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
        bike.BrakeForce = BrakeForce;
        bike.RollingResistance = RollingResistance;
        bike.Grip = Grip;
        bike.MaxLeanAngle = MaxLean;
    }
}
