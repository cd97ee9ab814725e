namespace Ridgeport.Platform.UI;

/// <summary>
/// A component that draws immediate-mode UI: after every frame's updates its <see cref="OnGUI"/> is
/// called once (when it is enabled on an active object) and may call <see cref="ImmediateGui"/>.
/// Register it with <see cref="ImmediateGui.Register"/> (for example in OnEnable).
/// </summary>
public interface IImmediateGui
{
    void OnGUI();
}
