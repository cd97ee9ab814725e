namespace Ridgeport.Game.Ads;

/// <summary>Which condition brought up the rating dialogue.</summary>
public enum RatingDialogueType
{
    None = 0,
    DayBased = 1,
    LaunchCountBased = 2,
    EventBaseds = 3,
}
