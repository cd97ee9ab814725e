namespace Ridgeport.Game.Content.Editor;

/// <summary>What on the map the editor has selected.</summary>
public enum EditorPiece
{
    Start,
    Target,
    Pickup,
    Dropoff,
}
