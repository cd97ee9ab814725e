/*
 * Checks the timing, size and direction of the pushes that the crank's stunt routines give, and
 * how long their flags stay up. Most tests use a CrankFixture with a weightless free body, step
 * once, start a routine and let Record turn each frame's change in velocity and spin back into
 * force and torque. Routines run to their first wait as soon as they are started, so flags can be
 * read at once, while pushes show up in a later step.
 */
using Ridgeport.Game.Vehicles;
using Ridgeport.Platform.Animation;
using Ridgeport.Platform.Logging;

namespace Ridgeport.Tests.Game.Vehicles;

public class StuntTests
{
    // Waits end on the first frame at or after their time, so a step may come one frame (0.02 s) late.
    private static void Near(float expected, float actual) => Assert.InRange(actual, expected - 0.001f, expected + 0.021f);

    [Fact]
    public void A_bunny_hop_lifts_then_tips_up_after_a_tenth_then_back_after_two_tenths()
    {
        using var f = new CrankFixture(freeBody: true);
        f.Host.Step();
        var start = Time.TimeSinceStart;
        f.Crank.StartCoroutine(f.Crank.StuntBunnyHope());

        // The 30 frames last 0.6 seconds, twice the 0.3 seconds of waits, so an unwanted fourth
        // push would be recorded too.
        var pushes = f.Record(30);

        Assert.Equal(3, pushes.Count);
        // On a mass of 1000 this force adds 40000 * 0.02 / 1000 = 0.8 to the upward speed in one
        // step. Record rounds to whole hundreds, which is what makes exact comparison possible.
        Assert.Equal(new Vector3(0f, 40000f, 0f), pushes[0].Force);
        Assert.Equal(new Vector3(-14000f, 0f, 0f), pushes[1].Torque);
        Assert.Equal(new Vector3(20000f, 0f, 0f), pushes[2].Torque);
        Near(0.1f, pushes[1].Time - pushes[0].Time);
        Near(0.2f, pushes[2].Time - pushes[1].Time);
        Near(0.02f, pushes[0].Time - start);
        Assert.False(f.Crank.stuntIsOn);
    }

    [Fact]
    public void A_shifted_bunny_hop_pushes_in_the_bodys_own_axes_in_five_timed_steps()
    {
        using var f = new CrankFixture(freeBody: true);
        f.Host.Step();
        f.Crank.StartCoroutine(f.Crank.StuntBunnyShiftRight());

        // The first frame, 0.5 seconds of waits and up to one late frame for each of the four
        // waits add up to 0.6 seconds, the whole of these 30 frames. A longer wait in the routine
        // needs a longer recording.
        var pushes = f.Record(30);

        Assert.Equal(5, pushes.Count);
        Assert.Equal(new Vector3(0f, 45000f, 0f), pushes[0].Force);
        Assert.Equal(new Vector3(-4000f, 0f, 0f), pushes[1].Torque);
        Assert.Equal(new Vector3(0f, 1000f, 0f), pushes[2].Torque);
        // Record reports world axes. The earlier torques leave a spin below 0.001 radians per
        // second, so the body's own axes still match the world's after rounding.
        Assert.Equal(new Vector3(24000f, 0f, 0f), pushes[3].Force);
        Assert.Equal(new Vector3(0f, -3000f, 0f), pushes[4].Torque);
        Near(0.1f, pushes[1].Time - pushes[0].Time);
        Near(0.1f, pushes[2].Time - pushes[1].Time);
        Near(0.1f, pushes[3].Time - pushes[2].Time);
        Near(0.2f, pushes[4].Time - pushes[3].Time);
    }

