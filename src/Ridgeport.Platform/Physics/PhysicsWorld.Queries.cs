/*
 * Finds the nearest collider along a ray through Jitter's tree. Raycast applies pending scene
 * changes, leaves its options in fields for RayPreFilter to read during the walk, and maps the
 * shape that was hit back to its collider.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Ridgeport.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre rayPreFilter;
    private BodyBinding? rayIgnore;
    private bool rayHitsTriggers;

    /// <summary>
    /// The nearest collider along a ray from <paramref name="origin"/>, up to <paramref name="maxDistance"/>.
    /// Triggers are skipped unless asked for; <paramref name="ignore"/> leaves out one rigid body's own colliders (a wheel's car).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, Rigidbody? ignore = null, bool hitTriggers = false)
    {
        hit = default;
        var length = direction.Length();
        // Written as a negation so that a NaN distance is refused as well as zero and negative
        // ones.
        if (disposed || length < 1e-9f || !(maxDistance > 0f))
        {
            return false;
        }

        Synchronize();
        // With a unit direction lambda is a distance: direction (0, 0, 4) and a wall 10 away give
        // 10, not 2.5.
        var dir = direction / length;
        // Read after Synchronize, which may only now have given the body its binding.
        rayIgnore = ignore?.Binding;
        rayHitsTriggers = hitTriggers;
        try
        {
            if (!Jitter.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), maxDistance, rayPreFilter, null, out var proxy, out var normal, out var lambda))
            {
                return false;
            }

            if (proxy is not RigidBodyShape shape || shape.RigidBody?.Tag is not BodyBinding binding || binding.ColliderOf(shape) is not { } collider)
            {
                return false;
            }

            hit = new RaycastHit(collider, origin + (dir * lambda), normal.ToNumerics(), lambda);
            return true;
        }
        finally
        {
            rayIgnore = null;
        }
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody?.Tag is not BodyBinding binding)
        {
            return false;
        }

        if (ReferenceEquals(binding, rayIgnore))
        {
            return false;
        }

        // A body without triggers passes without the collider lookup.
        if (rayHitsTriggers || !binding.AnyTrigger)
        {
            return true;
        }

        return binding.ColliderOf(shape) is { IsTrigger: false };
    }
}
