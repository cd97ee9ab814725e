/*
 * Measures how the vehicles drive and holds the figures to fixed bands. Each test builds its own
 * HandlingProbe, which puts one vehicle on flat ground and turns held axes and keys into seconds,
 * metres and degrees. Vehicles 2 to 4 run the car tests, 0 and 1 the bicycle tests. Measurements
 * on one probe follow on from each other, so Restart comes between those that need a standing
 * start. The measured figures are also written to the test output, which helps when a band has to
 * be adjusted.
 */
using Xunit.Abstractions;

namespace Ridgeport.Tests.Game.Content;

/// <summary>
/// The handling a player feels, measured on level 1's real vehicles with the keyboard: arcade but
/// trustworthy figures, and each vehicle on sale different from the free ones.
/// </summary>
public class HandlingTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_car_accelerates_brakes_coasts_and_leans_within_the_bands(int vehicle)
    {
        using var probe = new HandlingProbe(vehicle);
        // Gives NaN if 100 km/h is not reached within 30 s, and NaN fails the range check below.
        var zeroToHundred = probe.SecondsTo(100f);
        // There is no restart before this, so the 25 s begin at about 100 km/h instead of from
        // rest.
        var top = probe.TopSpeed(25f);
        probe.Restart();
        var braking = probe.BrakingDistance(50f);
        probe.Restart();
        var coasted = probe.CoastFrom(50f, 5f);
        probe.Restart();
        probe.Reach(50f);
        // Two seconds of full steering at 0.6 throttle; only the largest lean is kept.
        var (roll, _) = probe.Hold(2f, 0.6f, 1f);
        output.WriteLine($"vehicle {vehicle}: 0-100 {zeroToHundred:0.00} s, top {top:0} km/h, braking 50-0 {braking:0.0} m, coasting 50 -> {coasted:0.0} km/h in 5 s, roll at full lock {roll:0.0} deg");

        Assert.InRange(zeroToHundred, 6f, 9f);
        Assert.InRange(braking, 9f, 13f);
        Assert.InRange(coasted, 38f, 47f);
        Assert.InRange(roll, 2f, 8f);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_handbrake_turn_at_50_slides_the_tail_out_without_spinning_the_car_round(int vehicle)
    {
        using var probe = new HandlingProbe(vehicle);
        probe.Reach(50f);
        var before = probe.Heading;
        // Hold lets go of the space key and centres the axes when its 0.8 s are over.
        var (_, slide) = probe.Hold(0.8f, 0f, 1f, "space");
        // The car rolls on untouched for 1.5 s, so the heading below includes any turning after
        // the handbrake is released.
        probe.Hold(1.5f, 0f, 0f);
        // Headings jump from 180 to -180, so the difference is taken the short way round: 170 to
        // -170 counts as 20 degrees, not 340.
        var turned = MathF.Abs(Ridgeport.Platform.MathUtil.Mathf.DeltaAngle(before, probe.Heading));
        var speed = probe.Speed;
        output.WriteLine($"vehicle {vehicle}: handbrake turn at 50 km/h turned {turned:0} deg, slid sideways at up to {slide:0.0} m/s, rolling on at {speed:0} km/h");

        Assert.True(slide > 1.5f, $"the tail did not slide ({slide:0.0} m/s sideways)");
        Assert.InRange(turned, 25f, 100f);
        Assert.True(speed > 10f, $"the car stopped dead ({speed:0} km/h)");
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_boost_pushes_while_its_meter_lasts_and_the_meter_refills(int vehicle)
    {
        using var probe = new HandlingProbe(vehicle);
        var meter = probe.Vehicle.GetComponent<Ridgeport.Platform.CarPhysics.CarController>()!;
        Assert.Equal(1f, meter.BoostMeter, 3);
        probe.Host.Input.Press("left shift");
        probe.Keys(1f, 0f);
        var seconds = 0f;
        // The 20 s cap ends the loop if the meter never empties, and the 3 to 8 s band then fails.
        while (meter.BoostMeter > 0f && seconds < 20f)
        {
            probe.Host.Step();
            seconds += 1f / 60f;
        }

        var boosted = probe.Speed;
        // Shift stays down for two more seconds, which shows that an empty meter neither pushes
        // nor refills while the key is held.
        probe.Host.StepSeconds(2f);
        Assert.False(meter.IsBoosting, "the boost still pushes with an empty meter");
        Assert.True(probe.HudBoostMeter.ActiveInHierarchy, "the HUD shows no boost meter for a car");
        Assert.Equal(0f, probe.HudBoostFill.FillAmount, 2);
        // The refill is timed from the release of the key, with the throttle still held.
        probe.Host.Input.Release("left shift");
        var refill = 0f;
        while (meter.BoostMeter < 1f && refill < 30f)
        {
            probe.Host.Step();
            refill += 1f / 60f;
        }

        // One more step lets the HUD bar catch up with the meter that has just filled.
        probe.Host.Step();
        Assert.Equal(1f, probe.HudBoostFill.FillAmount, 2);
        output.WriteLine($"vehicle {vehicle}: boost lasts {seconds:0.0} s (at {boosted:0} km/h when it ran out), refills in {refill:0.0} s");
        Assert.InRange(seconds, 3f, 8f);
        Assert.InRange(refill, 5f, 20f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_bicycle_pedals_up_to_speed_turns_without_toppling_and_coasts(int vehicle)
    {
        using var probe = new HandlingProbe(vehicle);
        var zeroToTwentyFive = probe.SecondsTo(25f);
        var top = probe.TopSpeed(10f);
        probe.Restart();
        probe.Reach(20f);
        var (roll, _) = probe.Hold(4f, 0.5f, 1f);
        // Read before Restart, which takes a new baseline and would bring the count back to 0.
        var crashed = probe.FallsSinceRestart;
        probe.Restart();
        probe.Reach(20f);
        var (gentle, _) = probe.Hold(3f, 0.5f, 0.5f);
        crashed += probe.FallsSinceRestart;
        probe.Restart();
        var coasted = probe.CoastFrom(20f, 10f);
        output.WriteLine($"vehicle {vehicle}: 0-25 {zeroToTwentyFive:0.00} s, top {top:0.0} km/h, lean at full lock {roll:0} deg, at half lock {gentle:0} deg, coasting 20 -> {coasted:0.0} km/h in 10 s, falls {crashed}");

        Assert.False(probe.HudBoostMeter.ActiveInHierarchy, "a bicycle has no boost, yet the HUD shows a boost meter");
        Assert.InRange(zeroToTwentyFive, 4f, 6f);
        Assert.InRange(top, 25f, 36f);
        Assert.Equal(0, crashed);
        // The lower limit matters as well: a bicycle that stays upright at full lock fails.
        Assert.InRange(roll, 5f, 28f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_bicycle_still_hops_flips_and_wheelies(int vehicle)
    {
        using var probe = new HandlingProbe(vehicle);
        probe.Reach(15f);
        // Reach lets go of the axes once the speed is met, so the throttle is applied again for
        // the stunts.
        probe.Keys(0.5f, 0f);
        probe.Crank.StartBunnyHope();
        // Both wheels must be off the ground in the same step; lifting one is not a hop.
        var airborne = probe.Host.StepUntil(() => !probe.Bike!.FrontGrounded && !probe.Bike.RearGrounded, 40);
        // Gives the bicycle time to land before the flip begins.
        probe.Host.StepSeconds(2f);
        Assert.True(airborne, "the hop did not leave the ground");

        probe.Crank.StartStuntBackFlip360();
        var pitch = 0f;
        // 180 steps are 3 s at 60 steps a second.
        for (var i = 0; i < 180; i++)
        {
            probe.Host.Step();
            // The absolute value counts a turn in either direction; the wheelie below uses the
            // signed pitch, so only a raised front counts.
            pitch = MathF.Max(pitch, MathF.Abs(probe.Bike!.Pitch));
        }

        Assert.True(pitch > 90f, $"the flip turned the bicycle only {pitch:0} deg");
        probe.Host.StepSeconds(1f);
        Assert.Equal(0, probe.Bike!.CrashCount);

        var buttons = Ridgeport.Platform.Scenes.EngineObject.FindObjectOfType<Ridgeport.Game.Vehicles.MobileControlsButtons>()!;
        // The wheelie goes through the on-screen buttons, and both stay pressed for the 120 steps,
        // or 2 s, of measuring.
        buttons.RacePressedDown();
        buttons.WheelingPressedDown();
        var wheelie = 0f;
        for (var i = 0; i < 120; i++)
        {
            probe.Host.Step();
            wheelie = MathF.Max(wheelie, probe.Bike.Pitch);
        }

        buttons.WheelingPressedUp();
        buttons.RacePressedUp();
        probe.Host.StepSeconds(2f);
        output.WriteLine($"vehicle {vehicle}: flip turned {pitch:0} deg, wheelie {wheelie:0} deg");
        Assert.True(wheelie > 10f, $"the wheelie lifted the front only {wheelie:0} deg");
        // CrashCount is a running total, so this also covers the landing after the wheelie.
        Assert.Equal(0, probe.Bike.CrashCount);
    }
}
