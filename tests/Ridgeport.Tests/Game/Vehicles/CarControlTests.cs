/*
 * Covers the car's touch controls and some small screen helpers: ramped buttons, the gear and race
 * button, the steering switch, a toggle's icons and the black-out overlay. Each test builds just
 * the objects it needs in its own headless host, calls the handlers as the screen would, and steps
 * frames where the result is worked out per frame. The ConfiguredCar helper serves the gear tests,
 * and one test joins the race button to a full physics car. Frame times are chosen to suit the
 * arithmetic, such as 1/60 s for the ramps.
 */
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Vehicles;
using Ridgeport.Platform.CarPhysics;
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.UI;
using Ridgeport.Tests.Platform.Physics;

namespace Ridgeport.Tests.Game.Vehicles;

public class CarControlTests
{
    /// <summary>
    /// The input moves by 3 a second, which is 0.05 a frame: 10 frames give 0.5 and 20 give 1.
    /// Further frames must leave it at exactly 1.
    /// </summary>
    [Fact]
    public void A_held_car_button_rises_to_one_in_a_third_of_a_second_and_falls_back_at_the_same_rate()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var button = host.Build(() => new GameObject("gas").AddComponent<RCCUIController>());
        button.OnPointerDown(new PointerEventData(Vector2.Zero, 0));

        host.Step(10);
        Assert.Equal(0.5f, button.input, 3);
        host.Step(10);
        Assert.Equal(1f, button.input);
        host.Step(5);
        Assert.Equal(1f, button.input);

