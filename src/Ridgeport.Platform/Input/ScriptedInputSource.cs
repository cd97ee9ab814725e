using System.Numerics;

namespace Ridgeport.Platform.Input;

/// <summary>
/// Input driven by a test or a bot: hold and release keys and buttons, set axes. Presses and releases
/// become "down" and "up" edges in the next frame, exactly as a player's would.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly HashSet<string> held = new(StringComparer.Ordinal);
    private readonly HashSet<string> heldLastFrame = new(StringComparer.Ordinal);
    private readonly HashSet<string> heldThisFrame = new(StringComparer.Ordinal);
    private readonly HashSet<string> tappedOnce = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> axes = new(StringComparer.Ordinal);

    public Vector2 MousePosition { get; set; }

    /// <summary>Holds a key (or "mouse0", "mouse1" ... for pointer buttons) from the next frame on.</summary>
    public void Press(string name) => held.Add(name);

    public void Release(string name) => held.Remove(name);

    /// <summary>Down in the next frame and up in the one after, like a quick tap.</summary>
    public void Tap(string name)
    {
        held.Add(name);
        tappedOnce.Add(name);
    }

    public void SetAxis(string name, float value) => axes[name] = value;

    public void ReleaseAll()
    {
        held.Clear();
        axes.Clear();
    }

    public void BeginFrame()
    {
        heldLastFrame.Clear();
        heldLastFrame.UnionWith(heldThisFrame);
        heldThisFrame.Clear();
        heldThisFrame.UnionWith(held);
        foreach (var name in tappedOnce)
        {
            held.Remove(name);
        }

        tappedOnce.Clear();
    }

    public bool GetKey(string name) => heldThisFrame.Contains(name);

    public bool GetKeyDown(string name) => heldThisFrame.Contains(name) && !heldLastFrame.Contains(name);

    public bool GetKeyUp(string name) => !heldThisFrame.Contains(name) && heldLastFrame.Contains(name);

    public float GetAxis(string name) => axes.TryGetValue(name, out var v) ? v : 0f;

    public float GetAxisRaw(string name) => GetAxis(name);

    public bool GetMouseButton(int button) => GetKey(MouseName(button));

    public bool GetMouseButtonDown(int button) => GetKeyDown(MouseName(button));

    public bool GetMouseButtonUp(int button) => GetKeyUp(MouseName(button));

    public static string MouseName(int button) => button switch
    {
        0 => "mouse0",
        1 => "mouse1",
        2 => "mouse2",
        _ => "mouse" + button,
    };
}
