using System.Numerics;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Physics;

/// <summary>What a collision call receives about the other party of a contact.</summary>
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
    public Collider Collider { get; }

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    public Vector3 RelativeVelocity { get; }

    public Vector3 ContactPoint { get; }

    public Vector3 ContactNormal { get; }
}
