/*
 * Plays a one-second door clip on a host with a fixed frame time and compares the leaf's yaw with
 * the value worked out from frames, speed and time scale. Door builds the scene and returns the
 * animation, the moving child and a journal in which a Probe records the clip's event. Because the
 * curve is linear from 0 to 90 degrees, yaw divided by 90 gives the normalised time.
 */
using Ridgeport.Platform.Animation;
using Ridgeport.Tests.Platform.Scenes;
using AnimationComponent = Ridgeport.Platform.Animation.Animation;

namespace Ridgeport.Tests.Platform.Animation;

public class AnimationTests
{
    /// <summary>A door that swings its child "Leaf" from 0 to 90 degrees in one second, with an event at 0.5 s.</summary>
    private static (AnimationComponent Animation, Transform Leaf, List<string> Journal) Door(HeadlessHost host, WrapMode wrap = WrapMode.Once)
    {
        var journal = new List<string>();
        var (animation, leaf) = host.Build(() =>
        {
            var door = new GameObject("door");
            var leafObject = new GameObject("Leaf", door.Transform);
            door.AddComponent<Probe>(p =>
            {
                p.Journal = journal;
                p.Label = "door";
            });
            // The curve path "Leaf" must match the child's name, and the event names a method on
            // the Probe, which sits on the same object as the animation.
            var clip = new AnimationClip("Open", wrap)
                .AddCurve("Leaf", AnimatedProperty.LocalEulerAngles, new Keyframe(0f, Vector3.Zero), new Keyframe(1f, new Vector3(0f, 90f, 0f)))
                .AddEvent(0.5f, nameof(Probe.Ping));
            var a = door.AddComponent<AnimationComponent>(x =>
            {
                x.AddClip(clip);
                // Keeps the clip still until a test calls Play, so frame counts start from there.
                x.PlayAutomatically = false;
            });
            return (a, leafObject.Transform);
        });
        return (animation, leaf, journal);
    }

    private static float Yaw(Transform t) => t.LocalEulerAngles.Y;

    [Fact]
    public void A_clip_plays_once_at_its_speed_fires_its_event_and_stops_at_the_end()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var (animation, leaf, journal) = Door(host);
        animation.Play("Open");
        animation["Open"]!.Speed = 2f;

        // Two frames of 0.1 s at speed 2 reach 0.4 s, hence 36 degrees and no event yet. The third
        // frame goes from 0.4 to 0.6 and crosses the event at 0.5.
        host.Step(2);
        Assert.Equal(36f, Yaw(leaf), 2);
        Assert.DoesNotContain("door.Ping", journal);

        host.Step(1);
        Assert.Single(journal, e => e == "door.Ping");

        host.Step(3);
        Assert.Equal(90f, Yaw(leaf), 2);
        Assert.False(animation.IsPlaying);
        Assert.Single(journal, e => e == "door.Ping");
    }

    [Fact]
    public void Normalised_time_jumps_within_the_clip_and_a_negative_speed_plays_it_backwards()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var (animation, leaf, _) = Door(host);
        animation.Play("Open");
        var state = animation["Open"]!;
        state.NormalizedTime = 0.5f;
        // Speed 0 holds the clip in place, so the step applies the pose at 0.5, which is 45
        // degrees, without advancing it.
        state.Speed = 0f;

        host.Step();
        Assert.Equal(45f, Yaw(leaf), 2);

        state.Speed = -1f;
        // Two frames backwards take 0.5 down to 0.3, or 27 degrees. Five more would pass 0, so the
        // clip stops there and its state is disabled.
        host.Step(2);
        Assert.Equal(27f, Yaw(leaf), 2);
        Assert.Equal(0.3f, state.NormalizedTime, 3);

        host.Step(5);
        Assert.Equal(0f, Yaw(leaf), 2);
        Assert.False(state.Enabled);
    }

    [Fact]
    public void A_looping_clip_wraps_and_fires_its_event_once_per_pass()
    {
        using var host = new HeadlessHost(frameTime: 0.25f);
        var (animation, leaf, journal) = Door(host, WrapMode.Loop);
        animation.Play("Open");

        // Nine frames of 0.25 s make 2.25 s: two full passes and a quarter, so 22.5 degrees. The
        // event is met at 0.5 and 1.5 s. Both fall exactly on a frame, so a boundary counted twice
        // would show here.
        host.Step(9);

        Assert.Equal(22.5f, Yaw(leaf), 2);
        Assert.True(animation.IsPlaying);
        Assert.Equal(2, journal.Count(e => e == "door.Ping"));
    }

    [Fact]
    public void Playing_an_unknown_clip_warns_and_plays_nothing()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        using var log = new Ridgeport.Platform.Logging.LogCapture();
        var (animation, _, _) = Door(host);

        Assert.False(animation.Play("Close"));
        Assert.False(animation.IsPlaying);
        Assert.Contains(log.Entries, e => e.Message.Contains("Close", StringComparison.Ordinal));
    }

    [Fact]
    public void Clips_play_in_scaled_time()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var (animation, leaf, _) = Door(host);
        Time.TimeScale = 0.01f;
        animation.Play("Open");

        // Ten frames of 0.1 s at scale 0.01 advance the clip by 0.01 s, which is 0.9 degrees.
        host.Step(10);

        Assert.Equal(0.9f, Yaw(leaf), 1);
    }
}
