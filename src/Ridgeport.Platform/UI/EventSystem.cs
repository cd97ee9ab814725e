using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.UI;

public static class EventSystem
{
    /// <summary>True when the pointer is over a UI element that takes the pointer (so world input should ignore it).</summary>
    public static bool IsPointerOverGameObject() =>
        World.Current?.Services.Get<IPointerQuery>()?.IsPointerOverUI ?? false;
}
