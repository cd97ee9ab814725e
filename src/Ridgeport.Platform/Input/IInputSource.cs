using System.Numerics;

namespace Ridgeport.Platform.Input;

/// <summary>
/// Where input comes from: the desktop's keyboard, mouse and gamepad, or a scripted source in tests.
/// Key names are lower case ("space", "escape", "w", "left shift", "return", "2", "/").
/// </summary>
public interface IInputSource
{
    /// <summary>Called once at the start of every frame, before any component reads input.</summary>
    void BeginFrame();

    bool GetKey(string name);

    bool GetKeyDown(string name);

    bool GetKeyUp(string name);

    /// <summary>A named axis ("Horizontal", "Vertical", "Mouse X", "Mouse Y", "Mouse ScrollWheel"), smoothed where the source smooths.</summary>
    float GetAxis(string name);

    float GetAxisRaw(string name);

    bool GetMouseButton(int button);

    bool GetMouseButtonDown(int button);

    bool GetMouseButtonUp(int button);

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    Vector2 MousePosition { get; }
}
