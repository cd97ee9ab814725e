using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Physics;

/// <summary>
/// A Jitter body and the colliders it carries: either one static collider, or a rigid body with the
/// colliders under it. Jitter puts a body's origin at its centre of mass; the binding keeps the
/// object's origin and that point apart.
/// </summary>
internal sealed partial class BodyBinding
{
    private static readonly (float Angular, float Linear) SleepThreshold = (0.1f, 0.1f);

    private Vector3 pendingForce;
    private Vector3 pendingAcceleration;
    private Vector3 pendingTorque;
    private Vector3 pendingAngularAcceleration;
    private bool hasPending;

    // The Jitter pose last set from or written to the object.
    private JVector syncedPosition;
    private JQuaternion syncedOrientation;

    private BodyBinding(PhysicsWorld world, RigidBody body, Transform transform, Rigidbody? component)
    {
        World = world;
        Body = body;
        Transform = transform;
        Component = component;
        body.Tag = this;
    }

    public PhysicsWorld World { get; }

    public RigidBody Body { get; }

    /// <summary>The rigid body's object, or the static collider's own object.</summary>
    public Transform Transform { get; }

    /// <summary>The rigid body component; null for a static collider.</summary>
    public Rigidbody? Component { get; }

    public bool IsStatic => Component is null;

    public List<ShapeBinding> Shapes { get; } = new();

    /// <summary>True when at least one shape is a trigger.</summary>
    public bool AnyTrigger { get; private set; }

    /// <summary>True when the body has shapes and every one is a trigger.</summary>
    public bool AllTriggers { get; private set; }

    /// <summary>Centre of mass in the object's axes, as used by the Jitter body.</summary>
    public Vector3 CenterOfMass { get; private set; }

    /// <summary>Pose last written to (or read from) the transform, to notice moves made by game code.</summary>
    public Vector3 WrittenPosition { get; set; }

    public Quaternion WrittenRotation { get; set; }

    /// <summary>The static collider's scale when its shape was made.</summary>
    public Vector3 BuiltScale { get; set; }

    /// <summary>A static collider whose object moved and waits to be placed again.</summary>
    public bool PoseQueued { get; set; }

    public Action? PoseListener { get; set; }

    public Action<Arbiter>? BeginHandler { get; set; }

    public Action<Arbiter>? EndHandler { get; set; }

    public bool IsAwake => Body.IsActive;

    // A sleeping body keeps stale velocities in Jitter; it is at rest.
    public Vector3 Velocity => IsStatic || !Body.IsActive ? Vector3.Zero : Body.Velocity.ToNumerics();

    public Vector3 AngularVelocity => IsStatic || !Body.IsActive ? Vector3.Zero : Body.AngularVelocity.ToNumerics();

    public Vector3 WorldCenterOfMass => Body.Position.ToNumerics();

    public static BodyBinding CreateStatic(PhysicsWorld world, Collider collider)
    {
        var body = world.Jitter.CreateRigidBody();
        body.MotionType = MotionType.Static;
        var binding = new BodyBinding(world, body, collider.Transform, null);
        body.Friction = collider.Friction;
        body.Restitution = collider.Bounciness;
        return binding;
    }

    public static BodyBinding CreateMoving(PhysicsWorld world, Rigidbody component)
    {
        var body = world.Jitter.CreateRigidBody();
        var binding = new BodyBinding(world, body, component.Transform, component);
        body.DeactivationThreshold = SleepThreshold;
        binding.ApplySettings();
        binding.ApplyDamping();
        binding.PlaceAtTransform();
        body.Velocity = component.StoredVelocity.ToJ();
        body.AngularVelocity = component.StoredAngularVelocity.ToJ();
        return binding;
    }

    /// <summary>Puts the Jitter body where the object is (a teleport), keeping its velocity.</summary>
    public void PlaceAtTransform()
    {
        var position = Transform.Position;
        var rotation = Transform.Rotation;

        // Each of Jitter's pose setters re-files the body's shapes in its tree; the turn goes straight
        // into the body's data so that happens once, when the position is set.
        Body.Data.Orientation = rotation.ToJ();
        Body.Position = (position + Vector3.Transform(CenterOfMass, rotation)).ToJ();
        syncedPosition = Body.Data.Position;
        syncedOrientation = Body.Data.Orientation;
        WrittenPosition = Transform.Parent is null ? Transform.LocalPosition : position;
        WrittenRotation = Transform.Parent is null ? Transform.LocalRotation : rotation;
    }

