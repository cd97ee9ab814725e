/*
 * Simulates the car's wheels for one physics step and poses their meshes. SimulateWheels measures
 * speed, gets drive and brake amounts from DriveAndBrake, then for each wheel steers, casts a ray
 * down and applies spring and tyre forces to the rigid body. Anti-roll, steadying and downforce
 * follow the loop, because they need the compressions and grounded count it gathers. MotorInput,
 * Direction and BoostPull must be up to date beforehand, and PoseWheelVisuals draws the drop,
 * steer and spin angles left on each wheel.
 */
using System.Numerics;
using Ridgeport.Platform.MathUtil;
using Ridgeport.Platform.Physics;

namespace Ridgeport.Platform.CarPhysics;

public partial class CarController
{
    private const float Gravity = 9.81f;
    /// <summary>
    /// For each wheel, the index of the wheel across its axle, or -1 for none. A length that
    /// differs from the wheel count triggers a new pairing.
    /// </summary>
    private int[] partners = Array.Empty<int>();
    private float wheelbase = 2.6f;

    /// <summary>Suspension, drive, brakes and tyre grip for every wheel, for one physics step.</summary>
    private void SimulateWheels(float dt)
    {
        var rb = body!;
        var rotation = Transform.Rotation;
        var origin = Transform.Position;
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var velocity = rb.Velocity;
        // Speed is unsigned, while ForwardSpeed is negative when rolling backwards; both are in
        // km/h.
        Speed = velocity.Length() * 3.6f;
        ForwardSpeed = Vector3.Dot(velocity, forward) * 3.6f;
        if (partners.Length != wheels.Count)
        {
            FindAxlePartners();
        }

        var (drive, brake) = DriveAndBrake();
        // Engine braking applies only with both pedals released.
        if (GasInput < 0.05f && BrakeInput < 0.05f)
        {
            brake = MathF.Max(brake, EngineBraking);
        }

        // These counts include wheels in the air, so the torque share of a lifted wheel is lost,
        // not passed to the others.
        var powered = 0;
        var braked = wheels.Count;
        var handbraked = 0;
        foreach (var w in wheels)
        {
            powered += w.IsPowered ? 1 : 0;
            handbraked += w.HasHandbrake ? 1 : 0;
        }

        // Parks the car: below 2 km/h with no pedal pressed, each grounded wheel may brake with
        // its full grip, which stops creep on slopes.
        var hold = GasInput < 0.05f && BrakeInput < 0.05f && MathF.Abs(ForwardSpeed) < 2f;
        var com = rb.WorldCenterOfMass;
        GroundedWheels = 0;
        groundContacts.Begin();
        for (var i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            UpdateSteer(w, dt);
            // Wheels on the car's own object sit at fixed places: no need to ask their transforms.
            var mount = ReferenceEquals(w.Transform.Parent, Transform) ? origin + Vector3.Transform(w.Transform.LocalPosition, rotation) : w.Transform.Position;
            var reach = w.SuspensionDistance + w.Radius;
            if (physics is not null && physics.Raycast(mount, -up, out var hit, reach, rb))
            {
                w.IsGrounded = true;
                w.Hit = hit;
                GroundedWheels++;
                groundContacts.Touch(hit.Collider);
            }
            else
            {
                // A wheel in the air hangs fully extended and carries nothing. It skips the forces
                // below, and its spin angle stays as it was.
                w.IsGrounded = false;
                w.Compression = 0f;
                w.Load = 0f;
                w.WheelDrop = w.SuspensionDistance;
                continue;
            }

            // Spring and damper along the suspension.
            var travel = MathF.Max(w.SuspensionDistance, 1e-3f);
            // With a reach of 0.66 and a hit at 0.576 the spring is in by 0.084 m; at 35000 N/m
            // that is about 2940 N, a quarter of a 1200 kg car's weight.
            var compressed = reach - hit.Distance;
            // Positive while the mount moves down, so the damper resists compression and eases the
            // rebound.
            var closing = -Vector3.Dot(rb.GetPointVelocity(mount), up);
            var springForce = (w.Spring * compressed) + (w.Damper * closing);
            if (compressed > travel)
            {
                // Bump stop: the wheel is fully in.
                springForce += w.Spring * 5f * (compressed - travel);
            }

            // On a fast rebound the damper term can outweigh the spring; without this floor the
            // wheel would pull the car to the ground.
            springForce = MathF.Max(springForce, 0f);
            w.Compression = Mathf.Clamp01(compressed / travel);
            w.WheelDrop = Math.Clamp(hit.Distance - w.Radius, 0f, travel);
            w.Load = springForce;
            rb.AddForceAtPosition(up * springForce, hit.Point);

            // Tyre axes on the ground.
            var normal = hit.Normal.LengthSquared() > 0.5f ? hit.Normal : up;
            var heading = Vector3.Transform(forward, Rotations.AngleAxis(w.SteerAngle, up));
            // Flattening the heading onto the ground keeps tyre forces along the surface on
            // slopes.
            var tyreForward = Vectors.NormalizedOrZero(heading - (normal * Vector3.Dot(heading, normal)));
            var tyreSide = Vector3.Cross(normal, tyreForward);
            var pointVelocity = rb.GetPointVelocity(hit.Point);
            var along = Vector3.Dot(pointVelocity, tyreForward);
            var across = Vector3.Dot(pointVelocity, tyreSide);
            // The mass this wheel holds up, used below to turn a slip speed into the force that
            // cancels it.
            var carried = springForce / Gravity;

            var grip = w.Grip * springForce;
            var sideGrip = HandbrakeOn && w.HasHandbrake ? grip * HandbrakeSideGrip : grip;
            // Removes 60% of the sideways slip in one step, within the grip, so it does not
            // overshoot and jitter. For 300 kg slipping at 0.1 m/s with a 0.02 s step that is 900
            // N.
            var lateral = Math.Clamp(-across * carried / dt * 0.6f, -sideGrip, sideGrip);

            var longitudinal = 0f;
            if (w.IsPowered && powered > 0)
            {
                // Torque divided by radius gives force: 2400 over four wheels of 0.36 m is about
                // 1667 N each.
                longitudinal += drive * EngineTorque / powered / w.Radius;
            }

            var stopping = brake * BrakeTorque / braked / w.Radius;
            if (HandbrakeOn && w.HasHandbrake && handbraked > 0)
            {
                stopping += HandbrakeTorque / handbraked / w.Radius;
            }

            if (hold)
            {
                stopping = grip;
            }

            // Rolling resistance, and brakes that stop the wheel but never push it backwards.
            stopping += 0.015f * springForce;
            var stopLimit = MathF.Abs(along) * carried / dt;
            longitudinal -= MathF.Sign(along) * MathF.Min(stopping, stopLimit);

            var total = new Vector2(longitudinal, lateral);
            // Drive and cornering share one grip budget. With a grip of 3000, forces of 4000 and
            // 3000 have length 5000 and shrink to 2400 and 1800, keeping their direction.
            if (total.LengthSquared() > grip * grip && grip > 0f)
            {
                total *= grip / total.Length();
            }

            var push = (tyreForward * total.X) + (tyreSide * total.Y);
            // Raises the push point towards the centre of mass, so tyre forces pitch and roll the
            // body less: 0 is ground level, 1 is level with the centre.
            var lift = Vector3.Dot(com - hit.Point, up) * TyreForceHeight;
            rb.AddForceAtPosition(push, hit.Point + (up * lift));

            // A wheel locked by the handbrake slides without turning.
            if (!(HandbrakeOn && w.HasHandbrake))
            {
                w.SpinAngle = Rotations.Normalize360(w.SpinAngle + (along / w.Radius * dt * Mathf.Rad2Deg));
            }
        }

        ApplyAntiRoll(up);
        Steady(rb, up, forward, dt);
        // Off in the air, so downforce does not shorten jumps.
        if (GroundedWheels > 0)
        {
            rb.AddForce(-up * (Downforce * velocity.LengthSquared()));
        }

        groundContacts.End(GameObject, ownCollider);
    }

