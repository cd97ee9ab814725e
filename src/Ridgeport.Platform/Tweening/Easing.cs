namespace Ridgeport.Platform.Tweening;

/// <summary>The easing curves: progress 0..1 in, eased progress out (0 at 0, 1 at 1).</summary>
public static class Easing
{
    public static float Evaluate(EaseType ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case EaseType.EaseInQuad:
                return t * t;
            case EaseType.EaseOutQuad:
                return 1f - ((1f - t) * (1f - t));
            case EaseType.EaseInOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f);
            case EaseType.EaseInCubic:
                return t * t * t;
            case EaseType.EaseOutCubic:
                return 1f - MathF.Pow(1f - t, 3f);
            case EaseType.EaseInOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f);
            case EaseType.EaseInOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            default:
                return t;
        }
    }
}
