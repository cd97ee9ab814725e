using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Animation;

/// <summary>A named set of curves and events that moves an object tree over time.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationCurve> curves = new();
    private readonly List<AnimationEvent> events = new();
    private float length;

    public AnimationClip(string name, WrapMode wrapMode = WrapMode.Once)
    {
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; }

    public WrapMode WrapMode { get; set; }

    /// <summary>Length in seconds: the last key or event, unless set longer.</summary>
    public float Length
    {
        get => length;
        set => length = MathF.Max(value, 0f);
    }

    public IReadOnlyList<AnimationCurve> Curves => curves;

    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip AddCurve(AnimationCurve curve)
    {
        curves.Add(curve);
        length = MathF.Max(length, curve.Duration);
        return this;
    }

    public AnimationClip AddCurve(string path, AnimatedProperty property, params Keyframe[] keys) => AddCurve(new AnimationCurve(path, property, keys));

    public AnimationClip AddEvent(float time, string functionName)
    {
        events.Add(new AnimationEvent(time, functionName));
        events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        length = MathF.Max(length, time);
        return this;
    }

    /// <summary>Clip time for a playing time, after wrapping.</summary>
    public float WrapTime(float time) => WrapTime(time, WrapMode);

    /// <summary>Clip time for a playing time, after wrapping as <paramref name="mode"/> says.</summary>
    public float WrapTime(float time, WrapMode mode)
    {
        if (length <= 0f)
        {
            return 0f;
        }

        return mode switch
        {
            WrapMode.Loop => MathUtil.Mathf.Repeat(time, length),
            WrapMode.PingPong => MathUtil.Mathf.PingPong(time, length),
            _ => Math.Clamp(time, 0f, length),
        };
    }

    /// <summary>Poses the objects under <paramref name="root"/> at clip time <paramref name="time"/>; missing paths are skipped.</summary>
    public void Sample(Transform root, float time) => Sample(root, time, null);

    /// <summary>As <see cref="Sample(Transform, float)"/>, remembering in <paramref name="targets"/> which object each curve drives.</summary>
    public void Sample(Transform root, float time, Dictionary<AnimationCurve, Transform?>? targets)
    {
        foreach (var curve in curves)
        {
            Transform? target;
            if (targets is null)
            {
                target = Resolve(root, curve);
            }
            else if (!targets.TryGetValue(curve, out target) || (target is not null && target.IsDestroyed))
            {
                target = Resolve(root, curve);
                targets[curve] = target;
            }

            if (target is null)
            {
                continue;
            }

            var value = curve.Evaluate(time);
            switch (curve.Property)
            {
                case AnimatedProperty.LocalPosition:
                    target.LocalPosition = value;
                    break;
                case AnimatedProperty.LocalEulerAngles:
                    target.LocalRotation = MathUtil.Rotations.Euler(value);
                    break;
                default:
                    target.LocalScale = value;
                    break;
            }
        }
    }

    private static Transform? Resolve(Transform root, AnimationCurve curve) => curve.Path.Length == 0 ? root : root.Find(curve.Path);

    /// <summary>Sends the events passed when playback moves from <paramref name="from"/> to <paramref name="to"/> (unwrapped seconds).</summary>
    internal void FireEvents(GameObject target, float from, float to, WrapMode mode)
    {
        if (events.Count == 0 || length <= 0f || to <= from)
        {
            return;
        }

        if (mode is WrapMode.Once or WrapMode.ClampForever)
        {
            FireBetween(target, from, MathF.Min(to, length));
            return;
        }

        // Looping clips fire each event once per pass.
        var start = from - (MathF.Floor(from / length) * length);
        var remaining = to - from;
        while (remaining > 0f)
        {
            var span = MathF.Min(remaining, length - start);
            FireBetween(target, start, start + span);
            remaining -= span;
            start = 0f;
        }
    }

    /// <summary>Events after <paramref name="from"/> up to and including <paramref name="to"/>; one at 0 fires when a pass starts at 0.</summary>
    private void FireBetween(GameObject target, float from, float to)
    {
        foreach (var e in events)
        {
            if ((e.Time > from && e.Time <= to) || (from == 0f && e.Time == 0f))
            {
                target.SendMessage(e.FunctionName, SendMessageOptions.DontRequireReceiver);
            }
        }
    }
}
