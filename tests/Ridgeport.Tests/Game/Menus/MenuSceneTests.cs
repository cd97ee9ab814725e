/*
 * Loads menu scenes in a headless game and checks that they run without errors, that the store's
 * money bar keeps its place, and that the screenshot studio takes pictures and moves its camera
 * correctly. Each test owns a MenuFixture, which supplies the world, the input, the log and a data
 * folder. The studio tests also register a CaptureRecorder before loading the scene, so picture
 * requests are kept in a list and can be compared.
 */
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Menus;

public class MenuSceneTests
{
    [Theory]
    [InlineData("MainMenu")]
    [InlineData("LevelSelection")]
    [InlineData("Store")]
    [InlineData("ProductPurchase")]
    [InlineData("ScreenshotStudio")]
    public void Menu_scene_builds_and_runs_without_errors(string scene)
    {
        using var game = new MenuFixture();
        // The long run of 120 frames also catches errors that are logged some time after the scene
        // has started.
        game.Load(scene, frames: 120);

        Assert.Equal(scene, SceneManager.GetActiveScene().Name);
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The sizes cover 16:9 and 4:3 windows, and the expected height is the same for both.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, -52f)]
    [InlineData(1920, 1080, -52f)]
    [InlineData(1024, 768, -52f)]
    [InlineData(800, 600, -52f)]
    public void The_money_bar_keeps_its_corner_at_every_window_shape_since_the_canvas_widens_instead_of_crowding(int width, int height, float y)
    {
        using var game = new MenuFixture();
        game.Load("Store");
        var ui = UISystem.Of(game.Host.World);
        ui.Layout(width, height);
        game.Host.Step();

        Assert.Equal(y, MenuFixture.Object("StoreCanvas/Money").GetComponent<RectTransform>()!.AnchoredPosition.Y);
    }

    [Fact]
    public void The_screenshot_studio_saves_numbered_pictures_and_hides_its_help_on_H()
    {
        using var game = new MenuFixture();
        var capture = new CaptureRecorder();
        // Set before the load, so the recorder is already in place when the scene starts.
        game.Host.World.Services.Set<IScreenCapture>(capture);
        game.Load(ScreenshotStudioScene.Name, frames: 5);
        var help = MenuFixture.Object("StudioCanvas/Help");

        game.Tap("f");
        game.Tap("h");

        // Comparing the whole list proves that one key press asks for exactly one picture. The
        // first is number 1, and the same number is stored under ImageName.
        Assert.Equal(new[] { (Path.Combine(game.DataFolder, "Screenshots", "Image 1.png"), 4) }, capture.Requests);
        Assert.False(help.ActiveSelf);
        Assert.Equal(1, PlayerPrefs.GetInt("ImageName"));
    }

    [Fact]
    public void The_studio_frames_the_parked_vehicles_keeps_above_ground_and_out_of_buildings_and_no_picture_holds_the_help()
    {
        using var game = new MenuFixture();
        var capture = new CaptureRecorder();
        game.Host.World.Services.Set<IScreenCapture>(capture);
        game.Load(ScreenshotStudioScene.Name, frames: 5);
        var camera = GameObject.Find("Main Camera")!;
        var help = MenuFixture.Object("StudioCanvas/Help");

        // Every parked vehicle is ahead of the camera and inside its view, and the camera looks along the street, not down.
        foreach (var vehicle in GameObject.Find("Parked Vehicles")!.Transform.Children)
        {
            // Undoing the camera's rotation turns the offset into camera space, where Z is the
            // distance ahead and X the distance to the side. A vehicle at Z 10 and X -8 passes,
            // while X 12 fails, since the limit is 45 degrees to either side.
            var local = System.Numerics.Vector3.Transform(vehicle.Position - camera.Transform.Position, System.Numerics.Quaternion.Inverse(camera.Transform.Rotation));
            Assert.True(local.Z > 2f && MathF.Abs(local.X) < local.Z, vehicle.GameObject.Name + " is out of the first view");
        }

        // The Y of the forward direction is the sine of the pitch, so the range allows about 17
        // degrees down and 6 degrees up.
        Assert.InRange(camera.Transform.Forward.Y, -0.3f, 0.1f);

        // The help never goes into a picture, and comes back after it.
        game.Host.Input.Press("f");
        game.Host.Step();
        game.Host.Input.Release("f");
        game.Host.Step();
        Assert.Single(capture.Requests);
        // The help stays hidden through the frame of the press and the one of the release, and
        // returns on the third.
        Assert.False(help.ActiveSelf);
        game.Host.Step();
        Assert.True(help.ActiveSelf);

        // Flying down and forward for seconds ends above the street, never inside a block of buildings.
        camera.Transform.LookAt(camera.Transform.Position + new System.Numerics.Vector3(0.3f, -1f, 1f));
        // The key is never released, so the camera keeps flying for all 300 frames.
        game.Host.Input.Press("w");
        var bounds = camera.GetComponent<StudioCameraBounds>()!;
        for (var i = 0; i < 300; i++)
        {
            game.Host.Step();
            // Checked after every frame and not just at the end, so a brief dip or a pass through
            // a building fails too. The 0.01 allows for rounding.
            Assert.True(camera.Transform.Position.Y >= StudioCameraBounds.MinHeight - 0.01f, "the camera went into the ground");
            Assert.False(bounds.Blocked(camera.Transform.Position), "the camera went into a building at " + camera.Transform.Position);
        }
    }

    /// <summary>
    /// Keeps the arguments of each request and writes no image, so the tests need neither a
    /// renderer nor a file.
    /// </summary>
    private sealed class CaptureRecorder : IScreenCapture
    {
        public List<(string Path, int SuperSize)> Requests { get; } = new();

        public void Capture(string path, int superSize) => Requests.Add((path, superSize));
    }
}
