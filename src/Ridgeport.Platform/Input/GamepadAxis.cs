namespace Ridgeport.Platform.Input;

/// <summary>Analogue inputs of a gamepad: sticks from -1 to 1 (Y positive up), triggers from 0 to 1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
