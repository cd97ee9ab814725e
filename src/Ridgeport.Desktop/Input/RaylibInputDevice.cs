/*
 * Copies raylib's current keyboard, mouse and gamepad state into an input snapshot that the caller
 * supplies. The raylib key for each slot of the key table is worked out once, when the type is
 * first used, and Poll then walks that array by index. Poll doesn't pump events itself, so it
 * reads whatever raylib's last event poll left. Apart from the pointer scale, the device holds no
 * state between calls.
 */
using System.Numerics;
using Raylib_cs;
using Ridgeport.Platform.Input;
using GamepadAxis = Ridgeport.Platform.Input.GamepadAxis;
using GamepadButton = Ridgeport.Platform.Input.GamepadButton;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;

namespace Ridgeport.Desktop.Input;

/// <summary>The keyboard, mouse and first gamepad as raylib sees them after its last event poll.</summary>
internal sealed class RaylibInputDevice : IInputDevice
{
    private static readonly KeyboardKey[] Keys = BuildKeys();

    /// <summary>
    /// The position here is the index Poll writes in GamepadButtons, so reordering or inserting an
    /// entry changes which button the game sees. RightFaceDown, for example, lands in slot 0 and
    /// LeftFaceRight in slot 13.
    /// </summary>
    private static readonly RlButton[] Buttons =
    {
        RlButton.RightFaceDown, RlButton.RightFaceRight, RlButton.RightFaceLeft, RlButton.RightFaceUp,
        RlButton.LeftTrigger1, RlButton.RightTrigger1, RlButton.MiddleLeft, RlButton.MiddleRight,
        RlButton.LeftThumb, RlButton.RightThumb,
        RlButton.LeftFaceUp, RlButton.LeftFaceDown, RlButton.LeftFaceLeft, RlButton.LeftFaceRight,
    };

    /// <summary>Window pixels per screen point (1 except on scaled displays), so the pointer matches what is drawn.</summary>
    public Vector2 PointerScale { get; set; } = Vector2.One;

    public void Poll(InputSnapshot snapshot)
    {
        for (var i = 0; i < Keys.Length; i++)
        {
            // A tap that went down and up between two polls still counts as held for this one.
            snapshot.Keys[i] = Keys[i] != KeyboardKey.Null && (Raylib.IsKeyDown(Keys[i]) || Raylib.IsKeyPressed(Keys[i]));
        }

        // Mouse buttons follow the same tap rule as keys; slots 0, 1 and 2 are left, right and
        // middle.
        snapshot.MouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
        snapshot.MouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonPressed(MouseButton.Right);
        snapshot.MouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle) || Raylib.IsMouseButtonPressed(MouseButton.Middle);
        snapshot.MousePosition = Raylib.GetMousePosition() * PointerScale;
        // The movement is scaled like the position, so both stay in the same units; the wheel
        // isn't a distance on screen and stays raw.
        snapshot.MouseDelta = Raylib.GetMouseDelta() * PointerScale;
        snapshot.Wheel = Raylib.GetMouseWheelMove();

        if (!Raylib.IsGamepadAvailable(0))
        {
            // With no gamepad, none of the gamepad fields are written, GamepadConnected included,
            // so they keep what the snapshot held on entry.
            return;
        }

        snapshot.GamepadConnected = true;
        for (var b = 0; b < Buttons.Length; b++)
        {
            snapshot.GamepadButtons[b] = Raylib.IsGamepadButtonDown(0, Buttons[b]);
        }

        snapshot.GamepadAxes[(int)GamepadAxis.LeftX] = Raylib.GetGamepadAxisMovement(0, RlAxis.LeftX);
        // raylib reports a stick pushed up as negative; the sign is flipped on both Y axes so that
        // up is positive.
        snapshot.GamepadAxes[(int)GamepadAxis.LeftY] = -Raylib.GetGamepadAxisMovement(0, RlAxis.LeftY);
        snapshot.GamepadAxes[(int)GamepadAxis.RightX] = Raylib.GetGamepadAxisMovement(0, RlAxis.RightX);
        snapshot.GamepadAxes[(int)GamepadAxis.RightY] = -Raylib.GetGamepadAxisMovement(0, RlAxis.RightY);

