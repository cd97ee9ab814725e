/*
 * Supplies a sphere's volume, bounds and Jitter shape, all sized by the same scaled radius so that
 * they agree; changing the radius or centre calls ShapeChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ridgeport.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/>; the largest axis of the object's scale scales it.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;
    private Vector3 center;

    public float Radius
    {
        get => radius;
        set
        {
            radius = MathF.Max(value, 1e-4f);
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
        var r = Scaled(scale);
        return 4f / 3f * MathF.PI * r * r * r;
    }

    internal override Vector3 HalfExtents(Vector3 scale) => new(Scaled(scale));

    /// <summary>
    /// Scales per axis and keeps signs, so a mirrored object mirrors the offset, while the radius
    /// ignores sign.
    /// </summary>
    internal override Vector3 ScaledCenter(Vector3 scale) => center * scale;

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> shapes) => shapes.Add(new SphereShape(Scaled(scale)));

    /// <summary>
    /// Radius 0.5 at scale (1, -3, 2) gives 0.5 * 3 = 1.5; the floor keeps a zero scale from
    /// producing a zero-radius sphere.
    /// </summary>
    private float Scaled(Vector3 scale)
    {
        var a = Vector3.Abs(scale);
        return MathF.Max(radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z)), 1e-4f);
    }
}
