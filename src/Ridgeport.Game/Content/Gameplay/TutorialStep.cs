namespace Ridgeport.Game.Content.Gameplay;

/// <summary>The first-ride lesson's steps, in the order they come.</summary>
public enum TutorialStep
{
    Drive,
    Steer,
    FollowArrow,
    FirstCheckpoint,
    Clock,
    Done,
}
