using System.Numerics;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Input;

/// <summary>
/// Input of the current world, read by components each frame. While a modal holds <see cref="InputFocus"/>,
/// keys, axes and pointer buttons read as idle here; the modal reads <see cref="Unfiltered"/>.
/// </summary>
public static class Input
{
    private static IInputSource Raw => World.Current?.Input ?? NullInputSource.Instance;

    private static IInputSource Source => InputFocus.IsHeld ? NullInputSource.Instance : Raw;

    /// <summary>The input as it is, for the holder of <see cref="InputFocus"/> and the UI's own navigation.</summary>
    public static IInputSource Unfiltered => Raw;

    public static Vector2 MousePosition => Raw.MousePosition;

    public static bool GetKey(string name) => Source.GetKey(name);

    public static bool GetKeyDown(string name) => Source.GetKeyDown(name);

    public static bool GetKeyUp(string name) => Source.GetKeyUp(name);

    public static bool GetKey(KeyCode key) => Source.GetKey(KeyNames.Of(key));

    public static bool GetKeyDown(KeyCode key) => Source.GetKeyDown(KeyNames.Of(key));

    public static bool GetKeyUp(KeyCode key) => Source.GetKeyUp(KeyNames.Of(key));

    /// <summary>The key or button bound to <paramref name="action"/> is held (<see cref="ActionBindings"/>).</summary>
    public static bool GetAction(InputAction action) => ActionBindings.IsHeld(Source, action);

    public static bool GetActionDown(InputAction action) => ActionBindings.WentDown(Source, action);

    public static bool GetActionUp(InputAction action) => ActionBindings.WentUp(Source, action);

    public static float GetAxis(string name) => Source.GetAxis(name);

    public static float GetAxisRaw(string name) => Source.GetAxisRaw(name);

    public static bool GetMouseButton(int button) => Source.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => Source.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => Source.GetMouseButtonUp(button);

    /// <summary>Fingers on the screen: the first mouse button counts as one while held and in the frame it is released.</summary>
    public static int TouchCount => Source.GetMouseButton(0) || Source.GetMouseButtonUp(0) ? 1 : 0;

    /// <summary>Finger <paramref name="index"/> (only 0 exists on the desktop).</summary>
    public static Touch GetTouch(int index)
    {
        if (index != 0 || TouchCount == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "There is no such touch; check Input.TouchCount first.");
        }

        var phase = Source.GetMouseButtonDown(0) ? TouchPhase.Began : Source.GetMouseButtonUp(0) ? TouchPhase.Ended : TouchPhase.Moved;
        return new Touch(0, Source.MousePosition, phase);
    }
}
