/*
 * Rides the complete bicycle rig on a road through its button controls and checks that it gains
 * speed, performs stunts and lands upright without a crash. Each test holds the race button, runs
 * up for a few seconds, and then judges the rig's pose, speed and crash count. The race button is
 * never released, so the bicycle is still being pedalled during and after the stunts.
 */
namespace Ridgeport.Tests.Game.Vehicles;

public class RideTests
{
    [Fact]
    public void Holding_race_for_five_seconds_rides_the_bicycle_forward_upright_at_a_plausible_speed()
    {
        using var f = new RideFixture();
        f.Buttons.RacePressedDown();
        var crank = f.Crank.Transform.LocalRotation;

        f.Host.StepSeconds(5f);

        var bike = f.Rig.Physics;
        Assert.InRange(f.Rig.Root.Transform.Position.Z, 20f, 50f);
        Assert.True(f.Rig.Root.Transform.Up.Y > 0.99f);
        Assert.InRange(bike.Speed, 20f, bike.MaxSpeed);
        Assert.False(bike.IsCrashed);
        Assert.NotEqual(crank, f.Crank.Transform.LocalRotation);
        Assert.True(f.Crank.energy > 2f);
    }

    [Fact]
    public void A_back_flip_started_at_speed_completes_without_a_crash()
    {
        using var f = new RideFixture();
        f.Buttons.RacePressedDown();
        f.Host.StepSeconds(4f);
        var upsideDown = false;

        f.Buttons.Flip360();
        Assert.True(f.Crank.stuntIsOn);
        // These 150 frames last 2.5 seconds, longer than the flip. The inverted pose is passing,
        // so each frame is sampled and one hit is remembered; -0.9 means within about 26 degrees
        // of fully upside down.
        for (var i = 0; i < 150; i++)
        {
            f.Host.Step();
            upsideDown |= f.Rig.Root.Transform.Up.Y < -0.9f;
        }

        Assert.True(upsideDown, "the bicycle went over");
        Assert.False(f.Crank.stuntIsOn);
        f.Host.StepSeconds(2f);
        Assert.Equal(0, f.Rig.Physics.CrashCount);
        Assert.True(f.Rig.Root.Transform.Up.Y > 0.99f);
        Assert.True(f.Rig.Physics.Speed > 10f, "it rides on");
    }

    [Theory]
    [InlineData("Jump")]
    [InlineData("Left180")]
    [InlineData("Wheelie")]
    public void Other_stunts_at_speed_end_on_the_wheels(string stunt)
    {
        using var f = new RideFixture();
        f.Buttons.RacePressedDown();
        f.Host.StepSeconds(3f);

        switch (stunt)
        {
            case "Jump":
                f.Buttons.Jump();
                break;
            case "Left180":
                f.Buttons.Left180();
                break;
            default:
                f.Buttons.WheelingPressedDown();
                break;
        }

        f.Host.StepSeconds(2.5f);
        // The release is sent for each stunt, so the jump and the turn also have to cope with one
        // that had no press before it.
        f.Buttons.WheelingPressedUp();
        f.Host.StepSeconds(2f);

        Assert.Equal(0, f.Rig.Physics.CrashCount);
        Assert.True(f.Rig.Root.Transform.Up.Y > 0.99f);
    }
}
