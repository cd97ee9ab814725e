using System.Numerics;
using Ridgeport.Platform.MathUtil;
using Ridgeport.Platform.Physics;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.BicycleKit;

public sealed partial class BikePhysics
{
    private const float Gravity = 9.81f;
    private bool released;
    private float frontDrop;
    private float rearDrop;
    private float frontSpin;
    private float rearSpin;
    private Quaternion frontRest = Quaternion.Identity;
    private Quaternion rearRest = Quaternion.Identity;
    private Quaternion handlebarRest = Quaternion.Identity;
    private bool restTaken;
    private Vector3 lastContact;
    private Vector3 rearContact;

    /// <summary>Balance stiffness about the bicycle's length, newton-metres per radian of lean error.</summary>
    public float BalanceStiffness { get; set; } = 9000f;

    public float BalanceDamping { get; set; } = 1600f;

    /// <summary>Tyre friction coefficient.</summary>
    public float Grip { get; set; } = 1.2f;

    /// <summary>Rolling resistance as a share of the wheel's load: how soon a coasting bicycle slows down.</summary>
    public float RollingResistance { get; set; } = 0.012f;

    private void MeasureTilt()
    {
        var up = Transform.Up;
        Roll = MathF.Atan2(-Transform.Right.Y, up.Y) * Mathf.Rad2Deg;
        Pitch = MathF.Atan2(Transform.Forward.Y, up.Y) * Mathf.Rad2Deg;
    }

    private void SimulateWheels(float dt)
    {
        var rb = body!;
        var hub = Hub;
        var pedal = hub?.Vertical ?? 0f;
        var braking = hub?.rearBrakeOn ?? false;
        var steer = Math.Clamp(hub?.Horizontal ?? 0f, -1f, 1f);
        if (released)
        {
            pedal = 0f;
            braking = false;
            released = false;
        }

        SteerAngle = Mathf.MoveTowards(SteerAngle, steer * SteerLimit(), 140f * dt);

        var forwardSpeed = Vector3.Dot(rb.Velocity, Transform.Forward) * 3.6f;
        var push = PedalPower > 0f ? MathF.Min(PedalForce, PedalPower / MathF.Max(forwardSpeed / 3.6f, 0.1f)) : PedalForce;
        var drive = pedal > 0f ? MathF.Min(pedal, 1f) * push * Mathf.Clamp01((1f - (forwardSpeed / MaxSpeed)) / 0.15f) : 0f;
        DriveForce = drive;
        BrakeForceApplied = braking ? BrakeForce : 0f;

        groundContacts.Begin();
        FrontGrounded = Wheel(FrontWheelMount, SteerAngle, 0f, 0f, dt, ref frontDrop, ref frontSpin);
        RearGrounded = Wheel(RearWheelMount, 0f, drive, BrakeForceApplied, dt, ref rearDrop, ref rearSpin);
        rearContact = lastContact;
        groundContacts.End(GameObject, ownCollider);

        if (pedal > 1f)
        {
            // Pedalling harder than full effort rears the bicycle up onto its back wheel, turning about
            // the back wheel's contact rather than the centre of mass.
            var target = WheelieAngle * Mathf.Clamp01((pedal - 1f) / 0.1f);
            Wheelie(target);
        }
        else if (!FrontGrounded && !RearGrounded && !StuntOn)
        {
            // In the air the rider levels the bicycle for the landing.
            PitchTowards(0f, 1500f, 500f);
        }
    }

    /// <summary>One ray-cast wheel: spring, grip, drive and brake; true when it touches the ground.</summary>
    private bool Wheel(Transform? mount, float steer, float drive, float brake, float dt, ref float drop, ref float spin)
    {
        if (mount is null)
        {
            return false;
        }

        // Rays go straight down, so a lean or a wheelie does not lift the wheel off the ground.
        var rb = body!;
        var up = Vectors.Up;
        var origin = ReferenceEquals(mount.Parent, Transform) ? Transform.Position + Vector3.Transform(mount.LocalPosition, Transform.Rotation) : mount.Position;
        var reach = SuspensionDistance + WheelRadius;
        if (Transform.Up.Y < 0.2f || physics is null || !physics.Raycast(origin, -up, out var hit, reach, rb))
        {
            drop = SuspensionDistance;
            return false;
        }

        groundContacts.Touch(hit.Collider);
        lastContact = hit.Point;
        var compressed = reach - hit.Distance;
        var closing = -Vector3.Dot(rb.GetPointVelocity(origin), up);
        var springForce = (Spring * compressed) + (Damper * closing);
        if (compressed > SuspensionDistance)
        {
            springForce += Spring * 6f * (compressed - SuspensionDistance);
        }

        springForce = MathF.Max(springForce, 0f);
        drop = Math.Clamp(hit.Distance - WheelRadius, 0f, SuspensionDistance);
        // The ground pushes along its normal, so a lean gives no sideways push of its own.
        var normal = hit.Normal.LengthSquared() > 0.5f ? hit.Normal : up;
        rb.AddForceAtPosition(normal * springForce, hit.Point);

        var heading = Vector3.Transform(Transform.Forward, Rotations.AngleAxis(steer, up));
        var tyreForward = Vectors.NormalizedOrZero(heading - (normal * Vector3.Dot(heading, normal)));
        var tyreSide = Vector3.Cross(normal, tyreForward);
        var velocity = rb.GetPointVelocity(hit.Point);
        var along = Vector3.Dot(velocity, tyreForward);
        var across = Vector3.Dot(velocity, tyreSide);
        // The mass a wheel steadies is at most its share of the bicycle: a spring spike on a ramp's foot
        // would otherwise overshoot the sideways correction and set the bicycle swinging from side to side.
        var carried = MathF.Min(springForce / Gravity, rb.Mass * 0.5f);
        var grip = Grip * springForce;
        var lateral = Math.Clamp(-across * carried / dt * 0.8f, -grip, grip);
        var stopping = brake + (RollingResistance * springForce);
        var longitudinal = drive - (MathF.Sign(along) * MathF.Min(stopping, MathF.Abs(along) * carried / dt));
        var total = new Vector2(longitudinal, lateral);
        if (total.LengthSquared() > grip * grip && grip > 0f)
        {
            total *= grip / total.Length();
        }

        // Tyre forces push at the centre of mass height: leaning is left to the balance.
        var com = rb.WorldCenterOfMass;
        var at = hit.Point + (up * Vector3.Dot(com - hit.Point, up));
        rb.AddForceAtPosition((tyreForward * total.X) + (tyreSide * total.Y), at);
        if (brake <= 0f)
        {
            spin = Rotations.Normalize360(spin + (along / WheelRadius * dt * Mathf.Rad2Deg));
        }

        return true;
    }

