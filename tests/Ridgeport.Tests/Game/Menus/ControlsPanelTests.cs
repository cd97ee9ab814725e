/*
 * Tests rebinding through the settings' Controls panel, using scripted key and pad presses. Open
 * leads to the panel, a press on a row's Key or Pad button makes it wait, and the next tap is
 * accepted or refused. Results are read from the ActionBindings table, the panel's message, the
 * button captions and the stored preferences, which must agree. Two tests hand their own key-value
 * store to the fixture, to carry bindings into a run or plant bad ones.
 */
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Platform.Input;
using Ridgeport.Platform.Storage;
using Ridgeport.Platform.UI;
using Ridgeport.Tests.Game.Gameplay;

namespace Ridgeport.Tests.Game.Menus;

/// <summary>The settings' Controls panel: rebinding by the next key pressed, the conflict rule, reset, and bindings kept between runs and used in play.</summary>
public class ControlsPanelTests
{
    /// <summary>
    /// Each action has a row below this path, with a Key and a Pad button.
    /// </summary>
    private const string Rows = "MenuCanvas/ControlsPanel/Box/Rows/";

    [Fact]
    public void Choosing_an_action_takes_the_next_key_pressed_and_keeps_it()
    {
        using var game = new MenuFixture();
        var panel = Open(game);
        game.Press(Rows + "Boost/Key");
        // While WaitingFor holds an action, the next key belongs to it. It is null again once the
        // key has been dealt with.
        Assert.Equal(InputAction.Boost, panel.WaitingFor);

        game.Tap("e");
        Assert.Null(panel.WaitingFor);
        Assert.Equal("e", ActionBindings.Key(InputAction.Boost));
        Assert.Equal("Boost is now E.", panel.Message!.Value);
        Assert.Equal("E", Caption(Rows + "Boost/Key"));
        Assert.Equal("e", PlayerPrefs.GetString(ControlBindings.KeyName(InputAction.Boost)));
        Assert.True(panel.GameObject.ActiveSelf);

        game.Press(Rows + "BackFlip/Pad");
        // The right bumper already serves Hop right, so the pad binding of BackFlip stays at X.
        // The conflict rule holds for pad buttons as it does for keys.
        game.Tap("gamepad rb");
        Assert.Equal("RB is already Hop right.", panel.Message.Value);
        Assert.Equal("gamepad x", ActionBindings.Pad(InputAction.BackFlip));
    }

    [Fact]
    public void A_key_in_use_is_refused_escape_gives_up_without_closing_and_back_stays_on_escape()
    {
        using var game = new MenuFixture();
        var panel = Open(game);
        game.Press(Rows + "Minimap/Key");
        game.Tap("m");
        Assert.Equal("M is already Turn 180.", panel.Message!.Value);
        Assert.Equal("tab", ActionBindings.Key(InputAction.Minimap));

        game.Press(Rows + "Minimap/Key");
        // This Escape only ends the waiting. The same press must not also reach the panel as the
        // back key, which would close it.
        game.Tap("escape");
        Assert.Equal("Nothing changed.", panel.Message.Value);
        Assert.True(panel.GameObject.ActiveSelf, "the escape that gave up also closed the panel");

        game.Press(Rows + "Back/Key");
        // The Back row never starts waiting; it explains at once that its binding is fixed.
        Assert.Null(panel.WaitingFor);
        Assert.Equal("Escape and the pad's B always go back.", panel.Message.Value);
        Assert.Equal("Escape", Caption(Rows + "Back/Key"));

        // With nothing waiting, Escape closes the panel and returns to the settings.
        game.Tap("escape");
        Assert.False(panel.GameObject.ActiveSelf);
        Assert.True(MenuFixture.Object("MenuCanvas/SettingsPanel").ActiveSelf);
    }

