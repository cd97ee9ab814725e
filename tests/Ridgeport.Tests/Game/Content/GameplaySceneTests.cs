using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Gameplay;

namespace Ridgeport.Tests.Game.Content;

public class GameplaySceneTests
{
    [Fact]
    public void Gameplay_scene_builds_every_level_and_shows_the_objective()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        host.World.Scenes.Register("Gameplay", GameplayScene.Build);

        SceneManager.LoadScene("Gameplay");
        host.Step();

        var controller = EngineObject.FindObjectOfType<GameplayController>()!;
        Assert.Equal(12, controller.Levels.Length);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(controller.ObjectiveScreen!.ActiveSelf);
        Assert.Equal(controller.Levels[0].objectiveText, controller.ObjectiveText!.Value);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }
}
