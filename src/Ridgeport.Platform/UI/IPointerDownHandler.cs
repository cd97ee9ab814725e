namespace Ridgeport.Platform.UI;

/// <summary>A component on a UI element that wants to know when the pointer goes down on it (press-and-hold buttons).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
