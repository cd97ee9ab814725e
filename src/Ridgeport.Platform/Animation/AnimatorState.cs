namespace Ridgeport.Platform.Animation;

/// <summary>A state of an animator: a clip played at a speed, optionally times a float parameter.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip = null)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>A float parameter the speed is multiplied by (a walk cycle that follows the walking speed).</summary>
    public string? SpeedParameter { get; set; }
}
