namespace Ridgeport.Game.Content.Gameplay;

/// <summary>What the player last used: the keyboard, a gamepad, or the mouse and touch.</summary>
public enum PlayerDevice
{
    Keyboard,
    Gamepad,
    Touch,
}
