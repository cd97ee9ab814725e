using System.Numerics;
using Ridgeport.Platform.MathUtil;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.BicycleKit;

/// <summary>The kit's bicycle camera: behind and a little above the rider, swinging round with the bicycle's heading (not its lean or flips).</summary>
public sealed class BikeCamera : Component
{
    private float yaw;
    private bool placed;

    public Transform? Target { get; set; }

    public float Distance { get; set; } = 4.5f;

    public float Height { get; set; } = 2f;

    public float LookHeight { get; set; } = 1f;

    public float RotationDamping { get; set; } = 4f;

    public float PositionDamping { get; set; } = 8f;

    public void Snap() => placed = false;

    protected override void LateUpdate()
    {
        if (Target == null)
        {
            return;
        }

        var target = Target;
        var dt = Timing.Time.DeltaTime;
        var heading = target.Forward;
        heading.Y = 0f;

        // Upside down in a flip the heading flips too; keep the last one until it is clear again.
        var targetYaw = heading.LengthSquared() > 0.04f && target.Up.Y > 0f ? MathF.Atan2(heading.X, heading.Z) * Mathf.Rad2Deg : yaw;
        yaw = placed ? Mathf.LerpAngle(yaw, targetYaw, 1f - MathF.Exp(-RotationDamping * dt)) : targetYaw;
        var desired = target.Position + (Vector3.Transform(Vectors.Back, Rotations.Euler(0f, yaw, 0f)) * Distance) + (Vectors.Up * Height);
        Transform.Position = placed ? Vector3.Lerp(Transform.Position, desired, 1f - MathF.Exp(-PositionDamping * dt)) : desired;
        Transform.LookAt(target.Position + (Vectors.Up * LookHeight));
        placed = true;
    }
}