        button.OnPointerUp(new PointerEventData(Vector2.Zero, 0));
        host.Step(10);
        Assert.Equal(0.5f, button.input, 3);
        host.Step(10);
        Assert.Equal(0f, button.input, 3);
    }

    /// <summary>
    /// Starts at 0.5 without a press. Nine frames take off 0.45 and leave about 0.05; the tenth
    /// reaches zero, so the time to fall depends on where the button was let go.
    /// </summary>
    [Fact]
    public void A_button_released_at_a_half_reaches_zero_after_a_sixth_of_a_second()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var button = host.Build(() => new GameObject("left").AddComponent<RCCUIController>(b => b.input = 0.5f));

        host.Step(9);
        Assert.True(button.input > 0f);
        host.Step(1);
        Assert.Equal(0f, button.input, 4);
    }

    [Fact]
    public void Resetting_a_button_lets_it_go_and_logs_the_reset()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        using var log = new LogCapture();
        var button = host.Build(() => new GameObject("boost").AddComponent<RCCUIController>(b => b.pressing = true));

        button.ResetControlls();

        Assert.False(button.pressing);
        // The spaces at both ends belong to the message, and the comparison is exact.
        Assert.Equal(" ResetControlls ", log.Entries[^1].Message);
    }

    /// <summary>
    /// Builds a follow camera tagged as the main camera and a car with two child objects for its
    /// gears. The config gets its distance and height in the setup callback, because the camera is
    /// expected to carry them as soon as the build returns.
    /// </summary>
    private static (RCCCarCameraConfig Config, GameObject Fwd, GameObject Bwd, CarFollowCamera Camera) ConfiguredCar(HeadlessHost host)
    {
        return host.Build(() =>
        {
            var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
            cameraObject.AddComponent<Camera>();
            var follow = cameraObject.AddComponent<CarFollowCamera>();
            var car = new GameObject("car");
            var fwd = new GameObject("FwdDrive", car.Transform);
            var bwd = new GameObject("BwdDrive", car.Transform);
            var config = car.AddComponent<RCCCarCameraConfig>(c =>
            {
                c.FwdDrive = fwd;
                c.BwdDrive = bwd;
                c.distance = 12f;
                c.height = 4f;
            });
            return (config, fwd, bwd, follow);
        });
    }

    /// <summary>
    /// The camera values are read before any step, the gear state after the first one. ToggleGear
    /// then swaps the flag and the two objects at once, and a second call returns to forward.
    /// </summary>
    [Fact]
    public void The_car_config_sets_the_camera_puts_the_car_in_forward_gear_and_two_switches_return_there()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var (config, fwd, bwd, camera) = ConfiguredCar(host);
        Assert.Equal(12f, camera.FollowDistance);
        Assert.Equal(4f, camera.FollowHeight);

        host.Step();
        Assert.True(config.isFwdDrive);
        Assert.True(fwd.ActiveSelf);
        Assert.False(bwd.ActiveSelf);

        config.ToggleGear();
        Assert.False(config.isFwdDrive);
        Assert.False(fwd.ActiveSelf);
        Assert.True(bwd.ActiveSelf);
        config.ToggleGear();
        Assert.True(config.isFwdDrive);
    }

    [Fact]
    public void The_race_button_gives_gas_in_forward_gear_and_brake_in_reverse_from_the_next_frame()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var (config, _, _, _) = ConfiguredCar(host);
        host.Step();
        config.RaceDidPressed();
        host.Step();
        Assert.Equal((1, 0), (config.raceInputValue, config.BrakeInputValue));

        config.ToggleGear();
        // The press is still held, but the gear change alone leaves the old pair in place; the
        // next frame turns (1, 0) into (0, 1).
        Assert.Equal((1, 0), (config.raceInputValue, config.BrakeInputValue));
        host.Step();
        Assert.Equal((0, 1), (config.raceInputValue, config.BrakeInputValue));

        config.RaceDidUnPressed();
        // Calling this directly refreshes the pair without a frame, and with the button up both
        // values are 0 even though the car is in reverse.
        config.TestIsFwdDrive();
        Assert.Equal((0, 0), (config.raceInputValue, config.BrakeInputValue));
    }

    /// <summary>
    /// The camera here has no MainCamera tag, so the config finds nothing to set and the follow
    /// distance stays at its default of 6.
    /// </summary>
    [Fact]
    public void Without_a_main_camera_the_config_leaves_cameras_alone()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var follow = host.Build(() =>
        {
            var other = new GameObject("side camera").AddComponent<CarFollowCamera>();
            new GameObject("car").AddComponent<RCCCarCameraConfig>();
            return other;
        });

        Assert.Equal(6f, follow.FollowDistance);
    }

    [Fact]
    public void The_race_button_drives_a_real_car_forward_and_in_reverse_gear_backwards()
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var (car, config) = host.Build(() =>
        {
            PhysicsFixtures.Ground("Road");
            var root = CarBuilder.Build(new CarBlueprint(), Vector3.Zero, Quaternion.Identity);
            // No gear objects are assigned here, so the config must also work without them.
            var c = root.AddComponent<RCCCarCameraConfig>();
            var panel = new GameObject("car controls");
            var gas = new GameObject("gas").AddComponent<RCCUIController>();
            var brake = new GameObject("brake").AddComponent<RCCUIController>();
            // The touch controls read the gas and brake buttons, which is how the race button's
            // effect gets to the car.
            panel.AddComponent<CarTouchControls>(t =>
            {
                t.GasPedal = gas;
                t.BrakePedal = brake;
            });
            return (root.GetComponent<CarController>()!, c);
        });
        // Lets the car settle on the ground before the throttle is applied.
        host.StepSeconds(1f);

        config.RaceDidPressed();
        host.StepSeconds(3f);
        Assert.True(car.ForwardSpeed > 30f);

        // The race button stays held through the gear change, so the same press now brakes. The 8
        // s must cover slowing from forward speed to a stop as well as picking up speed backwards.
        config.ToggleGear();
        host.StepSeconds(8f);
        Assert.True(car.ForwardSpeed < -10f, $"reversing at {car.ForwardSpeed}");
    }

    /// <summary>
    /// The icon shows what a press would switch to: arrows while the steering wheel is in use, the
    /// wheel while it is not. The flag, the icon and isSteering must change together, and a second
    /// press must restore all three.
    /// </summary>
    [Fact]
    public void The_steering_switch_flips_the_controllers_steering_wheel_flag_and_shows_the_other_icon()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var wheelIcon = new Sprite("wheel", 8, 8);
        var arrowIcon = new Sprite("arrows", 8, 8);
        var (swich, controller, image) = host.Build(() =>
        {
            var truck = new GameObject("truck");
            var c = truck.AddComponent<CarController>(x => x.UseSteeringWheel = true);
            var img = new GameObject("switch").AddComponent<Image>();
            var s = truck.AddComponent<TruckControlSwich>(t =>
            {
                t.switchBTN = img;
                t.steeringWheel = wheelIcon;
                t.arrowBTN = arrowIcon;
            });
            return (s, c, img);
        });
        host.Step();
        Assert.True(controller.UseSteeringWheel);

        swich.changeController();
        Assert.False(controller.UseSteeringWheel);
        Assert.Same(wheelIcon, image.Sprite);
        Assert.False(swich.isSteering);

        swich.changeController();
        Assert.True(controller.UseSteeringWheel);
        Assert.Same(arrowIcon, image.Sprite);
        Assert.True(swich.isSteering);
    }

    /// <summary>
    /// The truck has no CarController and neither icon is assigned, yet the press still flips
    /// isSteering to false and must log no error.
    /// </summary>
    [Fact]
    public void Without_a_controller_the_steering_switch_changes_only_its_icon()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        using var log = new LogCapture();
        var swich = host.Build(() => new GameObject("truck").AddComponent<TruckControlSwich>(t => t.switchBTN = new GameObject("switch").AddComponent<Image>()));
        host.Step();

        swich.changeController();

        Assert.False(swich.isSteering);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void The_toggle_handler_shows_one_object_by_the_toggles_state(bool on, bool onOnShown, bool onOffShown)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var (toggle, onOn, onOff) = host.Build(() =>
        {
            var t = new GameObject("music").AddComponent<Toggle>();
            var a = new GameObject("on icon");
            var b = new GameObject("off icon");
            t.GameObject.AddComponent<TogleHandler>(h =>
            {
                h.OnOn = a;
                h.OnOff = b;
            });
            return (t, a, b);
        });
        // Set after the build, so the step that follows has to carry the new state over to the two
        // objects, both of which start active.
        toggle.IsOn = on;

        host.Step();

        Assert.Equal(onOnShown, onOn.ActiveSelf);
        Assert.Equal(onOffShown, onOff.ActiveSelf);
    }

    /// <summary>
    /// With the stored free mode at 0 the objective appears and time runs at a tenth of its speed;
    /// at 1 neither happens.
    /// </summary>
    [Theory]
    [InlineData(0, 0.1f, true)]
    [InlineData(1, 1f, false)]
    public void The_black_out_shows_the_objective_behind_a_slowed_game_unless_in_free_mode(int freeMode, float scale, bool shown)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        // Written before the handler is built, so the mode is in place whenever the handler reads
        // it.
        PlayerPrefs.SetInt(PersistedKeys.FreeMode, freeMode);
        var (handler, objective) = host.Build(() =>
        {
            var o = new GameObject("objective");
            // Starts hidden, so finding it active later can only come from ShowO.
            o.SetActive(false);
            return (new GameObject("blackout").AddComponent<BlackOutHandler>(b => b.Objective = o), o);
        });

        handler.ShowO();
        Assert.Equal(scale, Time.TimeScale);
        Assert.Equal(shown, objective.ActiveSelf);

        // Hiding must give normal speed and a hidden objective in both modes, including free mode,
        // where showing changed nothing.
        handler.HideO();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(objective.ActiveSelf);
    }

    [Fact]
    public void The_black_out_hides_itself_and_shows_its_image_and_skips_what_is_not_set()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var (handler, image, control) = host.Build(() =>
        {
            var img = new GameObject("image");
            img.SetActive(false);
            var h = new GameObject("blackout").AddComponent<BlackOutHandler>(b => b.Image = img);
            var c = new GameObject("overlay").AddComponent<BlackOutControll>();
            return (h, img, c);
        });

        handler.ShowBOImge();
        Assert.True(image.ActiveSelf);
        // No Objective is assigned in this test, so both calls have to get by without one.
        handler.ShowO();
        handler.HideO();
        // Switches off the handler's own object, as hide does below for the overlay's.
        handler.HideBO();
        Assert.False(handler.GameObject.ActiveSelf);
        control.hide();
        Assert.False(control.GameObject.ActiveSelf);
    }
}
