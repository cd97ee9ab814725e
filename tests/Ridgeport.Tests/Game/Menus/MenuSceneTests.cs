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
        game.Load(scene, frames: 120);

        Assert.Equal(scene, SceneManager.GetActiveScene().Name);
        Assert.Empty(game.Errors);
    }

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
        game.Host.World.Services.Set<IScreenCapture>(capture);
        game.Load(ScreenshotStudioScene.Name, frames: 5);
        var help = MenuFixture.Object("StudioCanvas/Help");

        game.Tap("f");
        game.Tap("h");

        Assert.Equal(new[] { (Path.Combine(game.DataFolder, "Screenshots", "Image 1.png"), 4) }, capture.Requests);
        Assert.False(help.ActiveSelf);
        Assert.Equal(1, PlayerPrefs.GetInt("ImageName"));
    }

    private sealed class CaptureRecorder : IScreenCapture
    {
        public List<(string Path, int SuperSize)> Requests { get; } = new();

        public void Capture(string path, int superSize) => Requests.Add((path, superSize));
    }
}
