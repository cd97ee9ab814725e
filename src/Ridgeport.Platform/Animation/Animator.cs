using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Animation;

/// <summary>
/// An animation state machine driven by named float, bool and trigger parameters. Every frame (after
/// the updates) it takes the first transition whose conditions hold, using up the triggers it tests,
/// then plays the current state's clip on the objects under this one. Without a controller it only
/// keeps its parameters.
/// </summary>
public partial class Animator : Component
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    private AnimatorController? controller;
    private AnimatorState? current;
    private float stateTime;

    // Which object each curve drives, found once rather than by path every frame.
    private readonly Dictionary<AnimationCurve, Transform?> targets = new();

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            current = null;
            stateTime = 0f;
        }
    }

    /// <summary>The state playing now, or null without a controller.</summary>
    public string? CurrentStateName => CurrentState?.Name;

    private AnimatorState? CurrentState
    {
        get
        {
            if (current is null && controller?.DefaultState is { } name)
            {
                current = controller.GetState(name);
                stateTime = 0f;
            }

            return current;
        }
    }

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : 0f;

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    /// <summary>True while a trigger is set and not yet consumed by a state change.</summary>
    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>Where the animator is now (the layer is kept for callers written for layered animators; there is one).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer = 0)
    {
        var state = CurrentState;
        var length = state?.Clip?.Length ?? 0f;
        return new AnimatorStateInfo(state?.Name ?? string.Empty, length > 0f ? stateTime / length : 0f, length);
    }

    /// <summary>Jumps to a state at a normalised time.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (controller?.GetState(stateName) is not { } state)
        {
            Logging.Debug.LogWarning($"Animator on '{Name}' has no state named {stateName}.");
            return;
        }

        current = state;
        stateTime = normalizedTime * (state.Clip?.Length ?? 0f);
        Pose();
    }

    /// <summary>Consumes a set trigger; true if it was set.</summary>
    protected bool ConsumeTrigger(string name) => triggers.Remove(name);

    protected override void LateUpdate() => Advance(Timing.Time.DeltaTime);

    /// <summary>Takes a due transition, then moves the current state on by <paramref name="dt"/> seconds and poses the objects.</summary>
    internal void Advance(float dt)
    {
        if (CurrentState is null)
        {
            return;
        }

        TakeTransition();
        var state = current!;
        var speed = Speed * state.Speed * (state.SpeedParameter is { } p ? GetFloat(p) : 1f);
        var before = stateTime;
        stateTime += dt * speed;
        if (state.Clip is { } clip && speed > 0f)
        {
            clip.FireEvents(GameObject, before, stateTime, clip.WrapMode);
        }

        Pose();
    }

    private void Pose()
    {
        if (current?.Clip is { } clip)
        {
            clip.Sample(Transform, clip.WrapTime(stateTime), targets);
        }
    }

    private void TakeTransition()
    {
        var state = current!;
        var length = state.Clip?.Length ?? 0f;
        var normalized = length > 0f ? stateTime / length : 1f;
        var transitions = controller!.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.From is not null && !string.Equals(t.From, state.Name, StringComparison.Ordinal))
            {
                continue;
            }

            if (t.From is null && !t.CanTransitionToSelf && string.Equals(t.To, state.Name, StringComparison.Ordinal))
            {
                continue;
            }

            if (t.ExitTime is { } exit && normalized < exit)
            {
                continue;
            }

            if (!ConditionsHold(t))
            {
                continue;
            }

            for (var k = 0; k < t.Conditions.Count; k++)
            {
                var c = t.Conditions[k];
                if (c.Mode == AnimatorConditionMode.If)
                {
                    triggers.Remove(c.Parameter);
                }
            }

            if (controller.GetState(t.To) is { } next)
            {
                current = next;
                stateTime = 0f;
            }

            return;
        }
    }

    private bool ConditionsHold(AnimatorTransition t)
    {
        for (var k = 0; k < t.Conditions.Count; k++)
        {
            var c = t.Conditions[k];
            var holds = c.Mode switch
            {
                AnimatorConditionMode.If => GetBool(c.Parameter) || triggers.Contains(c.Parameter),
                AnimatorConditionMode.IfNot => !GetBool(c.Parameter),
                AnimatorConditionMode.Greater => GetFloat(c.Parameter) > c.Threshold,
                _ => GetFloat(c.Parameter) < c.Threshold,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }
}
