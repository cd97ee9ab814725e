namespace Ridgeport.Game.Content.Levels;

/// <summary>One target of a collect-in-order level; <paramref name="Name"/> is what a photo spot's postcard calls the place.</summary>
public sealed record TargetDefinition(
    MapPose Place,
    float SecondsToNext,
    float RequiredSpeed,
    int CoinsReward,
    bool Elevated,
    string? Name = null);
