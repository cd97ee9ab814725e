/*
 * Checks camera framing in two ways: the driving views of the vehicles, and the fixed cameras of
 * the parking bays. Both start from a level built by VehicleFleetTests.Level and use OwnPixelShare
 * to measure how much of the picture the vehicle covers. Driving views must keep that share low
 * and the road visible, while bay cameras must show enough of the vehicle near the middle.
 */
using Ridgeport.Game.Missions;
using Ridgeport.Platform.CarPhysics;
using Ridgeport.Platform.Rendering;
using Xunit.Abstractions;

namespace Ridgeport.Tests.Game.Content;

/// <summary>Every camera view of every vehicle shows the road ahead and little of the vehicle itself.</summary>
public class CameraViewTests(ITestOutputHelper output)
{
    public static TheoryData<int, CarCameraMode, int, int> Views()
    {
        // Vehicles 0 and 1 are tried in the follow view only, vehicles 2 to 4 in three views: 2 +
        // 3 × 3 = 11 cases per screen size, 22 in all.
        var data = new TheoryData<int, CarCameraMode, int, int>();
        foreach (var (w, h) in new[] { (1280, 720), (800, 600) })
        {
            data.Add(0, CarCameraMode.Follow, w, h);
            data.Add(1, CarCameraMode.Follow, w, h);
            foreach (var car in new[] { 2, 3, 4 })
            {
                data.Add(car, CarCameraMode.Follow, w, h);
                data.Add(car, CarCameraMode.Cockpit, w, h);
                data.Add(car, CarCameraMode.Wheel, w, h);
            }
        }

        return data;
    }

    /// <summary>Most of the vehicle's own pixels any view may have: the wheel view shows a wheel on purpose.</summary>
    private static float Limit(CarCameraMode mode) => mode == CarCameraMode.Wheel ? 0.25f : 0.15f;

    [Theory]
    [MemberData(nameof(Views))]
    public void Each_view_leaves_the_road_ahead_clear(int vehicle, CarCameraMode mode, int width, int height)
    {
        var (host, car) = VehicleFleetTests.Level(vehicle);
        using var _ = host;
        Screen.SetSize(width, height);
        var camera = Camera.Main!;
        // The follow view is measured as the level sets it up; only the other modes are switched
        // to here.
        if (mode != CarCameraMode.Follow)
        {
            var views = camera.GetComponent<CarCameraManager>()!;
            views.SetMode(mode);
            Assert.Equal(mode, views.Mode);
        }

        host.StepSeconds(1.5f);
        var where = $"vehicle {vehicle}, {mode} view at {width}x{height}";

        // Sampling at a fifth of the screen size keeps the aspect ratio with fewer samples:
        // 1280x720 is measured as 256x144.
        var share = OwnPixelShare.Measure(camera, car, width / 5, height / 5);
        output.WriteLine($"{where}: the vehicle fills {share:P1} of the frame");
        Assert.True(share <= Limit(mode), $"{where}: the vehicle fills {share:P0} of the frame");

        // The road ahead: points on the road 15, 25 and 40 m in front of the vehicle are in the frame and not behind its own parts.
        var heading = Vector3.Normalize(car.Transform.Forward with { Y = 0 });
        foreach (var metres in new[] { 15f, 25f, 40f })
        {
            var ground = (car.Transform.Position with { Y = 0.1f }) + (heading * metres);
            // Z is the depth in front of the camera; a point behind it could still give plausible
            // X and Y, so the sign is checked too.
            var at = camera.WorldToScreenPoint(ground);
            var (x, y) = (at.X / width, at.Y / height);
            Assert.True(at.Z > 0f && x is > 0.02f and < 0.98f && y is > 0.02f and < 0.98f, $"{where}: the road {metres} m ahead is out of the frame ({x:0.00}, {y:0.00})");
            // The window is 4% of the frame wide and high, centred on the road point. The 0.02
            // margins checked just before keep it inside the frame.
            var hidden = OwnPixelShare.Measure(camera, car, width / 5, height / 5, (x - 0.02f, y - 0.02f, 0.04f, 0.04f));
            Assert.True(hidden < 0.5f, $"{where}: the vehicle hides the road {metres} m ahead");
        }

        var look = camera.Transform.Forward;
        // Both directions are flattened, so 0.8 allows about 37 degrees of yaw away from the
        // heading.
        Assert.True(Vector3.Dot(Vector3.Normalize(look with { Y = 0 }), heading) > 0.8f, $"{where}: the camera does not look ahead");
        Assert.True(look.Y < 0.05f, $"{where}: the camera looks up, away from the road");
    }

    [Theory]
    [InlineData(4, 2)]
    [InlineData(4, 0)]
    [InlineData(9, 4)]
    [InlineData(11, 3)]
    public void A_bay_camera_frames_the_vehicle_standing_in_its_bay(int level, int vehicle)
    {
        var (host, car) = VehicleFleetTests.Level(vehicle, level);
        using var _ = host;
        foreach (var bay in EngineObject.FindObjectsOfType<ParkingController>(includeInactive: true))
        {
            // Stop poses are indexed by vehicle number. Nothing is stepped after the move, so
            // physics cannot shift the car before it is measured.
            var stop = bay.VehicleStopPosition[vehicle];
            car.Transform.SetPositionAndRotation(stop.Position, stop.Rotation);
            var camera = bay.ParkingCamera!.GetComponent<Camera>()!;
            var share = OwnPixelShare.Measure(camera, car);
            var centre = camera.WorldToScreenPoint(car.Transform.Position + new Vector3(0f, 0.8f, 0f));
            var where = $"level {level + 1}, vehicle {vehicle}, {bay.Name}";
            output.WriteLine($"{where}: the vehicle fills {share:P1} of the frame, centred at {centre.X / Screen.Width:0.00}, {centre.Y / Screen.Height:0.00}");
            Assert.True(share >= 0.05f, $"{where}: the vehicle fills only {share:P0} of the bay camera's frame");
            Assert.InRange(centre.X / Screen.Width, 0.3f, 0.7f);
            Assert.InRange(centre.Y / Screen.Height, 0.3f, 0.7f);
        }
    }
}
