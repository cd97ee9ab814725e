/*
 * Static entry points that forward ray casts and gravity to the physics of the current world, so
 * callers need no PhysicsWorld of their own. Without one, a ray misses, gravity reads as (0,
 * -9.81, 0) and setting it does nothing.
 */
using System.Numerics;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Physics;

/// <summary>Scene queries against the current world's physics.</summary>
public static class PhysicsQuery
{
    /// <inheritdoc cref="PhysicsWorld.Raycast"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, Rigidbody? ignore = null, bool hitTriggers = false)
    {
        // Assigned first, because the && chain can stop before physics.Raycast fills it.
        hit = default;
        return World.Current is { } w && PhysicsWorld.Of(w) is { } physics && physics.Raycast(origin, direction, out hit, maxDistance, ignore, hitTriggers);
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity) => Raycast(origin, direction, out _, maxDistance);

    /// <summary>Gravity of the current world's physics.</summary>
    public static Vector3 Gravity
    {
        get => PhysicsWorld.Current?.Gravity ?? new Vector3(0f, -9.81f, 0f);
        set
        {
            if (PhysicsWorld.Current is { } physics)
            {
                physics.Gravity = value;
            }
        }
    }
}
