namespace Ridgeport.Platform.Input;

/// <summary>What the player can do in a level, each bound to a keyboard key and a gamepad button (see <see cref="ActionBindings"/>).</summary>
public enum InputAction
{
    Drive,
    Brake,
    SteerLeft,
    SteerRight,
    Handbrake,
    Boost,
    Camera,
    BunnyHop,
    BackFlip,
    Turn180,
    HopRight,
    Wheelie,
    HoldStunt,
    Recover,
    Pause,
    Back,
    Minimap,
}
