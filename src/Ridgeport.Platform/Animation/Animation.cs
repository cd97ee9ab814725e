using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Animation;

/// <summary>
/// Legacy clip playback on an object tree: add clips, play one by name, set its speed and normalised
/// time. Clips advance in scaled game time after every frame's updates and pose the objects under
/// this one; clip events send messages to this object.
/// </summary>
public sealed class Animation : Component
{
    private readonly Dictionary<string, AnimationState> states = new(StringComparer.Ordinal);
    private readonly List<AnimationState> order = new();
    private readonly Dictionary<AnimationCurve, Transform?> targets = new();

    /// <summary>The clip played by <see cref="Play()"/> and, when <see cref="PlayAutomatically"/> is set, at start.</summary>
    public AnimationClip? Clip { get; set; }

    public bool PlayAutomatically { get; set; } = true;

    public AnimationState? this[string name] => states.TryGetValue(name, out var s) ? s : null;

    public int ClipCount => order.Count;

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying
    {
        get
        {
            foreach (var s in order)
            {
                if (s.Enabled)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void AddClip(AnimationClip clip)
    {
        if (!states.ContainsKey(clip.Name))
        {
            var state = new AnimationState(clip);
            states.Add(clip.Name, state);
            order.Add(state);
        }

        Clip ??= clip;
    }

    public bool IsPlayingClip(string name) => states.TryGetValue(name, out var s) && s.Enabled;

    /// <summary>Plays the default clip from the start.</summary>
    public bool Play() => Clip is not null && Play(Clip.Name);

    /// <summary>Plays a clip from the start (from the end when its speed is negative) and stops the others.</summary>
    public bool Play(string name)
    {
        if (!states.TryGetValue(name, out var state))
        {
            Logging.Debug.LogWarning($"The animation state {name} could not be played because it couldn't be found!");
            return false;
        }

        foreach (var s in order)
        {
            s.Enabled = false;
        }

        state.Time = state.Speed < 0f ? state.Length : 0f;
        state.Enabled = true;
        state.Clip.Sample(Transform, state.Clip.WrapTime(state.Time, state.WrapMode), targets);
        return true;
    }

    public void Stop()
    {
        foreach (var s in order)
        {
            s.Enabled = false;
        }
    }

    public void Stop(string name)
    {
        if (states.TryGetValue(name, out var s))
        {
            s.Enabled = false;
        }
    }

    /// <summary>Poses the objects for every playing clip at its current time, without advancing.</summary>
    public void Sample()
    {
        foreach (var s in order)
        {
            if (s.Enabled)
            {
                s.Clip.Sample(Transform, s.Clip.WrapTime(s.Time, s.WrapMode), targets);
            }
        }
    }

    protected override void Start()
    {
        if (PlayAutomatically && Clip is not null)
        {
            Play(Clip.Name);
        }
    }

    protected override void LateUpdate()
    {
        var dt = Timing.Time.DeltaTime;
        for (var i = 0; i < order.Count; i++)
        {
            var s = order[i];
            if (!s.Enabled)
            {
                continue;
            }

            var before = s.Time;
            s.Time += dt * s.Speed;
            var once = s.WrapMode == WrapMode.Once;
            if (s.Speed >= 0f)
            {
                s.Clip.FireEvents(GameObject, before, s.Time, s.WrapMode);
            }

            s.Clip.Sample(Transform, s.Clip.WrapTime(s.Time, s.WrapMode), targets);
            if (once && (s.Time >= s.Length || s.Time <= 0f) && dt * s.Speed != 0f)
            {
                s.Enabled = false;
            }
        }
    }
}