    /// <summary>
    /// Arcade steadiness: on the ground and off the handbrake, the car's turning eases towards the turn
    /// its front wheels ask for, so a slide ends when the player straightens up instead of spinning on.
    /// </summary>
    private void Steady(Rigidbody rb, Vector3 up, Vector3 forward, float dt)
    {
        if (Stability <= 0f || HandbrakeOn || GroundedWheels < 3)
        {
            return;
        }

        var steer = 0f;
        var steered = 0;
        foreach (var w in wheels)
        {
            if (w.IsSteered)
            {
                steer += w.SteerAngle;
                steered++;
            }
        }

        steer = steered > 0 ? steer / steered : 0f;
        // Turn rate of a car following its front wheels: 10 m/s at 10 degrees with a 2.6 m
        // wheelbase gives about 0.68 rad/s. The signed speed flips it in reverse.
        var asked = Vector3.Dot(rb.Velocity, forward) * MathF.Tan(steer * Mathf.Deg2Rad) / wheelbase;
        var spin = rb.AngularVelocity;
        var yaw = Vector3.Dot(spin, up);
        // Changes only the spin about the car's up axis, leaving pitch and roll alone; the clamp
        // stops a long step from overshooting.
        rb.AngularVelocity = spin + (up * ((asked - yaw) * Mathf.Clamp01(Stability * dt)));
    }

