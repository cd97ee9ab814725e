namespace Ridgeport.Platform.Animation;

/// <summary>One test of a transition on an animator parameter.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
