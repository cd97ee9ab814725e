using System.Numerics;
using Jitter2.Collision.Shapes;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Physics;

/// <summary>
/// Base of collider components. A collider moves with the nearest rigid body on its object or a
/// parent; without one it is static scenery. A trigger collider reports entries and exits but never
/// pushes anything.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private float friction = 0.6f;
    private float bounciness;
    private readonly Collision asWheelGround;

    protected Collider() => asWheelGround = new Collision(this);

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger != value)
            {
                isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>Sliding friction, 0 (ice) and up.</summary>
    public float Friction
    {
        get => friction;
        set
        {
            friction = MathF.Max(0f, value);
            ShapeChanged();
        }
    }

    /// <summary>0 (no bounce) to 1 (fully elastic).</summary>
    public float Bounciness
    {
        get => bounciness;
        set
        {
            bounciness = Math.Clamp(value, 0f, 1f);
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with (on its object or a parent), if any.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>The registration this collider currently has in the physics world.</summary>
    internal BodyBinding? Binding { get; set; }

    /// <summary>
    /// What a ray-cast wheel that touches this collider reports: it carries nothing but the collider, so
    /// one made with the collider serves every touch, and a first touch during play allocates nothing.
    /// </summary>
    internal Collision AsWheelGround => asWheelGround;

    // A collider type of its own (tests stage contacts with one) has no shape: it touches nothing by itself.

    /// <summary>Solid volume in cubic metres at the given world scale (0 for surfaces).</summary>
    internal virtual float Volume(Vector3 scale) => 0f;

    /// <summary>Half size of an axis-aligned box around the shape, in the collider's own (scaled) axes.</summary>
    internal virtual Vector3 HalfExtents(Vector3 scale) => Vector3.Zero;

    /// <summary>Centre of the shape in the collider object's own axes, in world units.</summary>
    internal virtual Vector3 ScaledCenter(Vector3 scale) => Vector3.Zero;

    /// <summary>Makes the Jitter shapes of this collider, centred on the origin (the caller adds the <see cref="ScaledCenter"/> offset).</summary>
    internal virtual void CreateShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
    }

    /// <summary>False for shapes that have no volume (meshes), which only static scenery can use.</summary>
    internal virtual bool CanMove => true;

    protected override void OnEnable() => PhysicsWorld.Of(GameObject.World)?.MarkColliderChanged(this);

    protected override void OnDisable() => PhysicsWorld.Of(GameObject.World)?.MarkColliderChanged(this);

    protected override void OnDestroy() => PhysicsWorld.Of(GameObject.World)?.MarkColliderChanged(this);

    /// <summary>Rebuilds the collider in the physics world after a change of its size or kind.</summary>
    protected void ShapeChanged()
    {
        if (GameObject is not null && State.Awoken)
        {
            PhysicsWorld.Of(GameObject.World)?.MarkColliderChanged(this);
        }
    }
}
