/*
 * Plays through the main menu by keyboard, gamepad and mouse, and checks which panel, dialogue or
 * control answers. Every test builds its own MenuFixture, loads MainMenu and sends input through
 * Tap, which runs one frame with the key down and one after its release. A daily reward dialogue
 * comes up shortly after the load and takes input first, so the tests dismiss it before they reach
 * the panels. Results are read from the active scene by object path, from MenuNavigation's focus
 * and from PlayerPrefs.
 */
using Ridgeport.Game.Content.Menus;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Menus;

public class MenuKeyboardTests
{
    /// <summary>
    /// Object paths start at a root object, so this prefix holds the root's name and the slash
    /// where MenuFixture.Object splits the path.
    /// </summary>
    private const string Canvas = "MenuCanvas/";

    [Fact]
    public void Enter_presses_the_focused_button_and_the_back_key_walks_back_to_the_exit_dialogue()
    {
        using var game = new MenuFixture();
        game.Load("MainMenu");
        // This press is spent on the daily reward dialogue; the exit dialogue must not open from
        // the same press.
        game.Tap("escape");
        Assert.Null(GameObject.Find("DailyRewardDialogue"));
        Assert.Null(GameObject.Find("ExitDialogue"));

        game.Tap("return");
        Assert.True(MenuFixture.Object(Canvas + "VehicleSelection").ActiveSelf);
        // Focus is already on PlayBtn when the panel opens, so the next Enter goes on to the level
        // selection without any arrow key.
        Assert.Equal("PlayBtn", Navigation().Focused!.Name);

        game.Tap("return");
        Assert.True(MenuFixture.Object(Canvas + "LevelSelection").ActiveSelf);
        game.Tap("escape");
        Assert.True(MenuFixture.Object(Canvas + "VehicleSelection").ActiveSelf);
        game.Tap("escape");
        Assert.True(MenuFixture.Object(Canvas + "MainPanel").ActiveSelf);
        // Arriving back on the main panel must not open the exit dialogue as well; that takes a
        // further press.
        Assert.Null(GameObject.Find("ExitDialogue"));

        game.Tap("escape");
        Assert.NotNull(GameObject.Find("ExitDialogue"));
        // The open exit dialogue slows the game clock to a hundredth rather than stopping it, and
        // closing it has to bring the scale back to 1.
        Assert.Equal(0.01f, Time.TimeScale);
        game.Tap("escape");
        Assert.Null(GameObject.Find("ExitDialogue"));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Enter_in_the_exit_dialogue_stays_and_choosing_quit_quits()
    {
        using var game = new MenuFixture();
        game.Load("MainMenu");
        MainMenuFlowTests.CloseDailyReward(game);
        game.Tap("escape");
        // Enter straight after opening must close the dialogue without quitting, so the button
        // focused at first cannot be the one that quits.
        game.Tap("return");
        Assert.Null(GameObject.Find("ExitDialogue"));
        Assert.False(game.Host.World.QuitRequested);

        game.Tap("escape");
        // Two taps to the left lead from the dialogue's first focus to Yes; another button in that
        // row would change the count.
        game.Tap("left");
        game.Tap("left");
        Assert.Equal("Yes", Navigation().Focused!.Name);
        game.Tap("return");
        Assert.True(game.Host.World.QuitRequested);
    }

    [Fact]
    public void Arrows_reach_the_settings_and_the_back_key_closes_them_without_the_exit_dialogue()
    {
        using var game = new MenuFixture();
        game.Load("MainMenu");
        MainMenuFlowTests.CloseDailyReward(game);

        // The first arrow key lands on Play itself instead of moving on to the button below it, so
        // the loop counts its steps from Play.
        game.Tap("down");
        Assert.Equal("Play", Navigation().Focused!.Name);
        Assert.True(Navigation().Focused!.Transform.Find("FocusFrame")!.GameObject.ActiveSelf);
        // Down the column: levels, editor, store, upgrades, album, settings.
        for (var i = 0; i < 6; i++)
        {
            // Six steps lead from Play to Settings, so a button added to or taken out of the
            // column changes the loop's limit.
            game.Tap("down");
        }

        Assert.Equal("Settings", Navigation().Focused!.Name);
        game.Tap("return");
        Assert.True(MenuFixture.Object(Canvas + SettingsPanel.PanelName).ActiveSelf);
        Assert.False(MenuFixture.Object(Canvas + "MainPanel").ActiveSelf);
        Assert.Equal("Back", Navigation().Focused!.Name);

        game.Tap("escape");
        game.Host.Step(2);
        Assert.False(MenuFixture.Object(Canvas + SettingsPanel.PanelName).ActiveSelf);
        Assert.True(MenuFixture.Object(Canvas + "MainPanel").ActiveSelf);
        Assert.Null(GameObject.Find("ExitDialogue"));
    }

    [Fact]
    public void Left_and_right_on_the_vehicle_stage_change_the_vehicle_and_Enter_still_plays()
    {
        using var game = new MenuFixture();
        game.Load("MainMenu");
        MainMenuFlowTests.CloseDailyReward(game);
        game.Tap("return");
        var name = MenuFixture.Object(Canvas + "VehicleSelection/VehicleCard/VehicleName").GetComponent<Text>()!;
        Assert.Equal("Red Racer", name.Value);

        game.Tap("right");
        Assert.Equal("Blue Cruiser", name.Value);
        // The tested order is Red Racer, Blue Cruiser, Compact Car, Taxi. Two more taps go from
        // Blue Cruiser to Taxi, and one to the left returns to Compact Car.
        game.Tap("right");
        game.Tap("right");
        Assert.Equal("Taxi", name.Value);
        game.Tap("left");
        Assert.Equal("Compact Car", name.Value);
        // On this panel left and right change the vehicle and leave the focus on PlayBtn, which is
        // why Enter still plays.
        Assert.Equal("PlayBtn", Navigation().Focused!.Name);

        game.Tap("return");
        Assert.True(MenuFixture.Object(Canvas + "LevelSelection").ActiveSelf);
        // Counted from zero, Compact Car is number 2: three taps right less one left.
        Assert.Equal(2, PlayerPrefs.GetInt("SelectedVehicleNum"));
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider()
    {
        using var game = new MenuFixture();
        game.Load("MainMenu");
        MainMenuFlowTests.CloseDailyReward(game);
        // Pressed directly on the button, without the pressable check and the single frame of
        // game.Press; the two frames come from the step below.
        MenuFixture.Button(Canvas + "MainPanel/Settings").Press();
        game.Host.Step(2);
        var music = MenuFixture.Object(Canvas + SettingsPanel.PanelName + "/Box/Music").GetComponent<Slider>()!;
        Navigation().Focus(music);

        // One tap moves the slider by 4: left gives -4, and right brings it back to 0. The stored
        // volume has to follow the slider at once.
        game.Tap("left");
        Assert.Equal(-4f, music.Value, 3);
        Assert.Equal(-4f, PlayerPrefs.GetFloat("BackgroundMusicVolume"), 3);
        game.Tap("right");
        Assert.Equal(0f, music.Value, 3);
    }

    [Fact]
    public void The_back_key_closes_the_purchase_dialogue_and_the_daily_reward_first()
    {
        using var game = new MenuFixture();
        game.Load("MainMenu");
        // Shows that the dialogue really is up, since the check after the key press would
        // otherwise pass with nothing to close.
        Assert.NotNull(GameObject.Find("DailyRewardDialogue"));
        game.Tap("escape");
        Assert.Null(GameObject.Find("DailyRewardDialogue"));
        Assert.Null(GameObject.Find("ExitDialogue"));

        game.Press(Canvas + "MainPanel/Play");
        // Next moves on to the second vehicle; selecting it on the fixture's fresh store brings up
        // the dialogue about missing coins.
        game.Press(Canvas + "VehicleSelection/Next");
        game.Press(Canvas + "VehicleSelection/SelectBtn");
        Assert.True(MenuFixture.Object(Canvas + "VehicleSelection/NotCoinsDialog").ActiveSelf);
        Assert.Equal("Ok", Navigation().Focused!.Name);
        // One press closes one layer: the dialogue goes, and the vehicle selection beneath it
        // stays open.
        game.Tap("escape");
        Assert.False(MenuFixture.Object(Canvas + "VehicleSelection/NotCoinsDialog").ActiveSelf);
        Assert.True(MenuFixture.Object(Canvas + "VehicleSelection").ActiveSelf);
    }

    [Fact]
    public void The_gamepad_confirm_button_presses_and_a_click_hides_the_focus_frame()
    {
        using var game = new MenuFixture();
        game.Load("MainMenu");
        MainMenuFlowTests.CloseDailyReward(game);
        // An arrow key has to show the frame first, or there would be nothing for the click to
        // hide.
        game.Tap("down");
        var frame = Navigation().Focused!.Transform.Find("FocusFrame")!.GameObject;
        Assert.True(frame.ActiveSelf);
        game.Tap(Ridgeport.Platform.Input.ScriptedInputSource.MouseName(0));
        Assert.False(frame.ActiveSelf);

        // The click hid the frame but did not drop the focus, so the confirm button still opens
        // the vehicle selection.
        game.Tap("gamepad a");
        Assert.True(MenuFixture.Object(Canvas + "VehicleSelection").ActiveSelf);
    }

    [Fact]
    public void The_back_key_before_the_first_dialogue_is_up_opens_nothing_and_then_closes_the_daily_reward()
    {
        using var game = new MenuFixture();
        // With no frames run by Load, the two frames inside Tap are the first the new scene gets,
        // so the key arrives before the dialogue.
        game.Load("MainMenu", frames: 0);
        game.Tap("escape");
        Assert.Null(GameObject.Find("ExitDialogue"));

        game.Host.Step(6);
        Assert.NotNull(GameObject.Find("DailyRewardDialogue"));
        game.Tap("escape");
        Assert.Null(GameObject.Find("DailyRewardDialogue"));
        Assert.Null(GameObject.Find("ExitDialogue"));
    }

    /// <summary>
    /// Looks the component up anew on each call, so no reference is kept across a scene load. A
    /// scene without one shows up as a null reference in the calling test.
    /// </summary>
    private static MenuNavigation Navigation() => EngineObject.FindObjectOfType<MenuNavigation>()!;
}