    /// <summary>Drive (signed, along the nose) and brake amounts from the motor input and the gear.</summary>
    private (float Drive, float Brake) DriveAndBrake()
    {
        var motor = MotorInput;
        float drive = 0f, brake = 0f;
        if (IsChangingGear)
        {
            brake = BrakeInput;
        }
        else if (Direction > 0)
        {
            if (motor > 0f)
            {
                // A pull of 1.5 with a share of 0.5 raises a top speed of 150 to 187.5.
                var top = MaxSpeed * (1f + ((BoostPull - 1f) * BoostTopSpeedShare));
                drive = motor * BoostPull * Taper(ForwardSpeed, top);
            }
            else
            {
                brake = -motor;
            }
        }
        else if (motor < 0f)
        {
            // Motor input is already negative here, so the drive points backwards; the speed is
            // negated to make Taper see a positive one.
            drive = motor * Taper(-ForwardSpeed, MaxReverseSpeed);
        }
        else
        {
            brake = motor;
        }

        return (drive, brake);
    }

    /// <summary>The engine's pull fades over the last quarter of the top speed.</summary>
    private static float Taper(float speed, float top) => top <= 0f ? 0f : Mathf.Clamp01((1f - (speed / top)) / 0.25f);

    private void UpdateSteer(CarWheel w, float dt)
    {
        if (!w.IsSteered)
        {
            w.SteerAngle = 0f;
            return;
        }

        var t = Mathf.Clamp01(Speed / MathF.Max(HighSpeed, 1f));
        var limit = Mathf.Lerp(MaxSteerAngle, HighSpeedSteerAngle, t);
        var v = Speed / 3.6f;
        if (CorneringGrip > 0f && v > 1f)
        {
            // The lock whose turn asks the tyres for about CorneringGrip g: tan(lock) = wheelbase x a / v².
            var gripLock = MathF.Atan(wheelbase * CorneringGrip * Gravity / (v * v)) * Mathf.Rad2Deg;
            // The lower bound takes the smaller of the two angles because Math.Clamp throws when
            // its minimum exceeds its maximum.
            limit = Math.Clamp(MathF.Min(limit, gripLock), MathF.Min(HighSpeedSteerAngle, MaxSteerAngle), MaxSteerAngle);
        }
        w.SteerAngle = Mathf.MoveTowards(w.SteerAngle, SteerInput * limit, SteerSpeed * dt);
    }

    private void ApplyAntiRoll(Vector3 up)
    {
        var rb = body!;
        for (var i = 0; i < wheels.Count; i++)
        {
            var j = partners[i];
            // Skips wheels without a partner (-1) and the second visit to a pair, which would
            // double the force.
            if (j <= i)
            {
                continue;
            }

            var a = wheels[i];
            var b = wheels[j];
            // The bar lifts the more compressed side and pulls the other down, so the body leans less.
            var force = (a.Compression - b.Compression) * AntiRoll;
            if (a.IsGrounded)
            {
                rb.AddForceAtPosition(up * force, a.Transform.Position);
            }

            if (b.IsGrounded)
            {
                rb.AddForceAtPosition(up * -force, b.Transform.Position);
            }
        }
    }

    /// <summary>Pairs each wheel with the one across its axle (nearest along the car, on the other side), and measures the wheelbase.</summary>
    private void FindAxlePartners()
    {
        var front = float.MinValue;
        var rear = float.MaxValue;
        foreach (var w in wheels)
        {
            var z = Transform.InverseTransformPoint(w.Transform.Position).Z;
            front = MathF.Max(front, z);
            rear = MathF.Min(rear, z);
        }

        // The floor keeps the divisions by wheelbase in Steady valid when all wheels sit at one
        // place along the car.
        wheelbase = MathF.Max(front - rear, 0.5f);
        partners = new int[wheels.Count];
        for (var i = 0; i < wheels.Count; i++)
        {
            partners[i] = -1;
            var pi = Transform.InverseTransformPoint(wheels[i].Transform.Position);
            var best = float.MaxValue;
            for (var j = 0; j < wheels.Count; j++)
            {
                var pj = Transform.InverseTransformPoint(wheels[j].Transform.Position);
                if (j == i || MathF.Sign(pj.X) == MathF.Sign(pi.X))
                {
                    continue;
                }

                var gap = MathF.Abs(pj.Z - pi.Z);
                if (gap < best)
                {
                    best = gap;
                    partners[i] = j;
                }
            }
        }
    }

    /// <summary>Puts each wheel mesh at its suspension, steering and spin.</summary>
    private void PoseWheelVisuals()
    {
        foreach (var w in wheels)
        {
            if (w.Visual is not { } visual)
            {
                continue;
            }

            visual.LocalPosition = new Vector3(0f, -w.WheelDrop, 0f);
            // The rightmost rotation applies first: rest pose, roll about the axle, then steer.
            // Swapping the last two would make a steered wheel wobble as it rolls.
            visual.LocalRotation = Rotations.Euler(0f, w.SteerAngle, 0f) * Rotations.Euler(w.SpinAngle, 0f, 0f) * w.VisualRest;
        }
    }
}
