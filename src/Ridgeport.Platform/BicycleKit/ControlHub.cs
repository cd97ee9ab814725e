using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.BicycleKit;

/// <summary>
/// The bicycle's input record: written by on-screen controls, the kit's joystick or the keyboard, and
/// read by the bike physics and the pedal crank.
/// </summary>
public sealed class ControlHub : Component
{
    /// <summary>Pedal input: above 0 the rider pedals (1 is full effort; above 1 lifts the front wheel); 0 or less coasts.</summary>
    public float Vertical;

    /// <summary>Steering, −1 (left) to 1 (right).</summary>
    public float Horizontal;

    /// <summary>The rear brake is held.</summary>
    public bool rearBrakeOn;
}
