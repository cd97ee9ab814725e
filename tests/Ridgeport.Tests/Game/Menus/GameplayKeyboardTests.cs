/*
 * Plays the level scene by keyboard alone where it can, and follows the objective, pause and exit
 * screens through their active flags and the time scale. Running play has a time scale of 1, so
 * each way back into the game is checked for that value as well as for the closed screen.
 */
using Ridgeport.Game.Content.Menus;
using Ridgeport.Game.Gameplay;

namespace Ridgeport.Tests.Game.Menus;

public class GameplayKeyboardTests
{
    [Fact]
    public void Enter_confirms_the_objective_and_P_pauses_and_the_back_key_resumes()
    {
        using var game = new MenuFixture();
        game.Load("Gameplay");
        var controller = EngineObject.FindObjectOfType<GameplayController>()!;
        var screens = EngineObject.FindObjectOfType<GameplayScreensHandler>()!;
        Assert.True(controller.ObjectiveScreen!.ActiveSelf);

        game.Tap("return");
        Assert.False(controller.ObjectiveScreen.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);

        game.Tap("p");
        Assert.True(screens.PauseScreen!.ActiveSelf);
        game.Tap("escape");
        // One more frame runs so that a second reaction to the same Escape would show. Resuming
        // must not open the exit dialogue too.
        game.Host.Step();
        Assert.False(screens.PauseScreen.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(GameObject.Find("GameplayExitDialogue"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void The_back_key_while_driving_opens_the_exit_dialogue_and_Enter_keeps_playing()
    {
        using var game = new MenuFixture();
        game.Load("Gameplay");
        EngineObject.FindObjectOfType<GameplayController>()!.Ok_Objective();
        game.Host.Step();

        game.Tap("escape");
        Assert.NotNull(GameObject.Find("GameplayExitDialogue"));
        // The exit dialogue slows time to a hundredth instead of stopping it.
        Assert.Equal(0.01f, Time.TimeScale);
        game.Tap("return");
        Assert.Null(GameObject.Find("GameplayExitDialogue"));
        Assert.Equal(1f, Time.TimeScale);

        // The first Escape opens the dialogue and the second closes it, which must restore the
        // time scale just as Return does.
        game.Tap("escape");
        game.Tap("escape");
        Assert.Null(GameObject.Find("GameplayExitDialogue"));
        Assert.Equal(1f, Time.TimeScale);

        game.Tap("escape");
        // Only the Yes button leaves the level, and the main panel is then the one shown.
        game.Press("GameplayExitDialogue/Box/Yes");
        game.WaitForScene("MainMenu");
        Assert.True(MenuFixture.Object("MenuCanvas/MainPanel").ActiveSelf);
    }
}
