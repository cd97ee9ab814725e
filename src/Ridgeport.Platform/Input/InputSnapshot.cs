using System.Numerics;

namespace Ridgeport.Platform.Input;

/// <summary>What a device reports in one poll: held keys by <see cref="KeyTable"/> index, the mouse and one gamepad.</summary>
public sealed class InputSnapshot
{
    public bool[] Keys { get; } = new bool[KeyTable.KeyboardCount];

    public bool[] MouseButtons { get; } = new bool[3];

    /// <summary>Window pixels, origin top left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Pointer movement since the last poll, in window pixels (down is positive).</summary>
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel notches since the last poll (away from the player is positive).</summary>
    public float Wheel { get; set; }

    public bool GamepadConnected { get; set; }

    public bool[] GamepadButtons { get; } = new bool[Enum.GetValues<GamepadButton>().Length];

    /// <summary>By <see cref="GamepadAxis"/>: sticks -1..1 with Y positive up, triggers 0..1.</summary>
    public float[] GamepadAxes { get; } = new float[Enum.GetValues<GamepadAxis>().Length];

    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(MouseButtons);
        Array.Clear(GamepadButtons);
        Array.Clear(GamepadAxes);
        MouseDelta = Vector2.Zero;
        Wheel = 0f;
        GamepadConnected = false;
    }
}
