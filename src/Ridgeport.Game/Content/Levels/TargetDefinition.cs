namespace Ridgeport.Game.Content.Levels;

/// <summary>One target of a collect-in-order level.</summary>
public sealed record TargetDefinition(
    MapPose Place,
    float SecondsToNext,
    float RequiredSpeed,
    int CoinsReward,
    bool Elevated);
