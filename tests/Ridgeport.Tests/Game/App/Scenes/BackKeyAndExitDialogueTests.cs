/*
 * Drives the back key and the exit dialogues of the menu, gameplay and selection scenes in a
 * HeadlessHost. Each test loads a small fixture scene holding one back handler, taps the key or
 * calls a dialogue button, steps frames, and reads the time scale, the active scene and the log.
 * The dialogue handlers get a GameObjectTemplate whose delegate builds a bare dialogue with only
 * its button handler on it. Opening a dialogue slows time, and each tested way of closing it must
 * restore the normal speed.
 */
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content;

namespace Ridgeport.Tests.Game.App.Scenes;

public class BackKeyAndExitDialogueTests
{
    private const string Back = "escape";

    [Fact]
    public void Main_menu_back_key_opens_the_exit_dialogue_and_a_second_press_closes_it()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var handler = MainMenuWithBackHandler(host);

        host.Input.Tap(Back);
        host.Step(2);
        Assert.True(handler.ExitDialogueInstance != null);
        // An open dialogue sets the time scale to 0.01, not zero, so game time crawls instead of
        // stopping.
        Assert.Equal(0.01f, Time.TimeScale);
        LogAssert.InOrder(log, "Escape Button Pressed", "Instantiating Exit Dialogue", "Exit Dialogue");

        // Cleared so that the ordered check below cannot be met by the "Escape Button Pressed" of
        // the first press.
        log.Clear();
        host.Input.Tap(Back);
        host.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(GameObject.Find("ExitDialogue"));
        LogAssert.InOrder(log, "Escape Button Pressed", "Destroy Exit Dialogue");
    }

    [Fact]
    public void Exit_dialogue_closed_by_its_own_no_button_counts_as_absent()
    {
        using var host = new HeadlessHost();
        var handler = MainMenuWithBackHandler(host);
        host.Input.Tap(Back);
        host.Step(2);
        var first = handler.ExitDialogueInstance!;

        // The dialogue closes itself here without going through the back handler, which must
        // notice this. If it still counted the dialogue as open, the next press would try to close
        // it instead of opening a new one.
        first.GetComponent<ExitButtonMainMenuHandler>()!.ExitGameplayNoPressed();
        host.Step(2);
        Assert.Equal(1f, Time.TimeScale);
        // The reference itself is not null; the overloaded == reports a destroyed object as null.
        // Assert.Null compares references and would fail here.
        Assert.True(first == null);

        host.Input.Tap(Back);
        host.Step(2);
        Assert.True(handler.ExitDialogueInstance != null);
        Assert.NotSame(first, handler.ExitDialogueInstance);
        Assert.Equal(0.01f, Time.TimeScale);
    }

    [Fact]
    public void Main_menu_exit_dialogue_yes_quits_at_full_speed()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var handler = MainMenuWithBackHandler(host);
        // Opens the dialogue through the on-screen button's method rather than the key.
        handler.GameExitButtonPressed();
        host.Step();

        handler.ExitDialogueInstance!.GetComponent<ExitButtonMainMenuHandler>()!.ExitGameplayYesPressed();

        // No frame is stepped after Yes, so the time scale and the quit request must change within
        // the call itself.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(host.World.QuitRequested);
        Assert.Contains("Quting Application", log.Messages);
    }

    [Fact]
    public void Gameplay_back_key_toggles_its_exit_dialogue_whose_yes_leaves_for_the_main_menu_through_the_loading_scene()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // Registered first, because Yes later loads the loading scene by name.
        SceneFixtures.RegisterMenuScenes(host);
        GamePlaySceneBackHandler handler = null!;
        // The handler is assigned inside the scene-building callback, so it stays null until
        // LoadFixture has run it.
        SceneFixtures.LoadFixture(host, "GameplayFixture", () =>
            handler = new GameObject("Back").AddComponent<GamePlaySceneBackHandler>(h =>
                h.ExitDialogue = new GameObjectTemplate("ExitDialogue", () =>
                {
                    var go = new GameObject("ExitDialogue");
                    go.AddComponent<ExitButtonGameplayHandler>();
                    return go;
                })));

        host.Input.Tap(Back);
        host.Step(2);
        LogAssert.InOrder(log, "Escape Button Pressed", "Instantiating Exit Dialogue");
        Assert.Equal(0.01f, Time.TimeScale);
        var dialogue = handler.ExitDialogueInstance!.GetComponent<ExitButtonGameplayHandler>()!;
        // The fixture sets no exit scene, so the name has to come from the gameplay settings.
        Assert.Equal(ZOLTGameplaySettings.getMAIN_MENU_NAME(), dialogue.GameplayExitSceneName);

        host.Input.Tap(Back);
        host.Step(2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Contains("Destroy Exit Dialogue", log.Messages);

        // A third press reopens the dialogue after the second closed it, so Yes is tried on a
        // newly made instance.
        host.Input.Tap(Back);
        host.Step(2);
        handler.ExitDialogueInstance!.GetComponent<ExitButtonGameplayHandler>()!.ExitGameplayYesPressed();
        Assert.Equal(1f, Time.TimeScale);
        // The destination travels through PlayerPrefs: the stored name is already the main menu
        // while the active scene is still the loading scene.
        Assert.Equal(SceneNames.MainMenu, PlayerPrefs.GetString(PersistedKeys.ZOLTSceneToLoadName));
        Assert.Equal(SceneNames.Loading, SceneFixtures.ActiveScene);
        Assert.Equal(0, PlayerPrefs.GetInt(PersistedKeys.BackToMainMenu));
    }

    /// <summary>
    /// SelectionScreenBackHandler is given no target and must go to the main menu; BackHandler goes
    /// to whatever BackSceneName says.
    /// </summary>
    [Theory]
    [InlineData(false, SceneNames.MainMenu)]
    [InlineData(true, SceneNames.Store)]
    public void Level_selection_and_generic_back_keys_replace_the_scene_directly(bool generic, string target)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        SceneFixtures.RegisterMenuScenes(host);
        SceneFixtures.LoadFixture(host, "BackFixture", () =>
        {
            var go = new GameObject("Back");
            if (generic)
            {
                go.AddComponent<BackHandler>(b => b.BackSceneName = target);
            }
            else
            {
                go.AddComponent<SelectionScreenBackHandler>();
            }
        });
        // A frame without a key press must leave the scene alone, which ties the change below to
        // the tap.
        host.Step();
        Assert.Equal("BackFixture", SceneFixtures.ActiveScene);

        host.Input.Tap(Back);
        host.Step();

        Assert.Equal(target, SceneFixtures.ActiveScene);
        // Both handlers write the same two messages, and the first one ends in a space.
        LogAssert.InOrder(log, "selectionscene Back1 ", "selectionscene Back 2");
    }

    /// <summary>
    /// Loads a fixture scene with only a MainMenuBackHandler and returns it. The host must already
    /// exist, and the template is set while the component is being added, before any key is tapped.
    /// </summary>
    private static MainMenuBackHandler MainMenuWithBackHandler(HeadlessHost host)
    {
        MainMenuBackHandler handler = null!;
        SceneFixtures.LoadFixture(host, "MainMenuFixture", () =>
            handler = new GameObject("Back").AddComponent<MainMenuBackHandler>(h =>
                h.ExitDialogue = new GameObjectTemplate("ExitDialogue", () =>
                {
                    var go = new GameObject("ExitDialogue");
                    go.AddComponent<ExitButtonMainMenuHandler>();
                    return go;
                })));
        return handler;
    }
}
