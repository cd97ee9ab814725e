/*
 * Rides the simulated bicycle through pedalling, standing, steering, braking, crashing, stunts and
 * wheelies, and checks the resulting motion. Each test gets a settled bicycle from BikeOnRoad,
 * writes its wishes to the hub or the test crank, steps the host for a while and then reads
 * rig.Physics and the root transform. The bicycle starts at the origin facing +Z, so Z measures
 * the way ridden and X the drift to the side. Most limits are ranges, since they describe
 * plausible riding and not exact numbers.
 */
using Ridgeport.Platform.BicycleKit;
using Ridgeport.Platform.MathUtil;
using Ridgeport.Platform.Physics;
using static Ridgeport.Tests.Platform.BicycleKit.BikeFixtures;

namespace Ridgeport.Tests.Platform.BicycleKit;

public class BikeRidingTests
{
    [Fact]
    public void Pedalling_for_five_seconds_rides_forward_upright_at_a_plausible_speed()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var (rig, hub, _) = BikeOnRoad(host);
        hub.Vertical = 1f;

        host.StepSeconds(5f);

        var bike = rig.Physics;
        Assert.InRange(rig.Root.Transform.Position.Z, 25f, 50f);
        Assert.True(MathF.Abs(rig.Root.Transform.Position.X) < 0.2f);
        Assert.True(rig.Root.Transform.Up.Y > 0.99f);
        Assert.InRange(bike.Speed, 25f, bike.MaxSpeed);
        // Speed is already rounded to one decimal, so rounding it again must change nothing.
        Assert.Equal(MathF.Round(bike.Speed, 1), bike.Speed);
        // The factor 3.6 turns metres per second into kilometres per hour, the unit of Speed.
        Assert.Equal(MathF.Round(bike.Body!.Velocity.Length() * 3.6f, 1), bike.Speed, 1);
        Assert.False(bike.IsCrashed);
    }

    [Fact]
    public void A_bicycle_at_rest_stays_up_even_after_a_shove()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var (rig, _, _) = BikeOnRoad(host);
        host.StepSeconds(5f);
        // Checked before the shove too, so that a bicycle which leans by itself is not blamed on
        // the push.
        Assert.True(MathF.Abs(rig.Physics.Roll) < 0.5f);

        // An impulse about Z, the axis the bicycle faces along, tips it sideways.
        rig.Physics.Body!.AddTorque(new Vector3(0f, 0f, 300f), ForceMode.Impulse);
        host.StepSeconds(4f);

        Assert.False(rig.Physics.IsCrashed);
        Assert.True(MathF.Abs(rig.Physics.Roll) < 1f);
        Assert.True(rig.Physics.FrontGrounded && rig.Physics.RearGrounded);
    }

    [Fact]
    public void Steering_at_speed_turns_and_leans_into_the_turn_without_falling()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var (rig, hub, _) = BikeOnRoad(host);
        hub.Vertical = 1f;
        host.StepSeconds(4f);

        hub.Horizontal = 1f;
        host.StepSeconds(2f);

        // The lean must be clear but stay within one degree of the allowed maximum. A right turn
        // gives a positive roll.
        Assert.InRange(rig.Physics.Roll, 15f, rig.Physics.MaxLeanAngle + 1f);
        // The upper bound of 180 matters because Euler angles wrap: a small left turn would read
        // as something like 340.
        Assert.True(rig.Root.Transform.EulerAngles.Y is > 20f and < 180f, "it turned right");

        hub.Horizontal = 0f;
        host.StepSeconds(2f);
        Assert.True(MathF.Abs(rig.Physics.Roll) < 3f);
        Assert.False(rig.Physics.IsCrashed);
    }

    [Fact]
    public void The_rear_brake_stops_the_bicycle()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var (rig, hub, _) = BikeOnRoad(host);
        hub.Vertical = 1f;
        host.StepSeconds(4f);

        // Pedal input stays at 0.5 during braking, so the test also shows that the brake wins over
        // the pedals.
        hub.Vertical = 0.5f;
        hub.rearBrakeOn = true;
        host.StepSeconds(3f);

        Assert.True(rig.Physics.Speed < 1f);
        Assert.Equal(rig.Physics.BrakeForce, rig.Physics.BrakeForceApplied);
        Assert.False(rig.Physics.IsCrashed);
    }

    [Fact]
    public void The_centre_of_mass_follows_the_marker_and_stopping_pedalling_restores_its_height_and_frees_the_wheels()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var (rig, hub, _) = BikeOnRoad(host);
        hub.Vertical = 0.5f;
        // A sideways offset and a zero height let the test tell apart what is copied from the
        // marker and what is restored later.
        rig.CoM.LocalPosition = new Vector3(0.02f, 0f, 0f);
        host.Step();
        Assert.Equal(new Vector3(0.02f, 0f, 0f), rig.Physics.Body!.CenterOfMass);
        Assert.True(rig.Physics.DriveForce > 0f);

        // Pedalling has stopped but the brake is on, so the marker must keep its lowered height
        // for now.
        hub.Vertical = 0f;
        hub.rearBrakeOn = true;
        host.Step();
        Assert.Equal(0f, rig.CoM.LocalPosition.Y);

        // Only with both pedals and brake released does the height return to NormalCoMHeight. X
        // stays at 0.02, and the body takes over the restored marker in the same step.
        hub.rearBrakeOn = false;
        host.Step();
        Assert.Equal(new Vector3(0.02f, rig.Physics.NormalCoMHeight, 0f), rig.CoM.LocalPosition);
        Assert.Equal(rig.CoM.LocalPosition, rig.Physics.Body.CenterOfMass);
        Assert.Equal(0f, rig.Physics.DriveForce);
        Assert.Equal(0f, rig.Physics.BrakeForceApplied);
    }

    [Fact]
    public void Tilting_past_the_crash_angle_is_a_crash_unless_a_stunt_is_on_and_the_bicycle_gets_up_again()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var (rig, _, crank) = BikeOnRoad(host);
        var root = rig.Root.Transform;

        // The flag has to be up before the bicycle is tilted to 80 degrees, or the next step would
        // count a crash.
        crank.stuntIsOn = true;
        root.Rotation = Rotations.Euler(0f, 0f, 80f);
        host.Step();
        Assert.False(rig.Physics.IsCrashed);

        // The tilt is still there, so dropping the flag alone is enough for a crash in the next
        // step.
        crank.stuntIsOn = false;
        host.Step();
        Assert.True(rig.Physics.IsCrashed);
        Assert.Equal(1, rig.Physics.CrashCount);

        // The two extra seconds leave time to settle after the bicycle has been set upright.
        host.StepSeconds(rig.Physics.RecoverTime + 2f);
        Assert.False(rig.Physics.IsCrashed);
        Assert.True(root.Up.Y > 0.99f);
    }

    [Fact]
    public void A_back_flip_at_speed_goes_round_once_and_lands_without_a_crash()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var (rig, hub, crank) = BikeOnRoad(host);
        hub.Vertical = 1f;
        host.StepSeconds(3f);
        var heading = rig.Root.Transform.Forward;
        var maxPitch = 0f;
        var sawUpsideDown = false;

        crank.StartCoroutine(crank.BackFlip());
        // 150 frames at 60 per second are 2.5 s, longer than the 1.7 s of the coroutine. Pitch and
        // the upside-down moment pass quickly, so they are sampled in each frame and not at the
        // end.
        for (var i = 0; i < 150; i++)
        {
            host.Step();
            maxPitch = MathF.Max(maxPitch, rig.Physics.Pitch);
            sawUpsideDown |= rig.Root.Transform.Up.Y < -0.9f;
        }

        Assert.False(crank.stuntIsOn);
        Assert.True(sawUpsideDown, "the bicycle went over");
        Assert.True(maxPitch > 80f);
        host.StepSeconds(1f);
        Assert.False(rig.Physics.IsCrashed);
        Assert.Equal(0, rig.Physics.CrashCount);
        Assert.True(rig.Root.Transform.Up.Y > 0.99f);
        // A dot product above 0.99 allows about 8 degrees between the old and new heading.
        Assert.True(Vector3.Dot(heading, rig.Root.Transform.Forward) > 0.99f, "it lands facing the way it went");
    }

    [Fact]
    public void A_turn_stunt_lands_facing_back()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var (rig, hub, crank) = BikeOnRoad(host);
        hub.Vertical = 1f;
        host.StepSeconds(2f);
        // The bicycle keeps rolling from the speed it gained, with no drive while it turns.
        hub.Vertical = 0f;

        crank.StartCoroutine(crank.Turn());
        host.StepSeconds(2.5f);

        // It set off along +Z, so a dot product below -0.98 means it faces back to within about 11
        // degrees.
        Assert.True(Vector3.Dot(Vector3.UnitZ, rig.Root.Transform.Forward) < -0.98f);
        Assert.False(rig.Physics.IsCrashed);
    }

    [Fact]
    public void Pedal_input_above_one_lifts_the_front_wheel_into_a_wheelie()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var (rig, hub, _) = BikeOnRoad(host);
        hub.Vertical = 1f;
        host.StepSeconds(2f);

        // Input of 1 is full pedalling; the part above 1 asks for the wheelie.
        hub.Vertical = 1.1f;
        host.StepSeconds(1.5f);

        Assert.False(rig.Physics.FrontGrounded);
        Assert.True(rig.Physics.RearGrounded);
        Assert.InRange(rig.Physics.Pitch, rig.Physics.WheelieAngle - 6f, rig.Physics.WheelieAngle + 6f);

        // Going back below 1 must bring the front wheel down while the bicycle is still being
        // pedalled.
        hub.Vertical = 0.9f;
        host.StepSeconds(1.5f);
        Assert.True(rig.Physics.FrontGrounded, $"pitch {rig.Physics.Pitch}");
        Assert.False(rig.Physics.IsCrashed);
    }
}
