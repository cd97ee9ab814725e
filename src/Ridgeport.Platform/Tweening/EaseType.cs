namespace Ridgeport.Platform.Tweening;

/// <summary>Easing curves; the parameter value may also be the name with a lower-case first letter ("easeInOutCubic").</summary>
public enum EaseType
{
    Linear,
    EaseInQuad,
    EaseOutQuad,
    EaseInOutQuad,
    EaseInCubic,
    EaseOutCubic,
    EaseInOutCubic,
    EaseInOutSine,
}