    /// <summary>Copies the Jitter body's pose to the object after a step; nothing to do when the step did not move it.</summary>
    public void WritePose()
    {
        ref var data = ref Body.Data;
        if (data.Position == syncedPosition && data.Orientation == syncedOrientation)
        {
            return;
        }

        syncedPosition = data.Position;
        syncedOrientation = data.Orientation;
        var rotation = data.Orientation.ToNumerics();
        var position = data.Position.ToNumerics() - Vector3.Transform(CenterOfMass, rotation);
        if (Transform.TrySetRootPose(position, rotation))
        {
            WrittenPosition = Transform.LocalPosition;
            WrittenRotation = Transform.LocalRotation;
            return;
        }

        Transform.SetPositionAndRotation(position, rotation);

        // Read back what the transform holds, so rounding through a parent is not taken for a move.
        WrittenPosition = Transform.Position;
        WrittenRotation = Transform.Rotation;
    }

    /// <summary>A kinematic body left where it is whatever its object does (see <see cref="Rigidbody.HoldPlacement"/>).</summary>
    public bool PlacementHeld => Component is { HoldPlacement: true, IsKinematic: true };

    /// <summary>True when game code moved the object since the last step.</summary>
    public bool TransformMoved() => Transform.Parent is null
        ? Transform.LocalPosition != WrittenPosition || Transform.LocalRotation != WrittenRotation
        : Transform.Position != WrittenPosition || Transform.Rotation != WrittenRotation;

    public void ApplySettings()
    {
        if (Component is not { } c)
        {
            return;
        }

        var type = c.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Body.MotionType != type)
        {
            Body.MotionType = type;
            if (type == MotionType.Kinematic)
            {
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
            }
        }

