namespace Ridgeport.Game.Content.Editor;

/// <summary>
/// One target of a level being edited: where it is (on a street, or up on a stunt deck), the seconds allowed from it
/// to the next one (0: not timed), and, for a photo spot, the speed asked and the coins paid for it.
/// </summary>
public readonly record struct DraftTarget(float X, float Z, bool Elevated, float Seconds, float RequiredSpeed, int CoinsReward);
