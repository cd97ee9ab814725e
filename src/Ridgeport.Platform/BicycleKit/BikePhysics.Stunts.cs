using System.Numerics;
using Ridgeport.Platform.MathUtil;
using Ridgeport.Platform.Physics;

namespace Ridgeport.Platform.BicycleKit;

public sealed partial class BikePhysics
{
    private const float NormalSpinLimit = 7f;
    private bool inStunt;
    private bool aerial;
    private bool finishing;
    private float pitchTurned;
    private float yawTurned;
    private float startYaw;
    private float crashTimer;

    /// <summary>True while a flip or turn is being flown (the bicycle was lifted for it).</summary>
    public bool IsFlyingStunt => aerial;

    /// <summary>
    /// While the stunt flag is set: a flip or turn (the crank drops the centre-of-mass marker to 0 for
    /// them) or a big spin started on the ground lifts the bicycle into the air;
    /// the spin is capped, and once most of a flip (300°) or turn (150°) is done the bicycle is steered
    /// to land upright, facing the way the stunt ends.
    /// </summary>
    private void SteerStunt()
    {
        var rb = body!;
        var dt = Timing.Time.DeltaTime;
        if (!inStunt)
        {
            inStunt = true;
            aerial = finishing = false;
            pitchTurned = yawTurned = 0f;
            startYaw = Yaw();
            rb.MaxAngularVelocity = StuntSpinRate;
        }

        var spin = rb.AngularVelocity;
        if (!aerial && (spin.Length() > 4f || MarkerDropped()))
        {
            aerial = true;
            if (FrontGrounded || RearGrounded)
            {
                rb.AddForce(Vectors.Up * StuntLift, ForceMode.VelocityChange);
            }
        }

        if (!aerial)
        {
            Balance();
            return;
        }

        pitchTurned += Vector3.Dot(spin, -Transform.Right) * dt * Mathf.Rad2Deg;
        yawTurned += Vector3.Dot(spin, Vectors.Up) * dt * Mathf.Rad2Deg;
        if (!finishing && (MathF.Abs(pitchTurned) >= 300f || MathF.Abs(yawTurned) >= 150f))
        {
            finishing = true;
        }

        if (finishing)
        {
            var yaw = MathF.Abs(yawTurned) >= 150f ? startYaw + (180f * MathF.Sign(yawTurned)) : startYaw;
            SpinTowards(Rotations.Euler(0f, yaw, 0f));
        }
    }

    private bool MarkerDropped() => CoM is { } marker && MathF.Abs(marker.LocalPosition.Y) < 1e-4f && MathF.Abs(NormalCoMHeight) > 1e-3f;

    private void EndStunt()
    {
        if (!inStunt)
        {
            return;
        }

        inStunt = aerial = finishing = false;
        body!.MaxAngularVelocity = NormalSpinLimit;
    }

    /// <summary>Sets the spin that brings the bicycle to <paramref name="target"/> in about a fifth of a second.</summary>
    private void SpinTowards(Quaternion target)
    {
        var rb = body!;
        var error = Quaternion.Normalize(target * Quaternion.Inverse(Transform.Rotation));
        if (error.W < 0f)
        {
            error = -error;
        }

        var angle = 2f * MathF.Acos(Math.Clamp(error.W, -1f, 1f));
        var s = MathF.Sqrt(MathF.Max(1f - (error.W * error.W), 0f));
        var axis = s > 1e-5f ? new Vector3(error.X, error.Y, error.Z) / s : Vector3.Zero;
        var rate = MathF.Min(angle * 5f, StuntSpinRate);
        rb.AngularVelocity = axis * rate;
    }

    private float Yaw()
    {
        var heading = Transform.Forward;
        heading.Y = 0f;
        return heading.LengthSquared() > 1e-6f ? MathF.Atan2(heading.X, heading.Z) * Mathf.Rad2Deg : 0f;
    }

    private void CheckCrash()
    {
        if (MathF.Abs(Roll) <= CrashRollAngle && MathF.Abs(Pitch) <= CrashPitchAngle)
        {
            return;
        }

        IsCrashed = true;
        CrashCount++;
        crashTimer = 0f;
        Logging.Debug.Log("The rider fell off the bicycle.");
    }

    private void UpdateCrashed(float dt)
    {
        crashTimer += dt;
        if (crashTimer >= RecoverTime)
        {
            Recover();
        }
    }
}
