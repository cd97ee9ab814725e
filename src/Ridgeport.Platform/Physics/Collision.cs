using System.Numerics;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Physics;

/// <summary>
/// What a collision call receives about the other party of a contact. Read it during the call: the
/// physics world gives the same object to a later contact once this one has ended.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 relativeVelocity = default, Vector3 contactPoint = default, Vector3 contactNormal = default)
    {
        Collider = collider;
        RelativeVelocity = relativeVelocity;
        ContactPoint = contactPoint;
        ContactNormal = contactNormal;
    }

    /// <summary>The other object's collider.</summary>
    public Collider Collider { get; private set; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Vector3 RelativeVelocity { get; private set; }

    public Vector3 ContactPoint { get; private set; }

    public Vector3 ContactNormal { get; private set; }

    internal void Set(Collider collider, Vector3 relativeVelocity, Vector3 contactPoint, Vector3 contactNormal)
    {
        Collider = collider;
        RelativeVelocity = relativeVelocity;
        ContactPoint = contactPoint;
        ContactNormal = contactNormal;
    }
}
