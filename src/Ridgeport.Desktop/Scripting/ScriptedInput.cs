using System.Numerics;
using Ridgeport.Platform.Input;

namespace Ridgeport.Desktop.Scripting;

/// <summary>
/// The device's input with an input script on top: the script's keys count as held as well, and once
/// the script has clicked, the pointer is where the script put it. The script advances at the start of
/// every frame, before anything reads input.
/// </summary>
public sealed class ScriptedInput(IInputSource device, ScriptPlayer player) : IInputSource
{
    private readonly HashSet<string> heldLastFrame = new(StringComparer.Ordinal);
    private readonly HashSet<string> heldThisFrame = new(StringComparer.Ordinal);
    private bool pointerLastFrame;
    private bool pointerThisFrame;

    public IInputSource Device { get; } = device;

    public Vector2 MousePosition => player.Pointer ?? Device.MousePosition;

    public void BeginFrame()
    {
        Device.BeginFrame();
        player.Advance();
        heldLastFrame.Clear();
        heldLastFrame.UnionWith(heldThisFrame);
        heldThisFrame.Clear();
        heldThisFrame.UnionWith(player.HeldKeys);
        pointerLastFrame = pointerThisFrame;
        pointerThisFrame = player.PointerDown;
    }

    public bool GetKey(string name) => Device.GetKey(name) || heldThisFrame.Contains(name);

    public bool GetKeyDown(string name) => Device.GetKeyDown(name) || (heldThisFrame.Contains(name) && !heldLastFrame.Contains(name));

    public bool GetKeyUp(string name) => Device.GetKeyUp(name) || (!heldThisFrame.Contains(name) && heldLastFrame.Contains(name));

    public float GetAxis(string name) => ScriptAxis(name) ?? Device.GetAxis(name);

    public float GetAxisRaw(string name) => ScriptAxis(name) ?? Device.GetAxisRaw(name);

    public bool GetMouseButton(int button) => Device.GetMouseButton(button) || (button == 0 && pointerThisFrame);

    public bool GetMouseButtonDown(int button) => Device.GetMouseButtonDown(button) || (button == 0 && pointerThisFrame && !pointerLastFrame);

    public bool GetMouseButtonUp(int button) => Device.GetMouseButtonUp(button) || (button == 0 && !pointerThisFrame && pointerLastFrame);

    // The script's keys steer and pedal as they do on a keyboard: the arrows and the keys bound to driving.
    private float? ScriptAxis(string name)
    {
        var (plus, minus) = name switch
        {
            "Horizontal" => (InputAction.SteerRight, InputAction.SteerLeft),
            "Vertical" => (InputAction.Drive, InputAction.Brake),
            _ => ((InputAction?)null, (InputAction?)null),
        };
        if (plus is not { } positive || minus is not { } negative)
        {
            return null;
        }

        var value = (ScriptHolds(positive) ? 1f : 0f) - (ScriptHolds(negative) ? 1f : 0f);
        return value == 0f ? null : value;
    }

    private bool ScriptHolds(InputAction action) =>
        Holds(ActionBindings.Key(action)) || Holds(ActionBindings.Pad(action)) || Holds(ActionBindings.Of(action).FixedKey);

    private bool Holds(string? key) => key is not null && heldThisFrame.Contains(key);
}
