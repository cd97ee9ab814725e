/*
 * Tests how touch controls, pedal values and the steering wheel become car input, and how the
 * cameras follow and switch. Build joins a settled car to a panel of fake controls; a test writes
 * to the fakes, steps a frame and reads the input the car arrived at. The camera tests place a
 * camera next to a plain car from CarOnRoad and compare positions, mostly in relation to the car.
 */
using Ridgeport.Platform.CarPhysics;
using Ridgeport.Platform.Rendering;
using static Ridgeport.Tests.Platform.CarPhysics.CarFixtures;

namespace Ridgeport.Tests.Platform.CarPhysics;

public class CarInputAndCameraTests
{
    private sealed class Rig
    {
        public CarController Car = null!;
        public FakeButton Gas = new(), Brake = new(), Left = new(), Right = new(), Handbrake = new(), Boost = new();
        public FakePedals Pedals = new();
        public FakeWheel Wheel = new();
    }

    /// <summary>
    /// Passing false for withGasPedal leaves both pedal buttons null, which makes the car read the
    /// pedal values directly.
    /// </summary>
    private static Rig Build(HeadlessHost host, bool withGasPedal = true)
    {
        var rig = new Rig();
        // The callback runs while the car is still being built, so it may use the fakes but not
        // rig.Car, which is set only on return.
        rig.Car = CarOnRoad(host, () =>
        {
            var panel = new GameObject("car controls");
            panel.AddComponent<CarTouchControls>(t =>
            {
                t.GasPedal = withGasPedal ? rig.Gas : null;
                t.BrakePedal = withGasPedal ? rig.Brake : null;
                t.LeftArrow = rig.Left;
                t.RightArrow = rig.Right;
                t.Handbrake = rig.Handbrake;
                t.Boost = rig.Boost;
                t.SteeringWheel = rig.Wheel;
            });
        });
        // Set after the settling second, so the pedals have no part in it.
        rig.Car.PedalValues = rig.Pedals;
        return rig;
    }

    [Fact]
    public void The_pedal_buttons_take_the_pedal_values_and_give_gas_minus_brake()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var rig = Build(host);
        rig.Pedals.GasValue = 1;
        // Deliberately wrong button values: the step must overwrite them with the pedal values 1
        // and 0, giving a motor input of 1 - 0 = 1.
        rig.Gas.ButtonInput = 0.3f;
        rig.Brake.ButtonInput = 0.7f;

        host.Step();

        Assert.Equal(1f, rig.Gas.ButtonInput);
        Assert.Equal(0f, rig.Brake.ButtonInput);
        Assert.Equal(1f, rig.Car.MotorInput);

