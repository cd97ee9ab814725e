/*
 * Derives a box's volume, half extents, offset and Jitter shape for a given scale; the size-based
 * results share Scaled, so they agree, and each setter ends in ShapeChanged so an awoken collider
 * is marked as changed.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ridgeport.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (before the object's scale) around <see cref="Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;
    private Vector3 center;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = Vector3.Max(value, new Vector3(1e-4f));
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

    internal override float Volume(Vector3 scale)
    {
        var s = Scaled(scale);
        return s.X * s.Y * s.Z;
    }

    internal override Vector3 HalfExtents(Vector3 scale) => Scaled(scale) * 0.5f;

    internal override Vector3 ScaledCenter(Vector3 scale) => center * scale;

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        var s = Scaled(scale);
        shapes.Add(new BoxShape(s.X, s.Y, s.Z));
    }

    /// <summary>
    /// Abs keeps lengths positive under a mirrored scale, and the floor stops a flattened axis
    /// reaching zero: size (2, 1, 1) at scale (-3, 1, 0) gives (6, 1, 0.0001).
    /// </summary>
    private Vector3 Scaled(Vector3 scale) => Vector3.Max(Vector3.Abs(size * scale), new Vector3(1e-4f));
}
