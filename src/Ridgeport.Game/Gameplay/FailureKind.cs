namespace Ridgeport.Game.Gameplay;

/// <summary>The four ways a level is lost.</summary>
public enum FailureKind
{
    TimeUp,
    Fall,
    Pedestrian,
    Water,
}
