namespace Ridgeport.Platform.Input;

/// <summary>Buttons of a standard gamepad (face buttons by their bottom/right/left/top positions A, B, X, Y).</summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    LeftBumper,
    RightBumper,
    Back,
    Start,
    LeftStick,
    RightStick,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
}