        Body.AffectedByGravity = c.UseGravity;
        Body.EnableCcd = c.CollisionDetectionMode == CollisionDetectionMode.Continuous;
        Body.AllowedMotion = ToMotionAxes(c.Constraints);
    }

    public void ApplyDamping()
    {
        if (Component is not { } c)
        {
            return;
        }

        // Jitter damps per step; drag is per second.
        var dt = World.LastStep;
        Body.Damping = (Math.Clamp(c.Drag * dt / (1f + (c.Drag * dt)), 0f, 1f), Math.Clamp(c.AngularDrag * dt / (1f + (c.AngularDrag * dt)), 0f, 1f));
    }

    public void SetVelocity(Vector3 value)
    {
        if (!IsStatic)
        {
            WriteVelocity(value.ToJ());
        }
    }

    public void SetAngularVelocity(Vector3 value)
    {
        if (!IsStatic)
        {
            WriteSpin(value.ToJ());
        }
    }

    public void Sleep()
    {
        if (!IsStatic)
        {
            Body.SetActivationState(false);
        }
    }

    public void WakeUp()
    {
        if (!IsStatic)
        {
            Body.SetActivationState(true);
        }
    }

    public void AddForce(Vector3 force, ForceMode mode)
    {
        if (Component is not { IsKinematic: false } c)
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                pendingForce += force;
                hasPending = true;
                break;
            case ForceMode.Acceleration:
                pendingAcceleration += force;
                hasPending = true;
                break;
            case ForceMode.Impulse:
                WriteVelocity((Velocity + (force / c.Mass)).ToJ());
                break;
            case ForceMode.VelocityChange:
                WriteVelocity((Velocity + force).ToJ());
                break;
        }
    }

    public void AddTorque(Vector3 torque, ForceMode mode)
    {
        if (Component is not { IsKinematic: false })
        {
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                pendingTorque += torque;
                hasPending = true;
                break;
            case ForceMode.Acceleration:
                pendingAngularAcceleration += torque;
                hasPending = true;
                break;
            case ForceMode.Impulse:
                SetClampedSpin(AngularVelocity + ApplyInverseInertia(torque));
                break;
            case ForceMode.VelocityChange:
                SetClampedSpin(AngularVelocity + torque);
                break;
        }
    }

    /// <summary>Turns this step's continuous forces into velocity changes, just before the Jitter step.</summary>
    public void ApplyPendingForces(float dt)
    {
        if (!hasPending || Component is not { } c)
        {
            return;
        }

        var force = pendingForce;
        var acceleration = pendingAcceleration;
        var torque = pendingTorque;
        var angularAcceleration = pendingAngularAcceleration;
        pendingForce = pendingAcceleration = pendingTorque = pendingAngularAcceleration = Vector3.Zero;
        hasPending = false;

        if (!Body.IsActive)
        {
            // A sleeping body stays asleep under forces that, with gravity, hardly move it (a car resting on its springs).
            var dv = ((force / c.Mass) + acceleration) * dt;
            var net = c.UseGravity ? dv + (World.Gravity * dt) : dv;
            var dw = (ApplyInverseInertia(torque) + angularAcceleration) * dt;
            if (net.LengthSquared() < 0.0025f && dw.LengthSquared() < 0.0025f)
            {
                return;
            }

            WriteVelocity(dv.ToJ());
            SetClampedSpin(dw);
            return;
        }

        // Straight into the body's data: this neither resets its sleep timer nor moves frozen axes
        // (the inverse mass and inertia include the body's motion locks).
        ref var data = ref Body.Data;
        var inverseMass = data.InverseMassVector.ToNumerics();
        var linear = ((force * inverseMass) + (acceleration * Sign(inverseMass))) * dt;
        var angular = (JVector.Transform(torque.ToJ(), data.InverseInertiaWorld).ToNumerics() + angularAcceleration) * dt;
        data.Velocity = (data.Velocity.ToNumerics() + linear).ToJ();
        var spin = data.AngularVelocity.ToNumerics() + angular;
        var max = c.MaxAngularVelocity;
        var length = spin.Length();
        if (length > max && length > 0f)
        {
            spin *= max / length;
        }

        data.AngularVelocity = spin.ToJ();
    }

    private static Vector3 Sign(Vector3 inverseMass) =>
        new(inverseMass.X > 0f ? 1f : 0f, inverseMass.Y > 0f ? 1f : 0f, inverseMass.Z > 0f ? 1f : 0f);

    /// <summary>Cuts a spin faster than the body's limit back to the limit.</summary>
    public void ClampSpin()
    {
        if (Component is not { IsKinematic: false } c)
        {
            return;
        }

        var w = Body.AngularVelocity;
        var max = c.MaxAngularVelocity;
        if (w.LengthSquared() > max * max)
        {
            SetClampedSpin(w.ToNumerics());
        }
    }

    private void SetClampedSpin(Vector3 w)
    {
        var max = Component?.MaxAngularVelocity ?? float.MaxValue;
        var length = w.Length();
        if (length > max && length > 0f)
        {
            w *= max / length;
        }

        WriteSpin(w.ToJ());
    }

    private Vector3 ApplyInverseInertia(Vector3 worldTorque)
    {
        // World inverse inertia = R * I^-1 * R^T, from the body-space tensor.
        var q = Body.Orientation;
        var local = JVector.ConjugatedTransform(worldTorque.ToJ(), q);
        var inverse = Body.InverseInertia;
        var scaled = JVector.Transform(local, inverse);
        return JVector.Transform(scaled, q).ToNumerics();
    }

    private static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0)
        {
            axes &= ~MotionAxes.LinearX;
        }

        if ((c & RigidbodyConstraints.FreezePositionY) != 0)
        {
            axes &= ~MotionAxes.LinearY;
        }

        if ((c & RigidbodyConstraints.FreezePositionZ) != 0)
        {
            axes &= ~MotionAxes.LinearZ;
        }

        if ((c & RigidbodyConstraints.FreezeRotationX) != 0)
        {
            axes &= ~MotionAxes.AngularX;
        }

        if ((c & RigidbodyConstraints.FreezeRotationY) != 0)
        {
            axes &= ~MotionAxes.AngularY;
        }

        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0)
        {
            axes &= ~MotionAxes.AngularZ;
        }

        return axes;
    }
}
