using System.Numerics;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.CarPhysics;

/// <summary>Sizes, mass and colours of a car made by <see cref="CarBuilder"/>. Lengths in metres.</summary>
public sealed record CarBlueprint
{
    public string Name { get; init; } = "Car";

    /// <summary>Body size: width, height of the lower body, length.</summary>
    public Vector3 BodySize { get; init; } = new(1.8f, 0.75f, 4.1f);

    /// <summary>Cabin size on top of the body.</summary>
    public Vector3 CabinSize { get; init; } = new(1.6f, 0.6f, 2.1f);

    /// <summary>Cabin offset along the car from the body's middle (negative = towards the back).</summary>
    public float CabinOffset { get; init; } = -0.2f;

    /// <summary>Height of the body's underside above the ground at rest.</summary>
    public float GroundClearance { get; init; } = 0.32f;

    /// <summary>Distance between the front and rear axles.</summary>
    public float Wheelbase { get; init; } = 2.6f;

    /// <summary>Distance between the left and right wheels.</summary>
    public float Track { get; init; } = 1.6f;

    public float WheelRadius { get; init; } = 0.36f;

    public float WheelWidth { get; init; } = 0.26f;

    public float Mass { get; init; } = 1200f;

    public bool FrontWheelDrive { get; init; } = true;

    public bool RearWheelDrive { get; init; } = true;

    public Color BodyColor { get; init; } = new(0.8f, 0.12f, 0.1f);

    public Color CabinColor { get; init; } = new(0.2f, 0.25f, 0.3f);

    public Color TyreColor { get; init; } = new(0.08f, 0.08f, 0.08f);

    /// <summary>Engine torque at the driven wheels in total, newton-metres.</summary>
    public float EngineTorque { get; init; } = 2400f;

    public float MaxSpeed { get; init; } = 150f;

    /// <summary>Builds the visible body under the car's "CarExterior" object; null gives the plain box body and cabin.</summary>
    public Action<Transform>? Exterior { get; init; }
}
