namespace Ridgeport.Platform.Animation;

/// <summary>Playback of one clip in a legacy <see cref="Animation"/>: time, speed and whether it plays.</summary>
public sealed class AnimationState
{
    internal AnimationState(AnimationClip clip)
    {
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    public AnimationClip Clip { get; }

    public string Name => Clip.Name;

    /// <summary>Playback rate; negative plays backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds played, not wrapped.</summary>
    public float Time { get; set; }

    public float Length => Clip.Length;

    /// <summary>Time as a share of the length (1 = the end; above 1 after looping).</summary>
    public float NormalizedTime
    {
        get => Length > 0f ? Time / Length : 0f;
        set => Time = value * Length;
    }

    public WrapMode WrapMode { get; set; }

    /// <summary>True while the state plays.</summary>
    public bool Enabled { get; set; }
}
