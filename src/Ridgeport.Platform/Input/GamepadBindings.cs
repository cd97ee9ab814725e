namespace Ridgeport.Platform.Input;

/// <summary>
/// Which keyboard key each gamepad button also presses, for the menus and the back key: B and Back
/// "escape", the d-pad the arrow keys. The buttons a level uses (A hops and brakes, X, Y, RB and LB do
/// stunts, Start pauses, the left stick's click recovers) are actions of their own (<see cref="ActionBindings"/>).
/// </summary>
public static class GamepadBindings
{
    public static IReadOnlyList<(GamepadButton Button, string Key)> Defaults { get; } = new[]
    {
        (GamepadButton.B, "escape"),
        (GamepadButton.Back, "escape"),
        (GamepadButton.DpadUp, "up"),
        (GamepadButton.DpadDown, "down"),
        (GamepadButton.DpadLeft, "left"),
        (GamepadButton.DpadRight, "right"),
    };

    /// <summary>Dead zone of the sticks: smaller deflections read as 0.</summary>
    public const float StickDeadZone = 0.2f;
}
