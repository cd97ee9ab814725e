namespace Ridgeport.Platform.CarPhysics;

public enum CarCameraMode
{
    /// <summary>Behind and above the car.</summary>
    Follow,

    /// <summary>From the driver's seat; the car's outer body is hidden.</summary>
    Cockpit,

    /// <summary>Low beside a wheel.</summary>
    Wheel,
}
