using System.Numerics;
using Ridgeport.Platform.Input;

namespace Ridgeport.Platform.UI;

/// <summary>
/// Wraps the world's input source so the UI sees the pointer first in every frame, as soon as input
/// is polled: clicks reach buttons before any component's update, and "is the pointer over UI" is
/// current when game code asks.
/// </summary>
public sealed class UIInputRouter(IInputSource inner, UISystem ui) : IInputSource
{
    public IInputSource Inner { get; } = inner;

    public Vector2 MousePosition => Inner.MousePosition;

    public void BeginFrame()
    {
        Inner.BeginFrame();
        ui.ProcessPointer(Inner);
    }

    public bool GetKey(string name) => Inner.GetKey(name);

    public bool GetKeyDown(string name) => Inner.GetKeyDown(name);

    public bool GetKeyUp(string name) => Inner.GetKeyUp(name);

    public float GetAxis(string name) => Inner.GetAxis(name);

    public float GetAxisRaw(string name) => Inner.GetAxisRaw(name);

    public bool GetMouseButton(int button) => Inner.GetMouseButton(button);

    public bool GetMouseButtonDown(int button) => Inner.GetMouseButtonDown(button);

    public bool GetMouseButtonUp(int button) => Inner.GetMouseButtonUp(button);
}
