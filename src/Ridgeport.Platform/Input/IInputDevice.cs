namespace Ridgeport.Platform.Input;

/// <summary>The raw keyboard, mouse and gamepad of a host (raylib on the desktop, a fake in tests).</summary>
public interface IInputDevice
{
    /// <summary>Fills <paramref name="snapshot"/> (already cleared) with the state at this moment.</summary>
    void Poll(InputSnapshot snapshot);
}
