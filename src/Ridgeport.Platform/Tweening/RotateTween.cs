using System.Numerics;
using Ridgeport.Platform.MathUtil;
using Ridgeport.Platform.Scenes;
using Ridgeport.Platform.Timing;

namespace Ridgeport.Platform.Tweening;

/// <summary>
/// Turns its object from the rotation it had when the tween started to <see cref="Target"/> angles,
/// each angle the short way round, over <see cref="Duration"/> seconds of game time. Made by <see cref="Tweener.RotateTo"/>.
/// </summary>
public sealed class RotateTween : Component
{
    private Vector3 from;
    private Vector3 delta;
    private float elapsed;
    private bool started;

    public Vector3 Target { get; set; }

    public float Duration { get; set; } = 1f;

    public float Delay { get; set; }

    public bool IsLocal { get; set; }

    public EaseType Ease { get; set; } = EaseType.EaseInOutCubic;

    public LoopType Loop { get; set; } = LoopType.None;

    /// <summary>Progress of the current sweep, 0 at the start rotation and 1 at the target (before easing).</summary>
    public float Progress { get; private set; }

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        if (elapsed < Delay)
        {
            return;
        }

        if (!started)
        {
            started = true;
            from = IsLocal ? Transform.LocalEulerAngles : Transform.EulerAngles;
            delta = new Vector3(Mathf.DeltaAngle(from.X, Target.X), Mathf.DeltaAngle(from.Y, Target.Y), Mathf.DeltaAngle(from.Z, Target.Z));
        }

        var run = Duration > 0f ? (elapsed - Delay) / Duration : float.PositiveInfinity;
        float t;
        switch (Loop)
        {
            case LoopType.Loop:
                t = Duration > 0f ? run - MathF.Floor(run) : 1f;
                break;
            case LoopType.PingPong:
                if (Duration <= 0f)
                {
                    t = 1f;
                    break;
                }

                var leg = MathF.Floor(run);
                var within = run - leg;
                t = ((long)leg % 2 == 0) ? within : 1f - within;
                break;
            default:
                t = Math.Min(run, 1f);
                break;
        }

        Progress = t;
        var angles = from + (delta * Easing.Evaluate(Ease, t));
        if (IsLocal)
        {
            Transform.LocalEulerAngles = angles;
        }
        else
        {
            Transform.EulerAngles = angles;
        }

        if (Loop == LoopType.None && run >= 1f)
        {
            Destroy(this);
        }
    }
}
