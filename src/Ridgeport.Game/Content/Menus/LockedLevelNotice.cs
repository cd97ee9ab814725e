namespace Ridgeport.Game.Content.Menus;

/// <summary>A click on a locked level's tile says why it is locked, in the level panel's description.</summary>
public sealed class LockedLevelNotice : Component, IPointerClickHandler
{
    public int Level;
    public SelectedLevelMarker? Marker;

    public void OnPointerClick(PointerEventData eventData)
    {
        var button = GetComponent<Button>();
        if (button != null && !button.Interactable && Marker != null)
        {
            Marker!.ShowLocked(Level);
        }
    }
}
