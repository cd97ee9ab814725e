/*
 * Pins down the easing curves and the rotation tween at values worked out by hand. The curve test
 * calls the evaluator directly, while the rotation tests build an object in a headless world,
 * start a tween on it and step frames before reading its angle or components.
 */
using Ridgeport.Platform.Tweening;

namespace Ridgeport.Tests.Platform.Tweening;

public class TweenTests
{
    [Theory]
    [InlineData(EaseType.Linear, 0.25f, 0.25f)]
    [InlineData(EaseType.EaseInOutCubic, 0.25f, 0.0625f)]
    [InlineData(EaseType.EaseInOutCubic, 0.5f, 0.5f)]
    [InlineData(EaseType.EaseInOutCubic, 0.75f, 0.9375f)]
    [InlineData(EaseType.EaseInCubic, 0.5f, 0.125f)]
    [InlineData(EaseType.EaseOutCubic, 0.5f, 0.875f)]
    [InlineData(EaseType.EaseInOutSine, 0.5f, 0.5f)]
    public void Easing_curves_have_their_standard_values(EaseType ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }

    [Theory]
    [InlineData(LoopType.None, 3f, 90f)]
    [InlineData(LoopType.Loop, 2.5f, 45f)]
    [InlineData(LoopType.PingPong, 1.5f, 45f)]
    [InlineData(LoopType.PingPong, 2f, 0f)]
    [InlineData(LoopType.PingPong, 3f, 90f)]
    public void Rotate_to_runs_once_loops_or_swings_back_and_forth(LoopType loop, float seconds, float yaw)
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var go = host.Build(() => new GameObject("sign"));
        host.Step();
        // One run takes 1 s to 90 degrees, so 2.5 s of Loop is halfway through the third run (45),
        // and PingPong is on its way back at 1.5 s (45), home at 2 s and out again at 3 s.
        Tweener.RotateTo(go, Tweener.Hash("rotation", new Vector3(0f, 90f, 0f), "time", 1, "easetype", "linear", "looptype", loop, "islocal", true));

        host.StepSeconds(seconds);

        // DeltaAngle compares across the 360 wrap; the 5 degrees allow for one 0.05 s frame, which
        // turns 4.5.
        Assert.InRange(Ridgeport.Platform.MathUtil.Mathf.DeltaAngle(go.Transform.LocalEulerAngles.Y, yaw), -5f, 5f);
        // A finished tween removes its component, a repeating one keeps it.
        Assert.Equal(loop != LoopType.None, go.GetComponent<RotateTween>() != null);
    }

    [Fact]
    public void Rotating_again_replaces_the_running_tween_and_bad_parameters_are_reported_not_thrown()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var go = host.Build(() => new GameObject("sign"));
        Tweener.RotateTo(go, Tweener.Hash("rotation", new Vector3(0f, 10f, 0f), "time", 1f, "looptype", "pingPong"));
        var second = Tweener.RotateTo(go, Tweener.Hash("rotation", "sideways", "speed", 3f, "easeType", "wobbly"));
        host.Step();

        Assert.Single(go.GetComponents<RotateTween>());
        Assert.Same(second, go.GetComponent<RotateTween>());
        Assert.Equal(EaseType.EaseInOutCubic, second.Ease);
        // The count covers both calls.
        Assert.Equal(3, log.Entries.Count(e => e.Level == LogLevel.Warning));
        // A key without a value throws.
        Assert.Throws<ArgumentException>(() => Tweener.Hash("rotation"));
    }
}
