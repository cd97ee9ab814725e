/*
 * Checks the small components that fade, pulse, spin, hide and enable objects over time, along
 * with a few that apply a setting at start and a singleton. Each timed test builds its object in a
 * headless host, steps the game clock and compares the result with a worked value. Moments are
 * mostly tested just before and just after they are due, to allow for whole frames. Several tests
 * step one frame first, so that a component has started before its values are set or its schedule
 * is timed.
 */
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.Presentation;
using Ridgeport.Platform.MathUtil;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Tweening;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Presentation;

public class MotionHelperTests
{
    /// <summary>
    /// At 1.5 a second, 0.2 s moves alpha by 0.3: from 0 up to 0.3, or from 1 down to 0.7. With
    /// both flags on the two moves cancel, with neither nothing moves, and a full second would
    /// overshoot and is held at 1 or 0.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0f, 0.2f, 0.3f)]
    [InlineData(false, true, 1f, 0.2f, 0.7f)]
    [InlineData(true, true, 0.5f, 0.2f, 0.5f)]
    [InlineData(true, false, 0f, 1f, 1f)]
    [InlineData(false, true, 1f, 1f, 0f)]
    [InlineData(false, false, 0.4f, 1f, 0.4f)]
    public void Canvas_fader_moves_alpha_at_one_and_a_half_units_per_second_and_stays_in_range(bool fadeIn, bool fadeOut, float start, float seconds, float expected)
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var (group, fader) = host.Build(() =>
        {
            var go = new GameObject("panel");
            var g = go.AddComponent<CanvasGroup>();
            return (g, go.AddComponent<CanvasGroupFader>(f => { f.TextIn = fadeIn; f.TextOut = fadeOut; }));
        });
        // The fader runs one frame before alpha is set, so that frame's change is not part of the
        // measured time.
        host.Step();
        group.Alpha = start;

        host.StepSeconds(seconds);

