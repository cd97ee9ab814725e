namespace Ridgeport.Platform.Animation;

/// <summary>The part of a transform a curve drives.</summary>
public enum AnimatedProperty
{
    LocalPosition,

    /// <summary>Euler angles in degrees, interpolated per axis (so a curve can turn more than half a turn).</summary>
    LocalEulerAngles,

    LocalScale,
}
