using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Menus;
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
    [InlineData(1024, 768, -128f)]
    public void The_money_bar_moves_below_the_banner_in_narrow_windows(int width, int height, float y)
    {
        using var game = new MenuFixture();
        game.Load("Store");
        var ui = UISystem.Of(game.Host.World);
        ui.Layout(width, height);
        game.Host.Step();

        Assert.Equal(y, MenuFixture.Object("StoreCanvas/Money").GetComponent<RectTransform>()!.AnchoredPosition.Y);
    }
}
