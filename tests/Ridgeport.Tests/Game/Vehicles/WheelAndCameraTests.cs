/*
 * Covers the wheel designs fitted to a car, the spinning tyre, the orbit, look and easing cameras,
 * and the turning sky. Each test builds a small scene in a headless host with a fixed frame time,
 * sets inputs or stored preferences, steps and compares the result with hand-worked numbers.
 * Component fields are set in the callback given to AddComponent and preferences are written
 * before the first step, so both are in place when the components first run.
 */
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Vehicles;
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.MathUtil;
using Ridgeport.Platform.Physics;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Vehicles;

public class WheelAndCameraTests
{
    /// <summary>
    /// Builds a car whose four wheels each hold a visible "Tyre" child, plus the given number of
    /// designs. A design's index is part of its name, which is how the tests tell which one was
    /// fitted.
    /// </summary>
    private static (GPVehiclesWheelSelection Selection, GameObject[] Wheels) Car(HeadlessHost host, int templates = 3)
    {
        return host.Build(() =>
        {
            var car = new GameObject("car");
            var wheels = new GameObject[4];
            var names = new[] { "Wheel_FL", "Wheel_FR", "Wheel_RL", "Wheel_RR" };
            for (var i = 0; i < 4; i++)
            {
                wheels[i] = new GameObject(names[i], car.Transform);
                new GameObject("Tyre", wheels[i].Transform).AddComponent<MeshRenderer>();
            }

            var designs = new GameObjectTemplate[templates];
            for (var i = 0; i < templates; i++)
            {
                // The name is a local of the loop body, so each template's closure keeps its own.
                // A closure over i would see the loop's final value, because a for loop shares one
                // variable between its passes.
                var name = "Tyre design " + i;
                designs[i] = new GameObjectTemplate(name, () =>
                {
                    var t = new GameObject(name);
                    t.AddComponent<MeshRenderer>();
                    return t;
                });
            }

            var selection = car.AddComponent<GPVehiclesWheelSelection>(s =>
            {
                s.Wheel_FL = wheels[0];
                s.Wheel_FR = wheels[1];
                s.Wheel_RL = wheels[2];
                s.Wheel_RR = wheels[3];
                s.Wheels = designs;
            });
            return (selection, wheels);
        });
    }

    [Fact]
    public void Without_stored_choices_every_wheel_wears_the_first_design_and_the_right_hand_tyres_face_out()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var (selection, wheels) = Car(host);

        host.Step();

        for (var i = 0; i < 4; i++)
        {
            // The old tyre is hidden and not removed: the child can still be found, with its
            // renderer off, beside the new tyre.
            Assert.False(wheels[i].Transform.Find("Tyre")!.GameObject.GetComponent<MeshRenderer>()!.Enabled);
            var tyre = wheels[i].Transform.Find("Tyre design 0")!;
            Assert.Equal(Vector3.Zero, tyre.LocalPosition);
            Assert.True(tyre.GameObject.GetComponent<MeshRenderer>()!.Enabled);
        }