    [Fact]
    public void Reset_restores_every_default_and_stores_it()
    {
        using var game = new MenuFixture();
        var panel = Open(game);
        game.Press(Rows + "Turn180/Key");
        // Turn 180 must move to T first. M is its default, and Minimap could not take M while it
        // was still in use.
        game.Tap("t");
        game.Press(Rows + "Minimap/Key");
        game.Tap("m");
        Assert.Equal("m", ActionBindings.Key(InputAction.Minimap));

        game.Press("MenuCanvas/ControlsPanel/Box/Reset");
        Assert.All(ActionBindings.Table, b => Assert.True(ActionBindings.IsDefault(b.Action)));
        // The default is read from storage as well, so a reset must write its values and not only
        // change the table in memory.
        Assert.Equal("tab", PlayerPrefs.GetString(ControlBindings.KeyName(InputAction.Minimap)));
        Assert.Equal("Tab", Caption(Rows + "Minimap/Key"));
        Assert.Equal("Every control is back to its default.", panel.Message!.Value);
    }

    [Fact]
    public void Bindings_are_kept_between_runs_and_act_in_the_level()
    {
        // Both fixtures share this store. It is declared outside the first one's block, so it
        // outlives that run and is disposed after the second.
        using var store = new MemoryKeyValueStore();
        using (var first = new MenuFixture(store))
        {
            Open(first);
            first.Press(Rows + "Minimap/Key");
            first.Tap("e");
            first.Press(Rows + "Recover/Key");
            first.Tap("q");
            first.Press(Rows + "Drive/Key");
            first.Tap("i");
        }

        using var game = new MenuFixture(store);
        // A new fixture starts with the default table. The stored key takes effect once the level
        // has loaded, which is why the same lookup gives "e" two lines further on.
        Assert.Equal("tab", ActionBindings.Key(InputAction.Minimap));
        MinimapTests.Level(game, 0, 2);
        Assert.Equal("e", ActionBindings.Key(InputAction.Minimap));
        var disc = EngineObject.FindObjectOfType<Minimap>()!.Disc;
        // The old key must have gone dead, so it is tried before the new one: the disc stays on
        // after Tab and goes off after E.
        game.Tap("tab");
        Assert.True(disc.ActiveSelf, "the old key still toggles the minimap");
        game.Tap("e");
        Assert.False(disc.ActiveSelf);
        Assert.Equal("Flip back (Q)", MenuFixture.Object("HUD Canvas/Recover Button/Text").GetComponent<Text>()!.Value);
        Assert.Contains("Hold I or the up arrow", EngineObject.FindObjectOfType<TutorialOverlay>()!.Hint.Value);
    }

    /// <summary>
    /// The cases include a name that is no key, a pad button stored for a key, a key stored for the
    /// pad, M which Turn 180 already holds, and Back, which cannot be rebound.
    /// </summary>
    [Theory]
    [InlineData("KeyBindingBoost", "return")]
    [InlineData("KeyBindingBoost", "no such key")]
    [InlineData("KeyBindingBoost", "gamepad a")]
    [InlineData("PadBindingBoost", "q")]
    [InlineData("KeyBindingMinimap", "m")]
    [InlineData("KeyBindingBack", "q")]
    public void Stored_bindings_that_cannot_work_fall_back_to_the_defaults(string key, string value)
    {
        using var store = new MemoryKeyValueStore();
        // The bad value is stored before the fixture exists, so Ensure finds it when it reads the
        // bindings.
        store.SetString(key, value);
        using var game = new MenuFixture(store);
        ControlBindings.Ensure();
        Assert.All(ActionBindings.Table, b => Assert.True(ActionBindings.IsDefault(b.Action), b.Name + " is " + ActionBindings.Key(b.Action)));
    }

    /// <summary>
    /// Goes through the real menu path. The daily reward dialogue is closed first, because it can
    /// open over the main menu.
    /// </summary>
    private static ControlsPanel Open(MenuFixture game)
    {
        game.Load("MainMenu");
        MainMenuFlowTests.CloseDailyReward(game);
        game.Press("MenuCanvas/MainPanel/Settings");
        game.Press("MenuCanvas/SettingsPanel/Box/Controls");
        return MenuFixture.Object("MenuCanvas/ControlsPanel").GetComponent<ControlsPanel>()!;
    }

    private static string Caption(string button) => MenuFixture.Object(button + "/Text").GetComponent<Text>()!.Value;
}
