using System.Numerics;
using Ridgeport.Platform.MathUtil;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.CarPhysics;

/// <summary>
/// A camera that follows a car from behind and above: it keeps <see cref="FollowDistance"/> behind
/// the target along the target's heading, <see cref="FollowHeight"/> above it, swings round as the
/// car turns, and looks at a point just above the car.
/// </summary>
public partial class CarFollowCamera : Component
{
    private float yaw;
    private bool placed;
    private Transform? placedFor;

    public Transform? Target { get; set; }

    public float FollowDistance { get; set; } = 6f;

    public float FollowHeight { get; set; } = 2.5f;

    /// <summary>Height above the target's origin that the camera looks at.</summary>
    public float LookHeight { get; set; } = 1f;

    /// <summary>How quickly the camera swings behind the car, per second.</summary>
    public float RotationDamping { get; set; } = 3f;

    /// <summary>How quickly the camera catches up with its place, per second.</summary>
    public float PositionDamping { get; set; } = 10f;

    /// <summary>Puts the camera at its place behind the target at once (after a teleport or a change of target).</summary>
    public void Snap()
    {
        placed = false;
        Follow(0f);
    }

    protected override void LateUpdate() => Follow(Timing.Time.DeltaTime);

    private void Follow(float dt)
    {
        if (Target == null)
        {
            return;
        }

        var target = Target;
        var heading = target.Forward;
        heading.Y = 0f;
        var targetYaw = heading.LengthSquared() > 1e-6f ? MathF.Atan2(heading.X, heading.Z) * Mathf.Rad2Deg : yaw;
        if (!placed || !ReferenceEquals(placedFor, target))
        {
            yaw = targetYaw;
        }
        else
        {
            yaw = Mathf.LerpAngle(yaw, targetYaw, 1f - MathF.Exp(-RotationDamping * dt));
        }

        var behind = Vector3.Transform(Vectors.Back, Rotations.Euler(0f, yaw, 0f));
        var desired = target.Position + (behind * FollowDistance) + (Vectors.Up * FollowHeight);
        var position = !placed || !ReferenceEquals(placedFor, target)
            ? desired
            : Vector3.Lerp(Transform.Position, desired, 1f - MathF.Exp(-PositionDamping * dt));
        Transform.Position = position;
        Transform.LookAt(target.Position + (Vectors.Up * LookHeight));
        placed = true;
        placedFor = target;
    }
}
