namespace Ridgeport.Platform.UI;

/// <summary>A component on a UI element that wants to know when the pointer that went down on it is released.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
