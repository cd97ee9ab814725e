namespace Ridgeport.Game.Content.Gameplay;

/// <summary>What a level shows on the minimap, set by its builder: its chain of targets in order, or its bays and drop points.</summary>
public sealed class MinimapMarks : Component
{
    /// <summary>Checkpoints, gems, stars or photo spots in the order they are reached.</summary>
    public GameObject[] Chain = Array.Empty<GameObject>();

    /// <summary>Passenger levels: the pick-up and the drop-off bay.</summary>
    public GameObject[] Bays = Array.Empty<GameObject>();

    /// <summary>Passenger levels: where the passengers walk to once dropped off.</summary>
    public GameObject[] DropPoints = Array.Empty<GameObject>();
}
