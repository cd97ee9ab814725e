using System.Numerics;
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Input;

/// <summary>
/// Player input from a real device: key edges from one poll to the next, gamepad buttons that also
/// press their bound keys, and the named axes. "Horizontal" and "Vertical" come from the arrow keys
/// and the keys bound to driving and steering (WASD unless rebound; eased in and out, snapping back when reversed) or from the left stick, with the right
/// trigger adding and the left trigger taking away on "Vertical"; "Mouse X" and "Mouse Y" from
/// pointer movement (0.1 per pixel, up positive) or the right stick; "Mouse ScrollWheel" is 0.1 per notch.
/// </summary>
public sealed class DeviceInputSource : IInputSource
{
    /// <summary>Units per second the keyboard axes move towards their target.</summary>
    public const float AxisSensitivity = 3f;

    private const float MouseUnitsPerPixel = 0.1f;
    private const float StickLookPerFrame = 0.15f;

    private readonly IInputDevice device;
    private readonly bool[] held = new bool[KeyTable.Count];
    private readonly bool[] heldBefore = new bool[KeyTable.Count];
    private readonly bool[] mouseHeld = new bool[3];
    private readonly bool[] mouseBefore = new bool[3];
    private readonly (int Button, int Key)[] aliases;
    private readonly HashSet<string> unknownAxes = new(StringComparer.Ordinal);
    private readonly InputSnapshot snapshot = new();
    private float horizontal;
    private float vertical;

    public DeviceInputSource(IInputDevice device)
    {
        this.device = device;
        var list = new List<(int, int)>();
        foreach (var (button, key) in GamepadBindings.Defaults)
        {
            list.Add(((int)button, KeyTable.IndexOf(key)));
        }

        aliases = list.ToArray();
    }

    public Vector2 MousePosition => snapshot.MousePosition;

    /// <summary>The latest poll, for hosts that need more than the named axes.</summary>
    public InputSnapshot Snapshot => snapshot;

    public void BeginFrame()
    {
        Array.Copy(held, heldBefore, held.Length);
        Array.Copy(mouseHeld, mouseBefore, mouseHeld.Length);
        snapshot.Clear();
        device.Poll(snapshot);

        Array.Copy(snapshot.Keys, held, snapshot.Keys.Length);
        for (var b = 0; b < snapshot.GamepadButtons.Length; b++)
        {
            held[KeyTable.KeyboardCount + b] = snapshot.GamepadConnected && snapshot.GamepadButtons[b];
        }

        foreach (var (button, key) in aliases)
        {
            if (key >= 0 && held[KeyTable.KeyboardCount + button])
            {
                held[key] = true;
            }
        }

        Array.Copy(snapshot.MouseButtons, mouseHeld, mouseHeld.Length);

        var dt = World.Current is { } world ? (float)world.Clock.UnscaledDeltaTime : 1f / 60f;
        horizontal = Ease(horizontal, Digital(InputAction.SteerRight, InputAction.SteerLeft), dt);
        vertical = Ease(vertical, Digital(InputAction.Drive, InputAction.Brake), dt);
    }

    public bool GetKey(string name) => Index(name) is var i && i >= 0 && held[i];

    public bool GetKeyDown(string name) => Index(name) is var i && i >= 0 && held[i] && !heldBefore[i];

    public bool GetKeyUp(string name) => Index(name) is var i && i >= 0 && !held[i] && heldBefore[i];

    public float GetAxis(string name) => name switch
    {
        "Horizontal" => Stronger(horizontal, Stick(GamepadAxis.LeftX)),
        "Vertical" => Stronger(vertical, PadVertical()),
        _ => GetAxisRaw(name),
    };

    public float GetAxisRaw(string name)
    {
        switch (name)
        {
            case "Horizontal":
                return Stronger(Digital(InputAction.SteerRight, InputAction.SteerLeft), Stick(GamepadAxis.LeftX));
            case "Vertical":
                return Stronger(Digital(InputAction.Drive, InputAction.Brake), PadVertical());
            case "Mouse X":
                return (snapshot.MouseDelta.X * MouseUnitsPerPixel) + (Stick(GamepadAxis.RightX) * StickLookPerFrame);
            case "Mouse Y":
                return (-snapshot.MouseDelta.Y * MouseUnitsPerPixel) + (Stick(GamepadAxis.RightY) * StickLookPerFrame);
            case "Mouse ScrollWheel":
                return snapshot.Wheel * 0.1f;
            default:
                if (unknownAxes.Add(name))
                {
                    Debug.LogError($"Input axis '{name}' is not set up; it reads 0.");
                }

                return 0f;
        }
    }

    public bool GetMouseButton(int button) => (uint)button < 3 && mouseHeld[button];

    public bool GetMouseButtonDown(int button) => (uint)button < 3 && mouseHeld[button] && !mouseBefore[button];

    public bool GetMouseButtonUp(int button) => (uint)button < 3 && !mouseHeld[button] && mouseBefore[button];

    private static int Index(string name) => KeyTable.IndexOf(name);

    private static float Stronger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;

    /// <summary>Moves towards the target at <see cref="AxisSensitivity"/> per second, jumping through 0 when reversed.</summary>
    private static float Ease(float current, float target, float dt)
    {
        if (target != 0f && MathF.Sign(target) != MathF.Sign(current) && current != 0f)
        {
            current = 0f;
        }

        var step = AxisSensitivity * dt;
        return current < target ? MathF.Min(current + step, target) : MathF.Max(current - step, target);
    }

    /// <summary>+1, -1 or 0 from the keys and buttons of two opposite actions (the arrows always count).</summary>
    private float Digital(InputAction plus, InputAction minus) =>
        (ActionBindings.IsHeld(this, plus) ? 1f : 0f) - (ActionBindings.IsHeld(this, minus) ? 1f : 0f);

    private float Stick(GamepadAxis axis)
    {
        if (!snapshot.GamepadConnected)
        {
            return 0f;
        }

        var v = snapshot.GamepadAxes[(int)axis];
        if (axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger)
        {
            return Math.Clamp(v, 0f, 1f);
        }

        if (MathF.Abs(v) < GamepadBindings.StickDeadZone)
        {
            return 0f;
        }

        // Rescale so the stick starts from 0 at the edge of the dead zone.
        return MathF.Sign(v) * Math.Clamp((MathF.Abs(v) - GamepadBindings.StickDeadZone) / (1f - GamepadBindings.StickDeadZone), 0f, 1f);
    }

    private float PadVertical() =>
        Math.Clamp(Stick(GamepadAxis.LeftY) + Stick(GamepadAxis.RightTrigger) - Stick(GamepadAxis.LeftTrigger), -1f, 1f);
}
