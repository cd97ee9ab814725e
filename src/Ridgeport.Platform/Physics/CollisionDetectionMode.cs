namespace Ridgeport.Platform.Physics;

public enum CollisionDetectionMode
{
    /// <summary>Contacts are found at the end of each step; very fast bodies may pass through thin walls.</summary>
    Discrete,

    /// <summary>Contacts are predicted along the body's motion, so it cannot pass through walls at speed.</summary>
    Continuous,
}
