/*
 * Runs a small state machine on a host stepping 0.1 s per frame and checks both the current state
 * and the height of the animated body. Figure builds the controller, whose clips each move "Body"
 * to a different height, so the height shows which clip is playing and how far it is. Parameters
 * set by a test take effect at the next step, when transitions are evaluated. The frame that takes
 * a transition also advances the new state, so it counts in the expected heights.
 */
using Ridgeport.Platform.Animation;

namespace Ridgeport.Tests.Platform.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Rises linearly from zero, so the height at a given moment is the normalised time multiplied
    /// by the full height.
    /// </summary>
    private static AnimationClip Lift(string name, float height, float length = 1f, WrapMode wrap = WrapMode.Once) =>
        new AnimationClip(name, wrap).AddCurve("Body", AnimatedProperty.LocalPosition, new Keyframe(0f, Vector3.Zero), new Keyframe(length, new Vector3(0f, height, 0f)));

    private static (Animator Animator, Transform Body) Figure(HeadlessHost host)
    {
        var controller = new AnimatorController("figure");
        controller.AddState("Idle", Lift("idle", 0f, 1f, WrapMode.Loop));
        // Playback is multiplied by the "Speed" parameter, which also decides the transitions
        // between Idle and Walk.
        controller.AddState("Walk", Lift("walk", 1f, 1f, WrapMode.Loop)).SpeedParameter = "Speed";
        controller.AddState("Sit", Lift("sit", -0.5f));
        controller.AddState("Jump", Lift("jump", 2f, 0.5f));
        // A null source means the transition is not tied to one state being left.
        controller.AddTransition(new AnimatorTransition(null, "Jump", new AnimatorCondition("jump", AnimatorConditionMode.If)));
        // Has no condition: Jump returns to Idle once its normalised time reaches 1, which is 0.5
        // s.
        controller.AddTransition(new AnimatorTransition("Jump", "Idle") { ExitTime = 1f });
        controller.AddTransition(new AnimatorTransition(null, "Sit", new AnimatorCondition("Sit", AnimatorConditionMode.If)));
        controller.AddTransition(new AnimatorTransition("Sit", "Idle", new AnimatorCondition("Sit", AnimatorConditionMode.IfNot)));
        controller.AddTransition(new AnimatorTransition("Idle", "Walk", new AnimatorCondition("Speed", AnimatorConditionMode.Greater, 0.1f)));
        controller.AddTransition(new AnimatorTransition("Walk", "Idle", new AnimatorCondition("Speed", AnimatorConditionMode.Less, 0.1f)));
        return host.Build(() =>
        {
            var go = new GameObject("figure");
            // The name must match the path used in Lift's curve, or the clips would move nothing.
            var body = new GameObject("Body", go.Transform);
            return (go.AddComponent<Animator>(a => a.Controller = controller), body.Transform);
        });
    }

    [Fact]
    public void A_trigger_takes_its_transition_once_and_the_state_returns_at_its_exit_time()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var (animator, body) = Figure(host);
        host.Step();
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetTrigger("jump");
        host.Step();
        Assert.Equal("Jump", animator.CurrentStateName);
        // Taking the transition consumes the trigger, so one call cannot cause a second jump.
        Assert.False(animator.IsTriggerSet("jump"));

        host.Step(2);
        // Three frames in Jump make 0.3 s of a 0.5 s clip, so the normalised time is 0.6 and the
        // height 0.6 times 2, or 1.2.
        Assert.Equal(1.2f, body.LocalPosition.Y, 3);
        Assert.Equal(0.6f, animator.GetCurrentAnimatorStateInfo(0).NormalizedTime, 3);

        host.Step(5);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    [Fact]
    public void Bools_and_floats_switch_states_and_a_speed_parameter_scales_playback()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var (animator, body) = Figure(host);
        host.Step();

        animator.SetFloat("Speed", 0.5f);
        host.Step();
        Assert.Equal("Walk", animator.CurrentStateName);
        host.Step(2);
        // Three frames at speed 0.5 advance Walk by 0.15 s, and its height of 1 makes that 0.15.
        Assert.Equal(0.15f, body.LocalPosition.Y, 3);

        animator.SetFloat("Speed", 0f);
        host.Step();
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetBool("Sit", true);
        host.Step(3);
        Assert.Equal("Sit", animator.CurrentStateName);
        // Three frames give 0.3 times -0.5, or -0.15. Restarting Sit on each frame while the bool
        // stays true would leave the body at -0.05 and fail this check.
        Assert.True(body.LocalPosition.Y < -0.1f);

        animator.SetBool("Sit", false);
        host.Step();
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Without_a_controller_the_parameters_are_kept_and_nothing_moves()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var animator = host.Build(() => new GameObject("a").AddComponent<Animator>());
        animator.SetTrigger("x");
        animator.SetBool("b", true);
        animator.SetFloat("f", 2f);

        host.Step(3);

        // With no controller there is no transition to consume the trigger, so it is still set
        // after three frames.
        Assert.True(animator.IsTriggerSet("x"));
        Assert.True(animator.GetBool("b"));
        Assert.Equal(2f, animator.GetFloat("f"));
        Assert.Null(animator.CurrentStateName);
    }

    [Fact]
    public void Play_jumps_to_a_state_at_a_normalised_time()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var (animator, body) = Figure(host);

        animator.Play("Sit", 0.5f);

        // No frame is stepped after Play, so both the state and the pose must be applied within
        // the call: half of -0.5 is -0.25.
        Assert.Equal("Sit", animator.CurrentStateName);
        Assert.Equal(-0.25f, body.LocalPosition.Y, 3);
    }
}
