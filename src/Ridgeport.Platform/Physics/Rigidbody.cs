using System.Numerics;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Physics;

/// <summary>
/// A body moved by the physics world, with the colliders on its object and children (down to the
/// next rigid body) as its shape. Settings may be changed at any time; velocities set before the
/// first physics step are kept.
/// </summary>
public partial class Rigidbody : Component
{
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool isKinematic;
    private RigidbodyConstraints constraints;
    private CollisionDetectionMode collisionDetectionMode;
    private Vector3 centerOfMass;
    private bool explicitCenterOfMass;
    private Vector3 velocity;
    private Vector3 angularVelocity;
    private Vector3? inertiaTensor;

    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(value, 1e-4f);
            Binding?.ApplyMass();
        }
    }

    /// <summary>Air resistance: the share of velocity lost per second (0 = none).</summary>
    public float Drag
    {
        get => drag;
        set
        {
            drag = MathF.Max(0f, value);
            Binding?.ApplyDamping();
        }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set
        {
            angularDrag = MathF.Max(0f, value);
            Binding?.ApplyDamping();
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            Binding?.ApplySettings();
        }
    }

    /// <summary>A kinematic body is moved only by its transform or velocity; it pushes dynamic bodies but nothing pushes it.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            Binding?.ApplySettings();
        }
    }

    public RigidbodyConstraints Constraints
    {
        get => constraints;
        set
        {
            constraints = value;
            Binding?.ApplySettings();
        }
    }

    /// <summary>True while all three rotations are frozen.</summary>
    public bool FreezeRotation
    {
        get => (constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => Constraints = value ? constraints | RigidbodyConstraints.FreezeRotation : constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    public CollisionDetectionMode CollisionDetectionMode
    {
        get => collisionDetectionMode;
        set
        {
            collisionDetectionMode = value;
            Binding?.ApplySettings();
        }
    }

    /// <summary>
    /// While set on a kinematic body, moves of its object are not passed to the simulation: the body
    /// stays where it was last placed, and is placed where the object is at the first step after this
    /// is cleared. Meant for bodies nothing can reach for now (people far from any moving vehicle),
    /// which then cost the step nothing.
    /// </summary>
    public bool HoldPlacement { get; set; }

    /// <summary>Fastest spin in radians per second; faster spins are cut back after each step.</summary>
    public float MaxAngularVelocity { get; set; } = 7f;

    /// <summary>
    /// Centre of mass in the object's own axes. It follows the colliders until it is set; setting it
    /// moves the point the body turns about without moving the body.
    /// </summary>
    public Vector3 CenterOfMass
    {
        get => Bound() is { } b ? b.CenterOfMass : centerOfMass;
        set
        {
            explicitCenterOfMass = true;
            centerOfMass = value;
            Binding?.SetCenterOfMass(value);
        }
    }

    /// <summary>
    /// Inertia about the centre of mass along the object's own axes (kg·m²). It follows the colliders
    /// until it is set.
    /// </summary>
    public Vector3 InertiaTensor
    {
        get => inertiaTensor ?? Binding?.AutomaticInertia ?? Vector3.One;
        set
        {
            inertiaTensor = Vector3.Max(value, new Vector3(1e-4f));
            Binding?.ApplyMass();
        }
    }

    internal Vector3? ExplicitInertia => inertiaTensor;

    public Vector3 WorldCenterOfMass => Transform.Position + Vector3.Transform(CenterOfMass, Transform.Rotation);

    /// <summary>Linear velocity in world space, metres per second.</summary>
    public Vector3 Velocity
    {
        get => Bound() is { } b ? b.Velocity : velocity;
        set
        {
            velocity = value;
            Bound()?.SetVelocity(value);
        }
    }

    /// <summary>Angular velocity in world space, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Bound() is { } b ? b.AngularVelocity : angularVelocity;
        set
        {
            angularVelocity = value;
            Bound()?.SetAngularVelocity(value);
        }
    }

    /// <summary>Position of the body (its object's origin).</summary>
    public Vector3 Position => Transform.Position;

    public Quaternion Rotation => Transform.Rotation;

    internal bool HasExplicitCenterOfMass => explicitCenterOfMass;

    internal Vector3 StoredCenterOfMass => centerOfMass;

    internal Vector3 StoredVelocity => velocity;

    internal Vector3 StoredAngularVelocity => angularVelocity;

    internal BodyBinding? Binding { get; set; }

    /// <summary>Lets the inertia follow the colliders again.</summary>
    public void ResetInertiaTensor()
    {
        inertiaTensor = null;
        Binding?.ApplyMass();
    }

    /// <summary>Lets the centre of mass follow the colliders again.</summary>
    public void ResetCenterOfMass()
    {
        explicitCenterOfMass = false;
        Binding?.ApplyMass();
    }

    /// <summary>Moves the body to a position (a teleport: it keeps its velocity).</summary>
    public void MovePosition(Vector3 position) => Transform.Position = position;

    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    public bool IsSleeping() => Binding is { } b && !b.IsAwake;

    /// <summary>Puts the body to sleep until something touches or pushes it.</summary>
    public void Sleep() => Binding?.Sleep();

    public void WakeUp() => Binding?.WakeUp();

    protected override void OnEnable() => PhysicsWorld.Of(GameObject.World)?.MarkBodyChanged(this);

    protected override void OnDisable()
    {
        if (Binding is { } b)
        {
            // Keep the motion, so the body carries on if it is enabled again.
            velocity = b.Velocity;
            angularVelocity = b.AngularVelocity;
        }

        PhysicsWorld.Of(GameObject.World)?.MarkBodyChanged(this);
    }

    protected override void OnDestroy() => PhysicsWorld.Of(GameObject.World)?.MarkBodyChanged(this);

    /// <summary>The physics world's binding, made now if the body was enabled since the last step.</summary>
    private BodyBinding? Bound()
    {
        if (Binding is null && IsActiveAndEnabled)
        {
            PhysicsWorld.Of(GameObject.World)?.Synchronize();
        }

        return Binding;
    }
}