        // Triggers rest at -1 and read 1 fully pressed.
        snapshot.GamepadAxes[(int)GamepadAxis.LeftTrigger] = Trigger(Raylib.GetGamepadAxisMovement(0, RlAxis.LeftTrigger));
        snapshot.GamepadAxes[(int)GamepadAxis.RightTrigger] = Trigger(Raylib.GetGamepadAxisMovement(0, RlAxis.RightTrigger));
    }

    /// <summary>
    /// Maps -1..1 to 0..1: -1 gives 0, 0 gives 0.5 and 1 gives 1. The clamp holds readings slightly
    /// outside that range.
    /// </summary>
    private static float Trigger(float raw) => Math.Clamp((raw + 1f) * 0.5f, 0f, 1f);

    /// <summary>The raylib key behind each keyboard name of the key table, in table order.</summary>
    internal static KeyboardKey[] BuildKeys()
    {
        var keys = new KeyboardKey[KeyTable.KeyboardCount];
        for (var i = 0; i < keys.Length; i++)
        {
            // Slot i must stay tied to name i, because Poll writes the key's state to the same
            // index. A name without a raylib key still takes its slot, as Null, which Poll reports
            // as not held.
            keys[i] = KeyFor(KeyTable.Names[i]);
        }

        return keys;
    }

    /// <summary>
    /// Matching is case-sensitive, and unknown names give Null instead of throwing.
    /// </summary>
    private static KeyboardKey KeyFor(string name)
    {
        if (name.Length == 1 && name[0] is >= 'a' and <= 'z')
        {
            // Relies on raylib's letter keys being consecutive: "c" is A + 2.
            return KeyboardKey.A + (name[0] - 'a');
        }

        if (name.Length == 1 && name[0] is >= '0' and <= '9')
        {
            return KeyboardKey.Zero + (name[0] - '0');
        }

        // The length test leaves plain "f" to the letter branch above. "f12" becomes F1 + 11,
        // while "f13" fails the range and ends as Null.
        if (name.Length >= 2 && name[0] == 'f' && int.TryParse(name.AsSpan(1), out var f) && f is >= 1 and <= 12)
        {
            return KeyboardKey.F1 + (f - 1);
        }

        return name switch
        {
            "space" => KeyboardKey.Space,
            "escape" => KeyboardKey.Escape,
            "return" => KeyboardKey.Enter,
            "tab" => KeyboardKey.Tab,
            "backspace" => KeyboardKey.Backspace,
            "delete" => KeyboardKey.Delete,
            "insert" => KeyboardKey.Insert,
            "home" => KeyboardKey.Home,
            "end" => KeyboardKey.End,
            "page up" => KeyboardKey.PageUp,
            "page down" => KeyboardKey.PageDown,
            "up" => KeyboardKey.Up,
            "down" => KeyboardKey.Down,
            "left" => KeyboardKey.Left,
            "right" => KeyboardKey.Right,
            "left shift" => KeyboardKey.LeftShift,
            "right shift" => KeyboardKey.RightShift,
            "left ctrl" => KeyboardKey.LeftControl,
            "right ctrl" => KeyboardKey.RightControl,
            "left alt" => KeyboardKey.LeftAlt,
            "right alt" => KeyboardKey.RightAlt,
            "/" => KeyboardKey.Slash,
            "." => KeyboardKey.Period,
            "," => KeyboardKey.Comma,
            "-" => KeyboardKey.Minus,
            "=" => KeyboardKey.Equal,
            ";" => KeyboardKey.Semicolon,
            "'" => KeyboardKey.Apostrophe,
            "[" => KeyboardKey.LeftBracket,
            "]" => KeyboardKey.RightBracket,
            "\\" => KeyboardKey.Backslash,
            "`" => KeyboardKey.Grave,
            _ => KeyboardKey.Null,
        };
    }
}
