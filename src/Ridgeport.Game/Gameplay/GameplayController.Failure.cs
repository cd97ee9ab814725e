namespace Ridgeport.Game.Gameplay;

// Which way the level was lost, for the replay of its last seconds.
public sealed partial class GameplayController
{
    /// <summary>How the level was lost, or null while it runs or once it is won.</summary>
    public FailureKind? Failure => ending switch
    {
        nameof(TimesUp) => FailureKind.TimeUp,
        nameof(LevelFellToGround) => FailureKind.Fall,
        nameof(KilledPedstriansLevelFail) => FailureKind.Pedestrian,
        nameof(LevelFailed) => FailureKind.Water,
        _ => null,
    };
}
