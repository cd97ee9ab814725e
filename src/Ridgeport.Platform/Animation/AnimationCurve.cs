using System.Numerics;

namespace Ridgeport.Platform.Animation;

/// <summary>
/// Keyframes for one property of one object under the animated root; <see cref="Path"/> is the
/// "/"-separated child path from the root ("" for the root itself). Values between keys are linear.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] keys;

    public AnimationCurve(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        Path = path ?? string.Empty;
        Property = property;
        this.keys = keys.Length == 0 ? new[] { new Keyframe(0f, Vector3.Zero) } : (Keyframe[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public string Path { get; }

    public AnimatedProperty Property { get; }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>Time of the last key.</summary>
    public float Duration => keys[^1].Time;

    public Vector3 Evaluate(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        for (var i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                var span = b.Time - a.Time;
                var t = span <= 0f ? 1f : (time - a.Time) / span;
                return Vector3.Lerp(a.Value, b.Value, t);
            }
        }

        return keys[^1].Value;
    }
}
