namespace Ridgeport.Game.Content.Levels;

/// <summary>One level as the level file describes it.</summary>
public sealed record LevelDefinition(
    int Index,
    string Name,
    MissionKind Kind,
    string Objective,
    string Icon,
    int Coins,
    MapPose Start,
    IReadOnlyList<TargetDefinition> Targets,
    MapPose? PickupBay,
    MapPose? DropoffBay,
    IReadOnlyList<MapPose> DropPoints,
    int Passengers,
    bool Night = false,
    MedalTimes? Medals = null)
{
    /// <summary>Time allowed per stretch in the timer's unit (sixtieths of a second).</summary>
    public static float ToSixtieths(float seconds) => seconds * 60f;
}
