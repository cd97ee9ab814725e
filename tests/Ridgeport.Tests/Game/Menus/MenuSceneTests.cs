using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Menus;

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
}
