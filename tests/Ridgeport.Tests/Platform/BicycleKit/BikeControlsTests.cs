/*
 * Tests what steers and shows the bicycle: rider stunt animations, the on-screen joystick, the
 * keyboard and the follow camera. BikeOnRoad supplies a settled bicycle and a ControlHub; the
 * input components write Vertical, Horizontal and rearBrakeOn on that hub, and the tests read them
 * back after stepping the host. Writes happen during a frame, so a step is needed between changing
 * an input and checking the hub.
 */
using Ridgeport.Platform.Animation;
using Ridgeport.Platform.BicycleKit;
using Ridgeport.Platform.UI;
using static Ridgeport.Tests.Platform.BicycleKit.BikeFixtures;

namespace Ridgeport.Tests.Platform.BicycleKit;

public class BikeControlsTests
{
    /// <summary>
    /// The stunt name and the animator trigger are separate strings: "bannyhope" is the name that
    /// fires "bunnyHop", so correcting the spelling on one side alone breaks the link.
    /// </summary>
    [Theory]
    [InlineData("bannyhope", "bunnyHop", RiderPoses.BunnyHop)]
    [InlineData("manual", "manual", RiderPoses.Manual)]
    [InlineData("backflip360", "backflip360", RiderPoses.Backflip)]
    [InlineData("rightflip180", "rightflip180", RiderPoses.Rightflip)]
    public void A_stunt_name_fires_its_rider_trigger_and_the_rider_takes_the_pose(string stunt, string trigger, string state)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var (rig, _, _) = BikeOnRoad(host);
        var animator = rig.RiderAnimation.GetComponent<Animator>()!;
        var torso = rig.RiderAnimation.Transform.Find("Torso")!;
        // The rest position is read before the stunt starts, as the pose moves the torso.
        var rest = torso.LocalPosition;

        rig.RiderAnimation.PlayStunt(stunt);
        Assert.True(animator.IsTriggerSet(trigger));
        host.StepSeconds(0.2f);

        Assert.Equal(state, animator.CurrentStateName);
        // The manual is let off the crouch check; the other stunts must lower the torso.
        Assert.True(torso.LocalPosition.Y < rest.Y || stunt == "manual", "the rider crouches for the stunt");

        host.StepSeconds(2f);
        Assert.Equal(RiderPoses.Ride, animator.CurrentStateName);
    }

    /// <summary>
    /// Matching is exact: the trigger name "bunnyHop" is not a stunt name, and "Manual" fails on
    /// its capital.
    /// </summary>
    [Theory]
    [InlineData("bunnyHop")]
    [InlineData("")]
    [InlineData("Manual")]
    public void Other_stunt_names_do_nothing(string stunt)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var (rig, _, _) = BikeOnRoad(host);
        var animator = rig.RiderAnimation.GetComponent<Animator>()!;

        rig.RiderAnimation.PlayStunt(stunt);
        host.Step();

        Assert.Equal(RiderPoses.Ride, animator.CurrentStateName);
    }

    [Fact]
    public void The_joystick_writes_the_hub_only_while_held_and_once_on_release()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var (_, hub, _) = BikeOnRoad(host);
        var stick = host.Build(() => new GameObject("joystick").AddComponent<BikeJoystick>());
        // Values set by other code must survive three frames while nobody touches the stick.
        hub.Vertical = 0.9f;
        hub.rearBrakeOn = true;
        host.Step(3);
        Assert.Equal(0.9f, hub.Vertical);
        Assert.True(hub.rearBrakeOn);

        stick.OnPointerDown(new PointerEventData(Vector2.Zero, 0));
        stick.Drag(new Vector2(0.3f, 0.8f));
        host.Step();
        Assert.Equal(0.8f, hub.Vertical, 3);
        Assert.Equal(0.3f, hub.Horizontal, 3);
        // Pushing the stick forward clears the brake that was set before the touch.
        Assert.False(hub.rearBrakeOn);

        // Pulling back means braking: the brake goes on and Vertical becomes 0 rather than
        // negative. The -1.6 also tries a drag beyond the unit range.
        stick.Drag(new Vector2(0f, -1.6f));
        host.Step();
        Assert.True(hub.rearBrakeOn);
        Assert.Equal(0f, hub.Vertical);

        stick.OnPointerUp(new PointerEventData(Vector2.Zero, 0));
        host.Step();
        Assert.Equal(0f, hub.Horizontal);
        Assert.False(hub.rearBrakeOn);
        // Release writes zeros once. A later value must stay, which shows the idle stick has
        // stopped writing and other inputs can use the hub.
        hub.Vertical = 0.5f;
        host.Step();
        Assert.Equal(0.5f, hub.Vertical);
    }

    [Fact]
    public void Keys_ride_the_bicycle_on_top_of_the_on_screen_inputs()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var (rig, hub, _) = BikeOnRoad(host);
        host.Build(() => rig.Root.AddComponent<BikeKeyboardInput>());

        host.Input.SetAxis("Vertical", 1f);
        host.Input.SetAxis("Horizontal", -0.5f);
        host.Step();
        Assert.Equal(1f, hub.Vertical);
        Assert.Equal(-0.5f, hub.Horizontal);

        // A negative vertical axis sets the rear brake, as pulling the stick back does.
        host.Input.SetAxis("Vertical", -1f);
        host.Step();
        Assert.True(hub.rearBrakeOn);

        host.Input.SetAxis("Vertical", 0f);
        host.Input.SetAxis("Horizontal", 0f);
        // With both axes at 0 the keyboard must leave the hub alone, or it would wipe out the
        // on-screen steering.
        hub.Horizontal = 0.25f;
        host.Step();
        Assert.Equal(0.25f, hub.Horizontal);
    }

    [Fact]
    public void The_bike_camera_follows_behind_the_rider()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var (rig, hub, _) = BikeOnRoad(host);
        var camera = host.Build(() => new GameObject("camera").AddComponent<BikeCamera>(c => c.Target = rig.Root.Transform));
        hub.Vertical = 1f;

        host.StepSeconds(3f);

        // The offset runs from camera to bicycle. The bicycle rides along +Z, so a positive Z puts
        // the camera behind, and a negative Y puts it above. The distance range is wider on the
        // far side because the camera may trail a moving target.
        var offset = rig.Root.Transform.Position - camera.Transform.Position;
        Assert.InRange(offset.Z, camera.Distance - 1f, camera.Distance + 1.5f);
        Assert.InRange(-offset.Y, camera.Height - 0.5f, camera.Height + 0.5f);
        Assert.True(camera.Transform.Forward.Z > 0.8f);
    }
}
