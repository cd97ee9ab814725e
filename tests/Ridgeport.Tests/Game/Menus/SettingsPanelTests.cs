/*
 * Drives the settings panel through its real controls and checks that a choice reaches the running
 * game and the stored preferences. Most tests begin with OpenSettings, which walks from the main
 * menu to the open panel, then change a control, step the host and read the result. The tests on
 * starting with a kept choice and on losing focus build their own fixture, because they need a
 * preference or option in place before the scene loads.
 */
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Game.Gameplay;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Menus;

public class SettingsPanelTests
{
    /// <summary>
    /// Prefix for the controls inside the panel's box; the helpers and button presses append just
    /// the control's name.
    /// </summary>
    private const string Panel = "MenuCanvas/" + SettingsPanel.PanelName + "/Box/";

    [Fact]
    public void The_desktop_options_start_at_their_defaults_and_are_kept()
    {
        using var game = OpenSettings();
        Assert.True(Toggle("PauseOnFocusLoss").IsOn);
        Assert.False(Toggle("FullScreen").IsOn);
        Assert.False(Toggle("ShowFrameRate").IsOn);
        Assert.True(Toggle("ShowGhost").IsOn);

        Toggle("PauseOnFocusLoss").IsOn = false;
        Toggle("FullScreen").IsOn = true;
        Toggle("ShowFrameRate").IsOn = true;
        Toggle("ShowGhost").IsOn = false;
        // One step passes between changing the toggles and reading the results, so handlers that
        // work per frame have had their turn.
        game.Host.Step();

        Assert.False(PlayerOptions.PauseOnFocusLoss);
        Assert.Equal(0, PlayerPrefs.GetInt(PersistedKeys.PauseOnFocusLoss));
        Assert.True(Screen.FullScreen);
        Assert.Equal(1, PlayerPrefs.GetInt(PersistedKeys.FullScreen));
        Assert.True(PlayerOptions.ShowFrameRate);
        Assert.False(PlayerOptions.ShowGhost);
        // The ghost preference is stored inverted: switching ShowGhost off writes 1 to
        // GhostHidden.
        Assert.Equal(1, PlayerPrefs.GetInt(PersistedKeys.GhostHidden));
    }

    [Fact]
    public void Fullscreen_switched_by_the_window_is_kept_and_shown_on_the_panel()
    {
        using var game = OpenSettings();
        // Sets the screen state directly, bypassing the toggle, as a window-driven switch would.
        // After one step both the stored value and the toggle must have followed, and the second
        // half proves the same for leaving fullscreen.
        Screen.FullScreen = true;
        game.Host.Step();

        Assert.Equal(1, PlayerPrefs.GetInt(PersistedKeys.FullScreen));
        Assert.True(Toggle("FullScreen").IsOn);

        Screen.FullScreen = false;
        game.Host.Step();
        Assert.Equal(0, PlayerPrefs.GetInt(PersistedKeys.FullScreen));
        Assert.False(Toggle("FullScreen").IsOn);
    }

    [Fact]
    public void A_kept_fullscreen_choice_is_applied_when_the_game_starts()
    {
        using var game = new MenuFixture();
        // The preference has to be written before the load, since loading the menu is what must
        // apply it.
        PlayerPrefs.SetInt(PersistedKeys.FullScreen, 1);
        game.Load("MainMenu");
        Assert.True(Screen.FullScreen);
    }

    [Theory]
    [InlineData("Low", 0)]
    [InlineData("Medium", 1)]
    [InlineData("High", 2)]
    public void Quality_buttons_switch_the_level_keep_it_and_mark_it(string name, int level)
    {
        using var game = OpenSettings();
        game.Press(Panel + "Quality " + name);
        game.Host.Step();

        Assert.Equal(level, QualitySettings.GetQualityLevel());
        Assert.Equal(level, PlayerPrefs.GetInt(PersistedKeys.QualitySettings));
        // The chosen button is recognised by its gold image colour.
        Assert.Equal(MenuWidgets.Gold, MenuFixture.Object(Panel + "Quality " + name).GetComponent<Image>()!.Color);
    }

