/*
 * Derives a capsule's volume, bounds, offset and Jitter shape from its radius, total height and
 * axis. Volume, HalfExtents and CreateShapes all start from Scaled, which turns the total height
 * into the straight length between the caps, so they describe the same solid. Setters store the
 * new value before calling ShapeChanged, which marks an awoken collider as changed.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ridgeport.Platform.Physics;

/// <summary>A capsule of total <see cref="Height"/> (end caps included) and <see cref="Radius"/> along <see cref="Direction"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private Vector3 center;
    private CapsuleDirection direction = CapsuleDirection.Y;

    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Max(value, 1e-4f);
            ShapeChanged();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            // May be less than two radii, even zero; Scaled then yields a sphere.
            height = MathF.Max(value, 0f);
            ShapeChanged();
        }
    }

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    public CapsuleDirection Direction
    {
        get => direction;
        set
        {
            direction = value;
            ShapeChanged();
        }
    }

    internal override float Volume(Vector3 scale)
    {
        var (r, length) = Scaled(scale);
        // A cylinder plus the two end caps, which together make one full sphere.
        return (MathF.PI * r * r * length) + (4f / 3f * MathF.PI * r * r * r);
    }

    internal override Vector3 HalfExtents(Vector3 scale)
    {
        var (r, length) = Scaled(scale);
        var half = (length * 0.5f) + r;
        return direction switch
        {
            CapsuleDirection.X => new Vector3(half, r, r),
            CapsuleDirection.Z => new Vector3(r, r, half),
            _ => new Vector3(r, half, r),
        };
    }

    internal override Vector3 ScaledCenter(Vector3 scale) => center * scale;

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        var (r, length) = Scaled(scale);
        var capsule = new CapsuleShape(r, length);
        if (direction == CapsuleDirection.Y)
        {
            shapes.Add(capsule);
            return;
        }

        // Jitter's capsule runs along Y; turn it onto the asked axis.
        var turn = direction == CapsuleDirection.X ? JMatrix.CreateRotationZ(MathF.PI / 2f) : JMatrix.CreateRotationX(MathF.PI / 2f);
        // A quarter turn either way gives the same solid, as both ends are alike. The offset stays
        // zero because the caller adds ScaledCenter.
        shapes.Add(new TransformedShape(capsule, JVector.Zero, turn));
    }

    private (float Radius, float Length) Scaled(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        var (along, across) = direction switch
        {
            CapsuleDirection.X => (a.X, MathF.Max(a.Y, a.Z)),
            CapsuleDirection.Z => (a.Z, MathF.Max(a.X, a.Y)),
            _ => (a.Y, MathF.Max(a.X, a.Z)),
        };
        // The larger cross-axis scale wins, keeping the section round: radius 0.5 along Y at scale
        // (2, 3, 1) gives 1.
        var r = MathF.Max(radius * across, 1e-4f);
        // Height 2 at that scale is 6, less two caps of 1, leaving 4. At scale (4, 1, 1) the caps
        // need 4 but the height is 2, so the length stops at 0 and the sphere stands taller than
        // the height asked.
        var length = MathF.Max((height * along) - (2f * r), 0f);
        return (r, length);
    }
}
