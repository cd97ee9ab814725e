using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ridgeport.Platform.Physics;

/// <summary>One Jitter shape of a collider, as placed on its body.</summary>
internal sealed class ShapeBinding
{
    public ShapeBinding(Collider collider, RigidBodyShape shape, TransformedShape? placement, Vector3 offset)
    {
        Collider = collider;
        Shape = shape;
        Placement = placement;
        Offset = offset;
    }

    public Collider Collider { get; }

    /// <summary>The shape as added to the Jitter body (the placement wrapper when there is one).</summary>
    public RigidBodyShape Shape { get; }

    /// <summary>The wrapper that puts the shape at its place relative to the body's centre of mass.</summary>
    public TransformedShape? Placement { get; }

    /// <summary>The shape's centre in the body's axes, measured from the body's origin.</summary>
    public Vector3 Offset { get; }
}