    [Fact]
    public void Defaults_bring_the_volumes_back_to_full_and_quality_to_medium()
    {
        using var game = OpenSettings();
        // The three sliders, and quality below, are first moved off their defaults, so the later
        // asserts cannot pass on untouched values.
        Slider("Music").Value = -30f;
        Slider("Effects").Value = -50f;
        Slider("Volume").Value = 0.2f;
        game.Press(Panel + "Quality Low");

        game.Press(Panel + "Defaults");
        // The scales differ: full is 0 for music and effects, whose sliders take negative values
        // here, but 1 for the overall volume.
        Assert.Equal(0f, PlayerPrefs.GetFloat(PersistedKeys.BackgroundMusicVolume));
        Assert.Equal(0f, PlayerPrefs.GetFloat(PersistedKeys.EffectsVolume));
        Assert.Equal(1f, Slider("Volume").Value);
        Assert.Equal(1, QualitySettings.GetQualityLevel());
    }

    [Fact]
    public void The_frame_rate_shows_in_the_corner_when_asked()
    {
        using var game = OpenSettings();
        var text = MenuFixture.Object(PlayerOptionsKeeper.ObjectName + "/FrameRate").GetComponent<Text>()!;
        Assert.Equal(string.Empty, text.Value);

        Toggle("ShowFrameRate").IsOn = true;
        // Runs 1.2 simulated seconds before reading the figure, whereas switching the option off
        // must clear the text within a single step.
        game.Host.StepSeconds(1.2f);
        Assert.Equal("60 FPS", text.Value);

        Toggle("ShowFrameRate").IsOn = false;
        game.Host.Step();
        Assert.Equal(string.Empty, text.Value);
    }

    /// <summary>
    /// With the option on, the pause screen opens and time slows to a scale of 0.01; with it off,
    /// the screen stays closed and the scale remains 1.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Losing_focus_in_a_running_level_opens_the_pause_screen_unless_turned_off(bool option, bool paused)
    {
        using var game = new MenuFixture();
        PlayerOptions.PauseOnFocusLoss = option;
        game.Load("Gameplay");
        PlayerOptionsKeeper.Ensure();
        var controller = EngineObject.FindObjectOfType<GameplayController>()!;
        var screens = EngineObject.FindObjectOfType<GameplayScreensHandler>()!;

        // Behind the objective screen nothing is running yet.
        game.Host.World.NotifyFocus(false);
        Assert.False(screens.PauseScreen!.ActiveSelf);

        // Accepting the objective starts play, so the second loss of focus is the one the option
        // decides.
        controller.Ok_Objective();
        game.Host.Step();
        game.Host.World.NotifyFocus(false);
        game.Host.Step();
        Assert.Equal(paused, screens.PauseScreen!.ActiveSelf);
        Assert.Equal(paused ? 0.01f : 1f, Time.TimeScale);
    }

    /// <summary>
    /// Returns an open fixture that the caller must dispose. The daily reward is closed before
    /// Settings is pressed, and the last step gives the panel a frame before a test touches it.
    /// </summary>
    private static MenuFixture OpenSettings()
    {
        var game = new MenuFixture();
        game.Load("MainMenu");
        MainMenuFlowTests.CloseDailyReward(game);
        game.Press("MenuCanvas/MainPanel/Settings");
        game.Host.Step();
        return game;
    }

    /// <summary>
    /// Looks the control up by path on each call, so a test reads the component as it is at that
    /// moment.
    /// </summary>
    private static Toggle Toggle(string name) => MenuFixture.Object(Panel + name).GetComponent<Toggle>()!;

    private static Slider Slider(string name) => MenuFixture.Object(Panel + name).GetComponent<Slider>()!;
}
