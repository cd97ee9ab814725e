using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Physics;

/// <summary>Base of collider components. A trigger collider reports entries and exits but never pushes anything.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>The rigid body this collider moves with (on its object or a parent), if any.</summary>
    public Rigidbody? AttachedRigidbody => GetComponentInParent<Rigidbody>();
}