        // After the step the selection's wheel fields refer to the fitted tyres, as the name check
        // below shows, while the local array still holds the wheels. The half turn is thus on the
        // right-hand tyres and not on their wheels.
        Assert.Equal(new Vector3(0f, 180f, 0f), Round(selection.Wheel_FR!.Transform.LocalEulerAngles));
        Assert.Equal(new Vector3(0f, 180f, 0f), Round(selection.Wheel_RR!.Transform.LocalEulerAngles));
        Assert.Equal(Vector3.Zero, selection.Wheel_FL!.Transform.LocalEulerAngles);
        Assert.Equal(Vector3.Zero, selection.Wheel_RL!.Transform.LocalEulerAngles);
        Assert.Equal("Tyre design 0", selection.Wheel_FL.Name);
    }

    [Theory]
    [InlineData(3, 2, 2, false)]
    [InlineData(3, 7, 0, true)]
    [InlineData(3, -1, 0, true)]
    public void The_stored_tyre_of_the_selected_vehicle_is_used_and_an_unknown_one_falls_back_to_the_first(int vehicle, int stored, int used, bool warned)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        using var log = new LogCapture();
        PlayerPrefs.SetInt(PersistedKeys.SelectedVehicle, vehicle);
        // The key is the vehicle number followed by "WheelNum", so vehicle 3 reads "3WheelNum".
        // With three designs the valid values are 0 to 2; 7 and -1 fall outside at either end and
        // lead to design 0 and a warning.
        PlayerPrefs.SetInt(vehicle + "WheelNum", stored);
        var (selection, _) = Car(host);

        host.Step();

        Assert.Equal("Tyre design " + used, selection.Wheel_RR!.Name);
        Assert.Equal(warned, log.Entries.Any(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void A_tyre_spin_of_speed_50_about_y_turns_50_degrees_per_second()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var spin = host.Build(() => new GameObject("tyre").AddComponent<TyreSpin>(t => t.y = 1f));

        host.StepSeconds(1f);

        // Fifty frames of 0.02 seconds turn the tyre by one degree each.
        Assert.Equal(50f, spin.Transform.LocalEulerAngles.Y, 2);
    }

    [Theory]
    [InlineData(90f, -80f, 80f, 80f)]
    [InlineData(-400f, -80f, 80f, -40f)]
    [InlineData(400f, -80f, 80f, 40f)]
    [InlineData(-90f, -80f, 80f, -80f)]
    [InlineData(30f, -80f, 80f, 30f)]
    [InlineData(-360f, -80f, 80f, -80f)]
    public void ClampAngle_brings_back_one_turn_then_clamps(float angle, float min, float max, float expected)
    {
        // One turn is added below -360 or taken off above 360, then the limits apply: -400 becomes
        // -40. Exactly -360 is not below -360, so it gets no turn and clamps to -80 instead of
        // becoming 0.
        Assert.Equal(expected, CameraOrbit.ClampAngle(angle, min, max), 4);
    }

    private static (CameraOrbit Orbit, Transform Target) Orbit(HeadlessHost host, float distance = 10f)
    {
        return host.Build(() =>
        {
            var target = new GameObject("car").Transform;
            var orbit = new GameObject("camera").AddComponent<CameraOrbit>(o =>
            {
                o.target = target;
                o.distance = distance;
            });
            return (orbit, target);
        });
    }

    [Fact]
    public void Scrolling_in_at_the_near_limit_stays_there_and_the_eased_distance_never_leaves_the_limits()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var (orbit, _) = Orbit(host, distance: 0.6f);
        host.Input.SetAxis("Mouse ScrollWheel", 1f);
        host.Step(20);
        // The orbit starts on the near limit, so scrolling in must leave the wanted distance
        // exactly there; the eased one may differ by rounding.
        Assert.Equal(0.6f, orbit.desiredDistance);
        Assert.Equal(0.6f, orbit.currentDistance, 4);

        host.Input.SetAxis("Mouse ScrollWheel", -5f);
        for (var i = 0; i < 300; i++)
        {
            host.Step();
            Assert.InRange(orbit.currentDistance, orbit.minDistance, orbit.maxDistance);
            Assert.Equal(orbit.desiredDistance, orbit.correctedDistance);
        }

        // The wanted distance lands exactly on the far limit, while the eased one only approaches
        // it over the six seconds and is compared to one decimal.
        Assert.Equal(20f, orbit.desiredDistance);
        Assert.Equal(20f, orbit.currentDistance, 1);
    }

    [Fact]
    public void A_drag_turns_the_orbit_and_the_pitch_is_clamped()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var (orbit, target) = Orbit(host);
        host.Input.Press("mouse0");
        host.Input.SetAxis("Mouse X", 2f);
        host.Input.SetAxis("Mouse Y", -30f);

        host.Step(2);

        // Each step turns the yaw by 8 degrees for an input of 2, so two steps give 16. The pitch
        // rises for a negative input and stops at the limit of 80.
        Assert.Equal(16f, orbit.xDeg, 3);
        Assert.Equal(80f, orbit.yDeg, 3);
        // The camera stands back from the target along its own view direction by the eased
        // distance, and the result is raised by 1.7.
        var expected = target.Position - (Vector3.Transform(Vector3.UnitZ, Rotations.Euler(80f, 16f, 0f)) * orbit.currentDistance) + new Vector3(0f, 1.7f, 0f);
        Assert.True(Vector3.Distance(expected, orbit.Transform.Position) < 1e-3f);
    }

    private sealed class PointerOverUi : IPointerQuery
    {
        public bool IsPointerOverUI => true;
    }

    [Fact]
    public void Holding_the_pointer_on_the_ui_freezes_the_orbit_camera_and_the_look_camera()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var (orbit, _) = Orbit(host);
        var look = host.Build(() => new GameObject("look").AddComponent<MouseLook2>());
        host.Step();
        // The pose is taken after one step, so the cameras have already placed themselves and any
        // later change comes from the input.
        var pose = (orbit.Transform.Position, orbit.Transform.Rotation, look.Transform.Rotation);
        host.World.Services.Set<IPointerQuery>(new PointerOverUi());
        host.Input.Press("mouse0");
        host.Input.SetAxis("Mouse X", 3f);
        host.Input.SetAxis("Mouse ScrollWheel", 1f);

        host.Step(10);

        Assert.Equal(pose, (orbit.Transform.Position, orbit.Transform.Rotation, look.Transform.Rotation));
    }

    [Theory]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(100f, 120f, 20f)]
    public void Steering_swings_the_orbit_behind_the_target_along_the_shorter_arc(float cameraYaw, float targetYaw, float arc)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var (orbit, target) = Orbit(host);
        orbit.Transform.EulerAngles = new Vector3(0f, cameraYaw, 0f);
        target.EulerAngles = new Vector3(0f, targetYaw, 0f);
        host.Input.SetAxis("Horizontal", 1f);

        host.Step();
        // The orbit covers 3 * 0.02 = 6 percent of the remaining arc in a step. From 350 towards
        // 10 that is 1.2 of 20 degrees, giving 351.2; a plain difference of -340 would swing it
        // the long way round.
        Assert.Equal(cameraYaw + (arc * 3f * 0.02f), orbit.xDeg, 2);

        host.StepSeconds(5f);
        // The yaw may end a full turn away from the target's, such as 370 against 10, so the two
        // are compared around the circle.
        Assert.Equal(0f, Mathf.DeltaAngle(orbit.Transform.EulerAngles.Y, targetYaw), 1);
    }

    [Fact]
    public void Mouse_look_in_each_mode_turns_only_its_axes_and_freezes_a_rigid_body()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var (both, yawOnly, pitchOnly) = host.Build(() =>
        {
            var a = new GameObject("both");
            a.AddComponent<Rigidbody>();
            var b = new GameObject("x");
            b.Transform.LocalEulerAngles = new Vector3(10f, 0f, 0f);
            var c = new GameObject("y");
            c.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
            return (a.AddComponent<MouseLook2>(), b.AddComponent<MouseLook2>(m => m.axes = RotationAxes.MouseX), c.AddComponent<MouseLook2>(m => m.axes = RotationAxes.MouseY));
        });
        host.Input.Press("mouse0");
        host.Input.SetAxis("Mouse X", 2f);
        host.Input.SetAxis("Mouse Y", 5f);

        host.Step(3);

        Assert.True(both.GetComponent<Rigidbody>()!.FreezeRotation);
        Assert.Equal(60f, both.rotationY);
        // The pitch stops at 60, and looking up is a negative x angle, so it reads as 360 - 60 =
        // 300. The yaw gains 10 degrees in each of the three steps.
        Assert.Equal(new Vector3(300f, 30f, 0f), Round(both.Transform.LocalEulerAngles));
        Assert.Equal(0f, yawOnly.rotationY);
        // Multiplying the yaw on the right of the starting pitch turns it about the object's
        // tilted up axis, not the world's.
        Assert.True(Rotations.Angle(Rotations.Euler(10f, 0f, 0f) * Rotations.Euler(0f, 30f, 0f), yawOnly.Transform.LocalRotation) < 0.01f, "turned about its own up axis only");
        Assert.Equal(new Vector3(300f, 30f, 0f), Round(pitchOnly.Transform.LocalEulerAngles));
    }

    /// <summary>
    /// Adding 0f turns a negative zero left by the rounding into a plain zero.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2) + 0f, MathF.Round(v.Y, 2) + 0f, MathF.Round(v.Z, 2) + 0f);

    [Theory]
    [InlineData(50f, true)]
    [InlineData(2f, false)]
    public void Cam_movement_eases_towards_its_goal_and_jumps_there_when_speed_times_dt_reaches_one(float speed, bool jumps)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var (mover, goal) = host.Build(() =>
        {
            var g = new GameObject("goal").Transform;
            g.Position = new Vector3(10f, 0f, 0f);
            g.EulerAngles = new Vector3(0f, 90f, 0f);
            return (new GameObject("camera").AddComponent<CamMovement>(m =>
            {
                m.newTransform = g;
                m.speed = speed;
            }), g);
        });

        host.Step();

        Assert.Equal(jumps, Vector3.Distance(goal.Position, mover.Transform.Position) < 1e-4f);
        if (!jumps)
        {
            // The step covers speed times frame time: 2 * 0.02 = 0.04 of the 10 units, which is
            // 0.4. At speed 50 the share is 1, so the goal is reached at once.
            Assert.Equal(0.4f, mover.Transform.Position.X, 3);
            host.StepSeconds(5f);
            Assert.True(Vector3.Distance(goal.Position, mover.Transform.Position) < 0.01f);
        }
    }

    [Fact]
    public void The_sky_turns_from_its_own_angle_by_its_speed_without_wrapping()
    {
        using var host = new HeadlessHost(frameTime: 0.5f);
        // The angle is set before the component exists, because the rotation starts from what the
        // sky already has.
        RenderSettings.Skybox!.SetFloat("_Rotation", 355f);
        var sky = host.Build(() => new GameObject("sky").AddComponent<SkyboxRotation>(s => s.RotationSpeed = 4f));

        host.StepSeconds(3f);

        // Three seconds at 4 degrees each add 12 to 355; a wrapped angle would read 7.
        Assert.Equal(367f, sky.StartingRotation, 3);
        Assert.Equal(367f, RenderSettings.Skybox.GetFloat("_Rotation"), 3);
    }
}
