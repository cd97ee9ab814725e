namespace Ridgeport.Platform.Physics;

/// <summary>How a force or torque given to a rigid body acts.</summary>
public enum ForceMode
{
    /// <summary>A continuous force (newtons), applied over the next physics step and divided by the mass.</summary>
    Force,

    /// <summary>A continuous acceleration, applied over the next physics step whatever the mass.</summary>
    Acceleration,

    /// <summary>An instant change of momentum (newton-seconds), divided by the mass.</summary>
    Impulse,

    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange,
}