        Assert.Equal(expected, group.Alpha, 3);
        // Reaching the end of the range does not clear a flag; the fader goes on holding alpha
        // there.
        Assert.Equal(fadeIn, fader.TextIn);
        Assert.Equal(fadeOut, fader.TextOut);
    }

    [Fact]
    public void Fade_in_and_out_switch_the_flags()
    {
        using var host = new HeadlessHost();
        var fader = host.Build(() => new GameObject("p").AddComponent<CanvasGroupFader>());
        // Each call sets its own flag and clears the other, since both on together would cancel
        // out and leave alpha still.
        fader.FadeIn();
        Assert.True(fader.TextIn && !fader.TextOut);
        fader.FadeOut();
        Assert.True(!fader.TextIn && fader.TextOut);
        Assert.Equal(1.5f, fader.FadeSpeed);
    }

    /// <summary>
    /// The scale climbs from 1 to 1.1 in one second and returns in the next, so 1.5 s is halfway
    /// down at 1.05 and 3 s is at the top again.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1.05f)]
    [InlineData(1f, 1.1f)]
    [InlineData(1.5f, 1.05f)]
    [InlineData(2f, 1f)]
    [InlineData(3f, 1.1f)]
    public void Scale_pulse_with_defaults_runs_between_one_and_one_point_one_every_two_seconds(float at, float expected)
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var pulse = host.Build(() => new GameObject("cell").AddComponent<ScaleUpDown>());

        // The pulse reads the game clock at the start of the frame it runs in.
        host.StepSeconds(at);
        host.Step();

        // Two decimals are enough: one frame of 0.01 s shifts the scale by about 0.001.
        Assert.Equal(expected, pulse.Transform.LocalScale.X, 2);
        Assert.Equal(pulse.Transform.LocalScale.X, pulse.Transform.LocalScale.Z);
    }

    [Fact]
    public void Deactivate_by_time_hides_again_three_seconds_after_each_showing()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var go = host.Build(() =>
        {
            var o = new GameObject("notice");
            o.AddComponent<DeactivateByTime>(d => d.time = 3f);
            return o;
        });

        // The limit of 3 s is bracketed by checks at 2.9 s and 3.1 s.
        host.StepSeconds(2.9f);
        Assert.True(go.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.False(go.ActiveSelf);

        // Showing the object again starts a new full wait, so the same two checks hold a second
        // time.
        go.SetActive(true);
        host.StepSeconds(2.9f);
        Assert.True(go.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.False(go.ActiveSelf);
    }

    /// <summary>
    /// The hiding time is the second showing plus 3 s, as in 2 + 3 = 5. In the last row the object
    /// is hidden at 2.9 s and shown at 2.95 s, so a timer left from the first showing would hide it
    /// at 3 s, far too early.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 5f)]
    [InlineData(0.5f, 0.6f, 3.6f)]
    [InlineData(2.9f, 2.95f, 5.95f)]
    public void An_object_hidden_early_and_shown_again_stays_for_the_full_time(float hiddenAt, float shownAt, float hidesAt)
    {
        using var host = new HeadlessHost();
        var go = host.Build(() =>
        {
            var o = new GameObject("notice");
            o.AddComponent<DeactivateByTime>(d => d.time = 3f);
            return o;
        });

        host.StepSeconds(hiddenAt);
        go.SetActive(false);
        host.StepSeconds(shownAt - hiddenAt);
        go.SetActive(true);
        // Steps to 0.1 s before the due time; the next 0.2 s passes it by as much.
        host.StepSeconds(hidesAt - shownAt - 0.1f);
        Assert.True(go.ActiveSelf);
        host.StepSeconds(0.2f);
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void Enable_when_all_enable_waits_for_every_present_object_and_can_remove_itself()
    {
        using var host = new HeadlessHost();
        GameObject a = null!, b = null!, target = null!, self = null!;
        host.Build(() =>
        {
            a = new GameObject("a");
            b = new GameObject("b");
            b.SetActive(false);
            target = new GameObject("target");
            target.SetActive(false);
            self = new GameObject("watcher");
            self.AddComponent<EnableWhenAllEnable>(e =>
            {
                // The null entries must be passed over in both lists: one neither blocks the check
                // nor stops the target from being enabled.
                e.ToCheck = new[] { a, null!, b };
                e.ToEnable = new[] { target, null! };
                e.SelfDestructAfter = true;
            });
        });

        // One of the two present objects is still inactive, so three frames must change nothing.
        host.Step(3);
        Assert.False(target.ActiveSelf);

        b.SetActive(true);
        host.Step();
        Assert.True(target.ActiveSelf);
        // The watcher's removal is looked for one frame after it has enabled the target.
        host.Step();
        // The engine's comparison reports a destroyed object as equal to null, although the
        // variable still holds a reference.
        Assert.True(self == null);
    }

    [Fact]
    public void Enable_when_all_enable_with_nothing_to_check_acts_at_the_end_of_its_first_frame()
    {
        using var host = new HeadlessHost();
        GameObject target = null!;
        var watcher = host.Build(() =>
        {
            target = new GameObject("target");
            target.SetActive(false);
            // ToCheck is left at its default, so no object can hold the target back.
            return new GameObject("w").AddComponent<EnableWhenAllEnable>(e => e.ToEnable = new[] { target });
        });

        host.Step();

        Assert.True(target.ActiveSelf);
        // Self-destruction was not asked for, so the watcher outlives its work.
        Assert.True(watcher != null);
    }

    [Fact]
    public void Fade_in_out_advanced_with_count_three_follows_its_schedule_then_stops()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var fader = host.Build(() =>
        {
            var go = new GameObject("hint");
            go.AddComponent<CanvasGroup>();
            var f = go.AddComponent<CanvasGroupFader>();
            go.AddComponent<FadeInOutAdvanced>(x => x.Count = 3);
            return f;
        });

        // The first frame starts the component, and times are measured from its end.
        host.Step();
        var started = Time.TimeSinceStart;
        var changes = new List<(float Time, bool In)>();
        var last = (fader.TextIn, fader.TextOut);
        // 240 frames of 0.05 s make 12 s. The last change is due at 9 s and a fourth round would
        // begin at 10 s, so the run is long enough to catch one too many.
        for (var i = 0; i < 240; i++)
        {
            host.Step();
            // Only a change of the flag pair is recorded, which turns 240 frames into a short list
            // of moments.
            if ((fader.TextIn, fader.TextOut) != last)
            {
                last = (fader.TextIn, fader.TextOut);
                changes.Add((MathF.Round(Time.TimeSinceStart - started, 1), fader.TextIn));
            }
        }

        // Each round takes 3 s: in at 1 and out at 3, in at 4 and out at 6, in at 7 and out at 9.
        Assert.Equal(new[] { (1f, true), (3f, false), (4f, true), (6f, false), (7f, true), (9f, false) }, changes);
        Assert.Equal(3, fader.GetComponent<FadeInOutAdvanced>()!.currentCount);
    }

    /// <summary>
    /// A count of 0 still gives one round, just as 1 does, and only the second row asks for the
    /// object to be removed.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void Fade_in_out_advanced_fades_at_least_once_and_may_remove_its_object(int count, bool selfDestruct)
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var go = host.Build(() =>
        {
            var o = new GameObject("hint");
            o.AddComponent<CanvasGroup>();
            o.AddComponent<CanvasGroupFader>();
            o.AddComponent<FadeInOutAdvanced>(x =>
            {
                x.Count = count;
                x.SelfDestructAfter = selfDestruct;
            });
            return o;
        });

        // Just past the fade-out at 3 s: the round is counted, but the object must still be there
        // for the fade to be seen. The further second decides whether it goes.
        host.StepSeconds(3.1f);
        Assert.True(go != null);
        Assert.True(go.GetComponent<CanvasGroupFader>()!.TextOut);
        Assert.Equal(1, go.GetComponent<FadeInOutAdvanced>()!.currentCount);
        host.StepSeconds(1f);
        Assert.Equal(selfDestruct, go == null);
    }

    [Fact]
    public void Rotate_loop_turns_by_speed_about_own_x_world_up_and_world_forward()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var (spinY, spinX) = host.Build(() =>
        {
            var y = new GameObject("y").AddComponent<RotateLoop>(r => { r.Speed = 90f; r.RotateY = true; });
            var x = new GameObject("x").AddComponent<RotateLoop>(r => { r.Speed = 90f; r.RotateX = true; });
            // The roll separates the two possible axes. With the object's own up axis now lying
            // along world X, a turn about it would tip forward up or down and never bring it to
            // +X.
            y.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
            return (y, x);
        });

        // One second at 90 degrees a second is a quarter turn, so forward ends exactly along
        // another axis.
        host.StepSeconds(1f);

        // About the world up axis even though the object is rolled: forward turns to +X.
        Assert.Equal(1f, spinY.Transform.Forward.X, 3);
        // About its own X axis: forward pitches down (Y negative for a positive turn).
        Assert.Equal(-1f, spinX.Transform.Forward.Y, 3);
    }

    [Fact]
    public void Rotation_to_and_fro_swings_there_and_back_with_cubic_easing()
    {
        using var host = new HeadlessHost(frameTime: 0.01f);
        var swing = host.Build(() => new GameObject("sign").AddComponent<RotationToandFro>(r =>
        {
            r.Rotation = new Vector3(0f, 0f, 40f);
            r.AnimationTime = 2f;
        }));

        host.Step();
        // The parameters are stored as plain objects, so a value of the wrong kind, such as a
        // string, fails at the cast.
        Assert.Equal(EaseType.EaseInOutCubic, (EaseType)swing.Parameters!["easeType"]);
        Assert.Equal(LoopType.PingPong, (LoopType)swing.Parameters["looptype"]);
        Assert.True((bool)swing.Parameters["islocal"]);
        var tween = swing.GetComponent<RotateTween>()!;

        // A quarter of the 2 s swing: cubic easing gives 4 x 0.25 cubed, or 0.0625, so the angle
        // is about 2.5 degrees, where a steady turn would already be at 10.
        host.StepSeconds(0.5f);
        Assert.InRange(swing.Transform.LocalEulerAngles.Z, (40f * Easing.Evaluate(EaseType.EaseInOutCubic, 0.25f)) - 1f, (40f * Easing.Evaluate(EaseType.EaseInOutCubic, 0.25f)) + 1f);
        host.StepSeconds(1.5f);
        Assert.InRange(swing.Transform.LocalEulerAngles.Z, 39f, 40.01f);
        // Three seconds in, the swing is halfway back, and the easing is symmetrical, so the angle
        // is about 20.
        host.StepSeconds(1f);
        Assert.InRange(swing.Transform.LocalEulerAngles.Z, 19f, 21f);
        host.StepSeconds(1f);
        // Near zero the angle may read as just under 360. Adding 1 before normalizing brings both
        // sides together: 359.7 becomes 0.7 and 0.3 becomes 1.3.
        Assert.InRange(Rotations.Normalize360(swing.Transform.LocalEulerAngles.Z + 1f), 0f, 2f);
        // The same tween is still there after a full swing there and back, so it loops instead of
        // ending.
        Assert.True(tween != null);
    }

    [Fact]
    public void Frame_rate_applies_vsync_and_target_rate_at_start()
    {
        using var host = new HeadlessHost();
        host.Build(() => new GameObject("fps").AddComponent<FrameRate>(f =>
        {
            f.vSync = Ridgeport.Game.App.Settings.vSyncCountType.HalfOfRefreshRate;
            f.TargetFrameRate = 30;
        }));
        host.Step();
        // Half the refresh rate means waiting for two screen refreshes per frame, hence a count of
        // 2.
        Assert.Equal(2, QualitySettings.VSyncCount);
        Assert.Equal(30, Application.TargetFrameRate);

        // Made with new and attached to no object, merely to read the default field values.
        var defaults = new FrameRate();
        Assert.Equal(Ridgeport.Game.App.Settings.vSyncCountType.DontvSync, defaults.vSync);
        Assert.Equal(60, defaults.TargetFrameRate);
    }

    [Fact]
    public void Image_alpha_hit_threshold_always_uses_one_half()
    {
        using var host = new HeadlessHost();
        var image = host.Build(() =>
        {
            var go = new GameObject("round button");
            var i = go.AddComponent<Image>();
            // Set to 0.9 so that the 0.5 found on the image cannot have come from this property.
            go.AddComponent<ImageAlphaHitThreshold>(t => t.MinimumThreshold = 0.9f);
            return i;
        });
        host.Step();
        Assert.Equal(0.5f, image.AlphaHitTestMinimumThreshold);
    }

    [Fact]
    public void Orvo_singleton_keeps_the_first_survives_scene_changes_and_makes_one_when_asked()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        host.World.Scenes.Register("A", () =>
        {
            // The order of creation matters: the first instance is kept and the second has to give
            // way.
            new GameObject("first").AddComponent<OrvoSingleton>();
            new GameObject("second").AddComponent<OrvoSingleton>();
        });
        host.World.Scenes.Register("B", () => { });
        host.World.Scenes.LoadScene("A");
        host.Step();
        var first = OrvoSingleton.Instance;
        Assert.Equal("first", first.Name);
        Assert.Single(EngineObject.FindObjectsOfType<OrvoSingleton>());
        // Two components were created, yet the one-time message appears once, so the rejected copy
        // did not log it.
        Assert.Single(log.Messages, m => m == "This Will Get Called One Time Only, No Matter What Happens");

        // Scene B builds nothing, so an instance found afterwards must have been carried over from
        // A.
        host.World.Scenes.LoadScene("B");
        host.Step();
        Assert.True(OrvoSingleton.Instance == first);

        // Destroyed at once rather than at the end of a frame, so the next read of Instance finds
        // none and has to make a new object, named after the type.
        EngineObject.DestroyImmediate(first.GameObject);
        var made = OrvoSingleton.Instance;
        Assert.Equal("OrvoSingleton", made.Name);
    }
}
