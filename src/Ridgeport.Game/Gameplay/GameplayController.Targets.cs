namespace Ridgeport.Game.Gameplay;

// The targets of a chain as they are reached, for the ghost's splits.
public sealed partial class GameplayController
{
    /// <summary>Checkpoints, gems, stars or photo spots reached so far, counted the moment each is entered.</summary>
    public int TargetsReached { get; private set; }

    /// <summary>A target of the chain was entered; one reached after the level ended does not count.</summary>
    public void TargetReached()
    {
        if (!HasEnded)
        {
            TargetsReached++;
        }
    }
}