    [Fact]
    public void A_back_flip_gives_eleven_pulses_a_tenth_apart_with_both_flags_up_for_about_1_7_seconds()
    {
        using var f = new CrankFixture(freeBody: true);
        f.Com.LocalPosition = new Vector3(0.01f, -0.25f, 0.03f);
        f.Host.Step();
        f.Crank.StartCoroutine(f.Crank.StuntBackFlip360());

        Assert.True(f.Crank.stuntIsOn);
        Assert.True(f.Crank.inStunt);
        // The routine zeroes the height alone and keeps x and z, and it does so before its first
        // wait, as no step has run yet.
        Assert.Equal(new Vector3(0.01f, 0f, 0.03f), f.Com.LocalPosition);

        // The ten gaps and the 0.7 seconds after them take 1.7 seconds, or up to 1.92 with a late
        // frame for each wait. The flags must therefore be up after these 1.6 seconds and down
        // after 0.35 more.
        var pushes = f.Record(80);
        Assert.Equal(11, pushes.Count);
        // Each pulse adds 2500000 * 0.02 / 100000 = 0.5 radians per second. The spin is about x
        // itself, so that axis stays put and each pulse reads the same while the body tumbles.
        Assert.All(pushes, p => Assert.Equal(new Vector3(-2500000f, 0f, 0f), p.Torque));
        for (var i = 1; i < 11; i++)
        {
            Near(0.1f, pushes[i].Time - pushes[i - 1].Time);
        }

        Assert.True(f.Crank.stuntIsOn, "the flags stay up for 0.7 s after the last pulse");
        f.Host.StepSeconds(0.35f);
        Assert.False(f.Crank.stuntIsOn);
        Assert.False(f.Crank.inStunt);
    }

    [Fact]
    public void A_turn_gives_six_relative_pulses_about_the_local_up_axis_and_lasts_about_1_2_seconds()
    {
        using var f = new CrankFixture(freeBody: true);
        f.Host.Step();
        f.Crank.StartCoroutine(f.Crank.StuntTurnLeft180());
        Assert.Equal(0f, f.Com.LocalPosition.Y);

        var pushes = f.Record(55);

        Assert.Equal(6, pushes.Count);
        // A turn about the up axis leaves that axis where it is, so the relative pulses read the
        // same in world axes.
        Assert.All(pushes, p => Assert.Equal(new Vector3(0f, 10000f, 0f), p.Torque));
        Assert.True(f.Crank.stuntIsOn);
        f.Host.StepSeconds(0.25f);
        Assert.False(f.Crank.stuntIsOn);
        Assert.False(f.Crank.inStunt);
    }

    [Fact]
    public void A_stunt_hold_raises_the_flag_for_half_a_second_but_a_flip_keeps_it_up()
    {
        using var f = new CrankFixture(freeBody: true);
        f.Host.Step();
        f.Crank.StartCoroutine(f.Crank.StuntHoldForOneSecond());
        Assert.True(f.Crank.stuntIsOn);
        // Reading the flag at 0.46 and again at 0.56 seconds brackets the half second and leaves
        // room for a wait that ends a frame late.
        f.Host.StepSeconds(0.46f);
        Assert.True(f.Crank.stuntIsOn);
        f.Host.StepSeconds(0.1f);
        Assert.False(f.Crank.stuntIsOn);

        f.Crank.StartCoroutine(f.Crank.StuntBackFlip360());
        f.Host.StepSeconds(0.2f);
        // Started 0.2 seconds into the flip, the hold would end at about 0.7. The flag is read at
        // 0.8, after the hold and well before the flip's own end.
        f.Crank.StartCoroutine(f.Crank.StuntHoldForOneSecond());
        f.Host.StepSeconds(0.6f);
        Assert.True(f.Crank.stuntIsOn, "the hold left the flag to the flip");
        f.Host.StepSeconds(1.3f);
        Assert.False(f.Crank.stuntIsOn);
    }

    [Fact]
    public void Two_back_flips_half_a_second_apart_both_push_and_the_first_to_end_clears_the_flags()
    {
        using var f = new CrankFixture(freeBody: true);
        f.Host.Step();
        f.Crank.StartCoroutine(f.Crank.StuntBackFlip360());
        var pushes = f.Record(25);
        // The host steps nowhere but inside Record, so the two recordings join without a gap and
        // no pulse is lost between them.
        f.Crank.StartCoroutine(f.Crank.StuntBackFlip360());

        // The first flip ends at about 1.7 s (a frame later per wait); the second is under way until about 2.2 s.
        pushes.AddRange(f.Record(75));
        // At 2.0 seconds the second flip still has about 0.2 to run, so the flags are shared by
        // the routines and not counted per stunt.
        Assert.False(f.Crank.stuntIsOn, "the first flip ended and cleared the flags");
        Assert.False(f.Crank.inStunt);
        // Pulses of the two flips may land in the same step; together they gave 22.
        Assert.InRange(pushes.Sum(p => p.Torque.X), -22.01f * 2500000f, -21.99f * 2500000f);

        f.Host.StepSeconds(1f);
        Assert.False(f.Crank.stuntIsOn);
    }

