namespace Ridgeport.Game.Content.Editor;

/// <summary>What a click on the map (or PLACE AT + at the cross) does.</summary>
public enum EditorTool
{
    AddTarget,
    MoveSelected,
    PlaceStart,
    PlacePickup,
    PlaceDropoff,
}
