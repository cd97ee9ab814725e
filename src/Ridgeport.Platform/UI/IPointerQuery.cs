namespace Ridgeport.Platform.UI;

/// <summary>The UI system's answer to "is the pointer over a UI element that takes it" (set by the UI host).</summary>
public interface IPointerQuery
{
    bool IsPointerOverUI { get; }
}