    [Fact]
    public void The_entry_points_start_the_stunts_and_log_their_lines()
    {
        using var f = new CrankFixture(freeBody: true);
        using var log = new LogCapture();
        f.Host.Step();

        f.Crank.StartBunnyHope();
        f.Crank.StartStuntBackFlip360();
        f.Crank.StartStuntTurnLeft180();
        f.Crank.StartStuntBunnyShiftRight();
        f.Crank.StartStuntManual();

        // The entire log is compared in call order, and capturing began before the first step, so
        // a stray line from that step would fail this as well.
        Assert.Equal(new[] { "StuntBunnyHope is Called.", "StuntBackFlip360 is Called.", "StuntTurnLeft180 is Called.", "StuntBunnyShiftRight is Called.", "StartStuntManual is Called." }, log.Entries.Select(e => e.Message));
        Assert.True(f.Crank.stuntIsOn);
    }

    [Theory]
    [InlineData("StuntBunnyHope", false)]
    [InlineData("StuntBackFlip360", true)]
    [InlineData("StuntTurnLeft180", true)]
    [InlineData("StuntHoldForOneSecond", true)]
    public void A_message_naming_a_stunt_starts_its_routine(string message, bool raisesFlag)
    {
        using var f = new CrankFixture(freeBody: true);
        f.Host.Step();

        f.Crank.GameObject.SendMessage(message);
        var pushes = f.Record(3);

        Assert.Equal(raisesFlag, f.Crank.stuntIsOn);
        // The hold raises the flag without pushing, and the bunny hop pushes without raising it,
        // so the two checks are independent. Three frames are enough for the first push to land.
        Assert.Equal(message != "StuntHoldForOneSecond", pushes.Count > 0);
    }

    [Fact]
    public void Stunt_keys_going_down_together_start_all_their_stunts_in_that_frame()
    {
        using var f = new CrankFixture(freeBody: true);
        f.Host.Step();
        foreach (var key in new[] { "space", "n", "m", "b", "/", "2" })
        {
            f.Host.Input.Tap(key);
        }

        var pushes = f.Record(1);

        Assert.True(f.Crank.stuntIsOn);
        Assert.True(f.Crank.inStunt);
        var animator = f.Rider.GetComponentInChildren<Animator>()!;
        // The trigger may still be waiting or may already have been used up by a change of state,
        // so either counts as proof.
        Assert.True(animator.IsTriggerSet("bunnyHop") || animator.CurrentStateName != "Ride");
        // The keys start the routines during this frame, but their pushes move the body in the
        // next step.
        Assert.Empty(pushes);
        var next = f.Record(1);
        Assert.Single(next);
        // The two lifts of 40000 and 45000 add up to 85000 in a single push.
        Assert.True(next[0].Force.Y >= 85000f, "both hops lifted in the same step");
    }

    [Fact]
    public void Stunts_fire_their_rider_animations()
    {
        using var f = new CrankFixture(freeBody: true);
        f.Host.Step();
        var animator = f.Rider.GetComponentInChildren<Animator>()!;
        // Without a controller there is no state change that could use up a trigger before it is
        // read.
        animator.Controller = null;

        f.Crank.StuntManual();
        f.Crank.StartCoroutine(f.Crank.StuntBackFlip360());
        f.Crank.StartCoroutine(f.Crank.StuntTurnLeft180());
        f.Crank.StartCoroutine(f.Crank.StuntBunnyShiftRight());

        Assert.True(animator.IsTriggerSet("manual"));
        Assert.True(animator.IsTriggerSet("backflip360"));
        // The trigger names do not mirror the methods: the left turn goes with rightflip180, and
        // the shifted hop with bunnyHop.
        Assert.True(animator.IsTriggerSet("rightflip180"));
        Assert.True(animator.IsTriggerSet("bunnyHop"));
    }
}