        rig.Pedals.GasValue = 0;
        host.StepSeconds(1f);
        rig.Pedals.BrakeValue = 1;
        // One step after the brake goes down the input is 0 - 1 = -1.
        host.Step();
        Assert.Equal(0f, rig.Gas.ButtonInput);
        Assert.Equal(1f, rig.Brake.ButtonInput);
        Assert.Equal(-1f, rig.Car.MotorInput);
    }

    [Fact]
    public void During_a_gear_change_only_the_brake_counts()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var rig = Build(host);
        rig.Pedals.BrakeValue = 1;
        // Braking in a car at rest starts the change to reverse, here within 100 steps.
        Assert.True(host.StepUntil(() => rig.Car.IsChangingGear, 100));

        rig.Pedals.GasValue = 1;
        rig.Pedals.BrakeValue = 0;
        host.Step();

        Assert.True(rig.Car.IsChangingGear);
        // Gas is down and the brake is up, yet the motor input is 0 because gas is ignored until
        // the change ends.
        Assert.Equal(0f, rig.Car.MotorInput);
    }

    [Fact]
    public void Without_pedal_buttons_the_pedal_values_drive_the_car_directly()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var rig = Build(host, withGasPedal: false);
        rig.Pedals.GasValue = 1;

        host.Step();

        Assert.Equal(1f, rig.Car.GasInput);
    }

    /// <summary>
    /// Arrows give right minus left: 0.8 - 0.3 = 0.5. With UseSteeringWheel on, the wheel's -0.25
    /// is taken and the same arrows are ignored.
    /// </summary>
    [Theory]
    [InlineData(0.8f, 0.3f, false, 0.5f)]
    [InlineData(0f, 1f, false, -1f)]
    [InlineData(0.8f, 0.3f, true, -0.25f)]
    public void Steering_is_right_minus_left_unless_the_steering_wheel_steers(float right, float left, bool useWheel, float expected)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var rig = Build(host);
        rig.Right.ButtonInput = right;
        rig.Left.ButtonInput = left;
        rig.Wheel.SteeringInput = -0.25f;
        rig.Car.UseSteeringWheel = useWheel;

        host.Step();

        Assert.Equal(expected, rig.Car.SteerInput, 4);
    }

    /// <summary>
    /// The handbrake needs more than 0.1, so exactly 0.1 is off. Boost is twice the button, held
    /// between 1 and 1.5: 0.4 gives 0.8 and becomes 1, 0.6 gives 1.2, and 1 gives 2 and becomes
    /// 1.5.
    /// </summary>
    [Theory]
    [InlineData(0.1f, false, 0f, 1f)]
    [InlineData(0.11f, true, 0.4f, 1f)]
    [InlineData(1f, true, 0.6f, 1.2f)]
    [InlineData(1f, true, 1f, 1.5f)]
    public void Handbrake_above_a_tenth_and_boost_twice_the_button_within_one_to_one_and_a_half(float handbrake, bool on, float boost, float expectedBoost)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var rig = Build(host);
        rig.Handbrake.ButtonInput = handbrake;
        rig.Boost.ButtonInput = boost;

        host.Step();

        Assert.Equal(on, rig.Car.HandbrakeOn);
        Assert.Equal(expectedBoost, rig.Car.BoostInput, 4);
    }

    [Fact]
    public void A_car_that_cannot_be_controlled_ignores_keys_and_buttons()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var rig = Build(host);
        rig.Car.CanControl = false;
        // Both ways of giving gas are used at once, so neither may get past CanControl.
        rig.Pedals.GasValue = 1;
        host.Input.SetAxis("Vertical", 1f);

        host.StepSeconds(1f);

        Assert.Equal(0f, rig.Car.GasInput);
        Assert.True(rig.Car.Speed < 0.5f);
    }

    [Fact]
    public void The_steering_wheel_widget_turns_while_held_and_returns_when_let_go()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var wheel = host.Build(() => new GameObject("wheel").AddComponent<CarSteeringWheel>());
        wheel.OnPointerDown(new Ridgeport.Platform.UI.PointerEventData(Vector2.Zero, 0));
        host.Input.SetAxis("Mouse X", 5f);

        host.Step(2);
        // Two frames with a mouse movement of 5 turn the wheel 120 degrees, or 12 degrees per unit
        // and frame. SteeringInput is that angle as a share of MaxAngle.
        Assert.Equal(120f / wheel.MaxAngle, wheel.SteeringInput, 3);

        host.Step(5);
        // At that rate seven frames would make 420 degrees; the result is exactly 1 because the
        // angle stops at MaxAngle.
        Assert.Equal(1f, wheel.SteeringInput);

        wheel.OnPointerUp(new Ridgeport.Platform.UI.PointerEventData(Vector2.Zero, 0));
        host.StepSeconds(1f);
        // The mouse axis still reads 5 here, so returning to 0 also shows that a released wheel
        // ignores the mouse.
        Assert.Equal(0f, wheel.SteeringInput);
    }

    [Fact]
    public void The_follow_camera_sits_behind_and_above_its_target_and_follows_it()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var car = CarOnRoad(host);
        var camera = host.Build(() => new GameObject("Main Camera").AddComponent<CarFollowCamera>(c =>
        {
            c.Target = car.Transform;
            c.FollowDistance = 10f;
            c.FollowHeight = 5f;
        }));
        host.Step();

        // The car stands at the origin facing +Z, so 10 behind is z = -10. One step has to be
        // enough for the new camera to get there.
        Assert.Equal(-10f, camera.Transform.Position.Z, 2);
        Assert.Equal(5f, camera.Transform.Position.Y, 1);
        Assert.True(camera.Transform.Forward.Z > 0.8f, "it looks at the car");

        // A yaw of 90 degrees points the car along +X, so the camera should end near x = 40: 50 -
        // 10. Four seconds let it catch up with the jump.
        car.Transform.Rotation = Ridgeport.Platform.MathUtil.Rotations.Euler(0f, 90f, 0f);
        car.Transform.Position = new Vector3(50f, 0f, 0f);
        host.StepSeconds(4f);
        var heading = car.Transform.Forward with { Y = 0f };
        var expected = car.Transform.Position - (Vector3.Normalize(heading) * 10f);
        // Height is dropped from both points so that only the place on the ground is compared.
        Assert.True(Vector3.Distance(expected with { Y = 0f }, camera.Transform.Position with { Y = 0f }) < 0.05f);
        Assert.True(heading.X > 0.99f);
    }

    /// <summary>
    /// Marks the cockpit seat and names the body that must be hidden while looking out from it.
    /// </summary>
    private sealed class Cockpit : Component, ICockpitViewMarker
    {
        public GameObject? CarExterior { get; set; }
    }

    private sealed class WheelView : Component, IWheelViewMarker
    {
    }

    [Fact]
    public void The_camera_manager_cycles_follow_cockpit_and_wheel_views_and_hides_the_body_in_the_cockpit()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var car = CarOnRoad(host);
        var exterior = car.Transform.Find("CarExterior")!.GameObject;
        CarCameraManager manager = null!;
        host.Build(() =>
        {
            // Both view points are children of the car, so their local positions move with it and
            // can be compared in car space below.
            var seat = new GameObject("seat", car.Transform);
            seat.Transform.LocalPosition = new Vector3(-0.4f, 1.2f, 0.2f);
            seat.AddComponent<Cockpit>(c => c.CarExterior = exterior);
            var low = new GameObject("low", car.Transform);
            low.Transform.LocalPosition = new Vector3(1.2f, 0.4f, 1.5f);
            low.AddComponent<WheelView>();
            var cam = new GameObject("Main Camera");
            // The follow camera sits on the same object as the manager, which switches it on and
            // off.
            cam.AddComponent<CarFollowCamera>(c => c.Target = car.Transform);
            manager = cam.AddComponent<CarCameraManager>();
        });
        host.Step();
        // The renderers are collected once and checked again in the later views, to show that the
        // same ones are hidden and brought back.
        var body = exterior.GetComponentsInChildren<Renderer>();

        host.Input.Tap("c");
        host.Step();
        Assert.Equal(CarCameraMode.Cockpit, manager.Mode);
        // The camera's world position is turned into car space, where it must match the seat.
        Assert.Equal(new Vector3(-0.4f, 1.2f, 0.2f).X, car.Transform.InverseTransformPoint(manager.Transform.Position).X, 2);
        Assert.All(body, r => Assert.False(r.Enabled));

        manager.CycleView();
        host.Step();
        Assert.Equal(CarCameraMode.Wheel, manager.Mode);
        Assert.Equal(0.4f, car.Transform.InverseTransformPoint(manager.Transform.Position).Y, 2);
        // Leaving the cockpit has to show the body again, not just move the camera.
        Assert.All(body, r => Assert.True(r.Enabled));

        manager.CycleView();
        // No step comes before these checks: CycleView itself wraps round to Follow and enables
        // the follow camera at once.
        Assert.Equal(CarCameraMode.Follow, manager.Mode);
        Assert.True(manager.GetComponent<CarFollowCamera>()!.Enabled);
    }
}