    /// <summary>
    /// Steering lock: the whole <see cref="MaxSteerAngle"/> when slow, narrowing with speed so the turn
    /// never asks for more lean than <see cref="MaxLeanAngle"/>.
    /// </summary>
    private float SteerLimit()
    {
        var v = Speed / 3.6f;
        var wheelbase = Wheelbase();
        var grip = Gravity * MathF.Tan(MaxLeanAngle * Mathf.Deg2Rad);
        var limit = v < 0.1f ? MaxSteerAngle : MathF.Atan(wheelbase * grip / (v * v)) * Mathf.Rad2Deg;
        return Math.Clamp(limit, MathF.Min(HighSpeedSteerAngle, MaxSteerAngle), MaxSteerAngle);
    }

    private float Wheelbase() => FrontWheelMount is { } f && RearWheelMount is { } r ? MathF.Max(Vector3.Distance(f.Position, r.Position), 0.5f) : 1.1f;

    /// <summary>Leans the bicycle into its turn and keeps it upright when going straight or standing.</summary>
    private void Balance()
    {
        var rb = body!;
        var forward = Transform.Forward;
        // The lean that balances the turn actually being made: tan(lean) = v * yaw rate / g.
        var v = MathF.Max(Vector3.Dot(rb.Velocity, forward), 0f);
        var turning = Vector3.Dot(rb.AngularVelocity, Vectors.Up);
        var target = Math.Clamp(MathF.Atan(v * turning / Gravity) * Mathf.Rad2Deg, -MaxLeanAngle, MaxLeanAngle);
        var rate = Vector3.Dot(rb.AngularVelocity, -forward);
        var torque = (BalanceStiffness * (target - Roll) * Mathf.Deg2Rad) - (BalanceDamping * rate);
        rb.AddTorque(-forward * torque);
    }

    private void Wheelie(float targetDegrees)
    {
        // The rider holds up the weight that the back wheel carries behind the centre of mass.
        var rb = body!;
        var hold = RearGrounded ? rb.Mass * Gravity * MathF.Max(Vector3.Dot(rb.WorldCenterOfMass - rearContact, Transform.Forward), 0f) : 0f;
        PitchTowards(targetDegrees, 9000f, 2200f, hold);
    }

    /// <summary>A nose-up (positive) pitch servo about the bicycle's lateral axis.</summary>
    private void PitchTowards(float targetDegrees, float stiffness, float damping, float feedForward = 0f)
    {
        var rb = body!;
        var right = Transform.Right;
        var rate = Vector3.Dot(rb.AngularVelocity, -right);
        var torque = (stiffness * (targetDegrees - Pitch) * Mathf.Deg2Rad) - (damping * rate) + feedForward;
        rb.AddTorque(-right * torque);
    }

    private void PoseVisuals()
    {
        if (!restTaken)
        {
            restTaken = true;
            frontRest = FrontWheelVisual?.LocalRotation ?? Quaternion.Identity;
            rearRest = RearWheelVisual?.LocalRotation ?? Quaternion.Identity;
            handlebarRest = Handlebar?.LocalRotation ?? Quaternion.Identity;
        }

        if (FrontWheelVisual is { } front)
        {
            front.LocalPosition = new Vector3(0f, -frontDrop, 0f);
            // The front wheel hangs from the frame, not the handlebar, so it turns with the bar here.
            front.LocalRotation = Rotations.Euler(0f, SteerAngle, 0f) * Rotations.Euler(frontSpin, 0f, 0f) * frontRest;
        }

        if (RearWheelVisual is { } rear)
        {
            rear.LocalPosition = new Vector3(0f, -rearDrop, 0f);
            rear.LocalRotation = Rotations.Euler(rearSpin, 0f, 0f) * rearRest;
        }

        if (Handlebar is { } bar)
        {
            bar.LocalRotation = Rotations.Euler(0f, SteerAngle, 0f) * handlebarRest;
        }
    }
}
