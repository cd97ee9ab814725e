namespace Ridgeport.Platform.Input;

/// <summary>
/// Which keyboard key each gamepad button also presses, so the game's key checks work with a pad:
/// A "space" (bunny hop), X "n" (back flip), Y "m" (turn), RB "b", LB "2" (manual), B and Back
/// "escape" (the back key), Start "p" (pause), the left stick's click "r" (recover the vehicle), the d-pad the arrow keys.
/// </summary>
public static class GamepadBindings
{
    public static IReadOnlyList<(GamepadButton Button, string Key)> Defaults { get; } = new[]
    {
        (GamepadButton.A, "space"),
        (GamepadButton.X, "n"),
        (GamepadButton.Y, "m"),
        (GamepadButton.RightBumper, "b"),
        (GamepadButton.LeftBumper, "2"),
        (GamepadButton.B, "escape"),
        (GamepadButton.Back, "escape"),
        (GamepadButton.Start, "p"),
        (GamepadButton.LeftStick, "r"),
        (GamepadButton.DpadUp, "up"),
        (GamepadButton.DpadDown, "down"),
        (GamepadButton.DpadLeft, "left"),
        (GamepadButton.DpadRight, "right"),
    };

    /// <summary>Dead zone of the sticks: smaller deflections read as 0.</summary>
    public const float StickDeadZone = 0.2f;
}
