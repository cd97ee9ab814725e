using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ridgeport.Platform.Physics;

/// <summary>
/// Sits in Jitter's narrow phase: a touching pair with a trigger on either side is noted as an
/// overlap and dropped, so triggers never push; other pairs go on to Jitter's own filter (which
/// smooths mesh edges).
/// </summary>
internal sealed class ContactFilter(PhysicsWorld world, INarrowPhaseFilter? inner) : INarrowPhaseFilter
{
    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var a = shapeA.RigidBody?.Tag as BodyBinding;
        var b = shapeB.RigidBody?.Tag as BodyBinding;
        if ((a is { AnyTrigger: true } || b is { AnyTrigger: true }) && a is not null && b is not null)
        {
            var ca = a.ColliderOf(shapeA);
            var cb = b.ColliderOf(shapeB);
            if (ca is null || cb is null)
            {
                return false;
            }

            if (ca.IsTrigger || cb.IsTrigger)
            {
                world.NoteOverlap(shapeA.ShapeId, shapeB.ShapeId, ca, cb, a, b);
                return false;
            }
        }

        return inner is null || inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);
    }
}
