/*
 * Drives the bot through a level with photo spots and checks the postcards it asks for. The first
 * test registers a RecordingCapture as the host's IViewCapture service, which notes each request
 * together with the vehicle's state at that moment, and afterwards compares titles, paths, text,
 * framing and hidden objects. The second registers no capture and expects a single log message and
 * no folder. Both work in a temporary data folder, set in the constructor and released in Dispose.
 */
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Gameplay;
using Ridgeport.Game.Missions;
using Ridgeport.Platform.Clock;
using Ridgeport.Platform.Physics;
using Ridgeport.Platform.Rendering;
using Ridgeport.Tests.Game.Content;
using Ridgeport.Tests.Platform.Storage;

namespace Ridgeport.Tests.Game.Gameplay;

/// <summary>Each photo spot the bot drives through asks the host for one postcard, framed on the vehicle; a host without pictures makes none.</summary>
public sealed class PostcardCameraTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public PostcardCameraTests() => DataPaths.SetOverride(folder.Path);

    [Fact]
    public void Every_spot_passed_asks_for_a_postcard_of_the_vehicle_with_its_name_speed_and_date()
    {
        using var run = new BotRun(level: 2, vehicle: 2);
        // The date is printed on the postcard, so the clock is fixed to make the expected text the
        // same on any day.
        DeviceDateTime.UseSource(new FixedDateTimeSource(new DateTime(2026, 7, 4, 15, 30, 0)));
        // The recorder needs the run's controller, so it is made after the run, and it must be
        // registered before the bot is stepped to the first spot.
        var capture = new RecordingCapture(run.Controller);
        run.Host.World.Services.Set<IViewCapture>(capture);
        var spots = run.Controller.CurrentLevel!.LevelObject!.GetComponentsInChildren<PostcardCamera>(includeInactive: true);

        // Also stops when the run ends, so a missed spot fails at once with the count reached
        // instead of using up the 7200 steps.
        Assert.True(run.Host.StepUntil(() => capture.Requests.Count == spots.Count || run.Controller.HasEnded, 120 * 60), "the bot took " + capture.Requests.Count + " of " + spots.Count + " postcards");
        // Leaves time for a surplus request to show up, which the exact list of titles below would
        // then reject.
        run.Host.StepSeconds(2f);

        Assert.Equal(new[] { "West Edge Road", "Parkside Corner", "Market Street", "Tower Row" }, capture.Requests.Select(r => r.Request.Title));
        for (var i = 0; i < capture.Requests.Count; i++)
        {
            var (request, vehicle, speed, arrow) = capture.Requests[i];
            Assert.Equal((PostcardCamera.Width, PostcardCamera.Height), (request.Width, request.Height));
            // Numbering starts at 1 in the fresh data folder and follows the order in which the
            // spots were passed.
            Assert.Equal(Path.Combine(PostcardFiles.Folder, $"Postcard {i + 1}.png"), request.Path);
            Assert.Equal(MathF.Round(speed).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + " km/h   ·   4 July 2026   ·   Say Cheese", request.Details);
            Assert.False(request.Camera.Enabled, "a postcard camera took over the view");

            // The vehicle is in the middle of the picture, a few metres away.
            var toVehicle = vehicle - request.Camera.Transform.Position;
            // Angle in degrees between the camera's forward direction and the vehicle. The clamp
            // matters because rounding can push the dot product just above 1, where Acos gives
            // NaN.
            var off = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(toVehicle), request.Camera.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
            Assert.InRange(off, 0f, 3f);
            Assert.InRange(toVehicle.Length(), 6f, 16f);

            // The flash, the beacon and the guide arrow stay out of it.
            var hidden = request.Hidden!.Select(h => h.Name).ToList();
            Assert.Equal(new[] { "Flash", TargetBeacon.Name, arrow }, hidden);
        }

        Assert.Equal(spots.Count, PlayerPrefs.GetInt(Ridgeport.Game.App.Settings.PersistedKeys.PostcardNumber));
    }

    [Fact]
    public void A_host_without_pictures_makes_no_postcards_and_says_so_once()
    {
        using var log = new LogCapture();
        using var run = new BotRun(level: 2, vehicle: 2);
        var photos = run.Controller.CurrentLevel!.LevelObject!.GetComponentsInChildren<PhotoController>(includeInactive: true);

        // A photo controller compares equal to null once it has been destroyed, which is how a
        // passed spot is counted. Two are needed to show that the message is not repeated at the
        // second.
        Assert.True(run.Host.StepUntil(() => photos.Count(p => p == null) >= 2, 120 * 60), "the bot did not pass two spots");

        Assert.Single(log.Entries, e => e.Message == "Postcards are taken in the game window only; this run makes none.");
        Assert.False(Directory.Exists(PostcardFiles.Folder));
    }

    public void Dispose()
    {
        DataPaths.SetOverride(null);
        folder.Dispose();
    }

    /// <summary>
    /// Notes the vehicle's place, speed and arrow inside the call itself, because the vehicle
    /// drives on and later values would not match the picture. The noted point is 0.7 above the
    /// body's position, and the framing is measured against it.
    /// </summary>
    private sealed class RecordingCapture(GameplayController controller) : IViewCapture
    {
        public List<(ViewCaptureRequest Request, Vector3 Vehicle, float Speed, string Arrow)> Requests { get; } = new();

        public void Capture(ViewCaptureRequest request)
        {
            var vehicle = controller.SelectedVehicle!;
            var body = vehicle.GetComponentInChildren<Rigidbody>()!;
            Requests.Add((request, body.Position + (Vector3.UnitY * 0.7f), controller.CurrentSpeed(), ArrowController.Of(vehicle)!.Arrow!.Name));
        }
    }
}
