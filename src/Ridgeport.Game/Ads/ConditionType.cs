namespace Ridgeport.Game.Ads;

/// <summary>How the time-based and launch-based rating conditions combine.</summary>
public enum ConditionType
{
    AND = 0,
    OR = 1,
}
