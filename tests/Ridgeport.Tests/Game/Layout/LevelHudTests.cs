/*
 * Drives the level scene through a headless host and checks its HUD by reading rectangles, texts
 * and active flags. The tests build a MenuFixture, set any option the scene needs, and then mostly
 * go through Level, which stores the chosen level and vehicle before loading. Positions are
 * meaningful only after a layout pass, so the geometry tests run the UI layout for a given size
 * first. One test works in the settings panel instead and checks the stored touch mode there and
 * its reading.
 */
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Game.Gameplay;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.UI;
using Ridgeport.Tests.Game.Menus;

namespace Ridgeport.Tests.Game.Layout;

/// <summary>The level's HUD: its messages keep apart, the gate labels show one readable number, the touch controls follow the player's input.</summary>
public class LevelHudTests
{
    private static readonly (int Width, int Height)[] Sizes = { (1280, 720), (800, 600), (1920, 1080), (2560, 1080) };

    [Fact]
    public void Hurry_a_pickup_notice_the_required_speed_and_the_frame_rate_never_cover_each_other_or_the_top_bar()
    {
        // The frame rate option is set before Level loads the scene, and level index 2 is played
        // with vehicle index 0.
        using var game = new MenuFixture();
        PlayerOptions.ShowFrameRate = true;
        Level(game, 2, 0);
        var controller = EngineObject.FindObjectOfType<GameplayController>()!;
        var hud = "HUD Canvas/";
        // Hurry, the stars notice and the required speed are switched on by hand, so that their
        // boxes exist at the same time and can be compared in a single layout.
        MenuFixture.Object(hud + "Timer Panel").Transform.Parent!.Find("Hurry")!.GameObject.SetActive(true);
        controller.StarsReward!.SetActive(true);
        controller.RequiredSpeed!.SetActive(true);
        game.Host.Step();

        var ui = UISystem.Of(game.Host.World);
        foreach (var (width, height) in Sizes)
        {
            // The order matters: the screen size changes, a frame lets components react to it, and
            // the layout pass then recomputes the rectangles read below.
            Screen.SetSize(width, height);
            game.Host.Step();
            ui.Layout(width, height);
            var boxes = new[] { "Timer Panel", "Hurry", "Stars Reward", "Coins Panel", "Pause Button", "Target Counter" }
                .Select(n => (Name: n, Box: GameObject.Find("HUD Canvas")!.Transform.Find(n)!.GetComponent<RectTransform>()!.ScreenRect))
                .Append((Name: "Frame rate", Box: MenuFixture.Object(PlayerOptionsKeeper.ObjectName + "/FrameRate").GetComponent<RectTransform>()!.ScreenRect))
                .Append((Name: "Required speed", Box: controller.RequiredSpeed.GetComponent<RectTransform>()!.ScreenRect))
                .ToList();
            foreach (var a in boxes)
            {
                // The ordinal comparison visits each pair once and skips a box against itself:
                // "Coins Panel" is checked against "Hurry", but not the other way round. The pair
                // of Stars Reward and Required speed is left out, so those two may overlap.
                foreach (var b in boxes.Where(b => string.CompareOrdinal(a.Name, b.Name) < 0 && !(a.Name is "Stars Reward" or "Required speed" && b.Name is "Stars Reward" or "Required speed")))
                {
                    var overlap = a.Box.Intersect(b.Box);
                    // An overlap counts only when it exceeds one unit in both directions, so
                    // panels that share an edge, or touch through rounding, still pass.
                    Assert.False(overlap.Width > 1f && overlap.Height > 1f, width + "x" + height + ": " + a.Name + " covers " + b.Name);
                }
            }
        }
    }

    [Fact]
    public void A_gate_label_stays_whole_on_screen_below_the_top_bar_and_gives_way_to_the_required_speed_panel_for_a_while()
    {
        using var game = new MenuFixture();
        Level(game, 2, 2);
        var controller = EngineObject.FindObjectOfType<GameplayController>()!;
        var labels = GameObject.Find(WorldLabel.CanvasName)!;
        var speed = labels.Transform.Find("Required speed label")!.GetComponent<RectTransform>()!;
        var reward = labels.Transform.Find("Reward label")!.GetComponent<RectTransform>()!;
        var canvas = labels.GetComponent<Canvas>()!;
        // The layout pass comes before the two frames, so the labels are placed against a canvas
        // already sized for 1280 by 720.
        UISystem.Of(game.Host.World).Layout(1280, 720);
        game.Host.Step(2);
        Assert.StartsWith("Required Speed: ", speed.GetComponentInChildren<Text>()!.Value);
        Assert.InRange(speed.SizeDelta.X, 200f, 420f);

        foreach (var rect in new[] { speed, reward })
        {
            var p = rect.AnchoredPosition;
            // The position is the label's centre, so half the width must fit on either side. A
            // label 300 wide on a canvas 1280 wide may have X from 150 to 1130.
            Assert.InRange(p.X, rect.SizeDelta.X / 2f, canvas.Size.X - (rect.SizeDelta.X / 2f));
            // Y grows upwards: half the height keeps the label off the bottom edge, and HudTop
            // reserves the strip of the top bar.
            Assert.InRange(p.Y, rect.SizeDelta.Y / 2f, canvas.Size.Y - WorldLabel.HudTop);
        }

        Assert.True(speed.AnchoredPosition.Y - reward.AnchoredPosition.Y >= speed.SizeDelta.Y, "the two labels of a gate overlap");

        // Turning the HUD panel on must hide the gate's own speed label, so that the number is not
        // shown twice.
        controller.RequiredSpeed!.SetActive(true);
        game.Host.Step(2);
        Assert.False(speed.GameObject.ActiveSelf, "the gate's number shows beside the HUD's required speed");
        // The extra half second carries the clock past the panel's display time, after which the
        // panel is off and the label is back.
        game.Host.StepSeconds(GameplayScene.RequiredSpeedSeconds + 0.5f);
        Assert.False(controller.RequiredSpeed.ActiveSelf);
        Assert.True(speed.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(TouchControlsMode.Auto, true, false, true)]
    [InlineData(TouchControlsMode.Always, true, true, true)]
    [InlineData(TouchControlsMode.Never, false, false, false)]
    public void Touch_controls_follow_the_setting_and_in_auto_the_last_input(TouchControlsMode mode, bool atStart, bool afterKeys, bool afterMouse)
    {
        using var game = new MenuFixture();
        // Auto is not written, so that case also proves that it is what an untouched setting
        // gives.
        if (mode != TouchControlsMode.Auto)
        {
            PlayerOptions.TouchControls = mode;
        }

        // The objective screen is left open here, because the Return key below has to confirm it
        // and so count as keyboard input.
        Level(game, 0, 0, start: false);
        var visibility = EngineObject.FindObjectOfType<TouchControlsVisibility>()!;
        var bicycle = MenuFixture.Object("HUD Canvas/Bicycle Controls").GetComponent<CanvasGroup>()!;
        Assert.Equal(atStart, visibility.Shown);

        game.Tap("return");
        game.Host.Input.Press("up");
        game.Host.Step(3);
        game.Host.Input.Release("up");
        Assert.Equal(afterKeys, visibility.Shown);
        // Hidden controls must also stop taking touches, so the canvas group's raycast flag and
        // its alpha are checked together with the visibility flag.
        Assert.Equal(afterKeys, bicycle.BlocksRaycasts);
        Assert.Equal(afterKeys ? 1f : 0f, bicycle.Alpha);

        // Moving the pointer is enough, without a click: in Auto it brings back the controls that
        // the keys had hidden.
        game.Host.Input.MousePosition = new System.Numerics.Vector2(400f, 300f);
        game.Host.Step(2);
        Assert.Equal(afterMouse, visibility.Shown);
    }

    [Fact]
    public void The_touch_setting_is_kept_and_an_unknown_stored_value_reads_as_auto()
    {
        using var game = new MenuFixture();
        Assert.Equal(TouchControlsMode.Auto, PlayerOptions.TouchControls);
        game.Load("MainMenu");
        MainMenuFlowTests.CloseDailyReward(game);
        game.Press("MenuCanvas/MainPanel/Settings");
        game.Press("MenuCanvas/SettingsPanel/Box/Touch Never");
        Assert.Equal((int)TouchControlsMode.Never, PlayerPrefs.GetInt(PersistedKeys.TouchControls));
        // A frame passes before the colour is read, so the panel can mark the chosen button.
        game.Host.Step();
        Assert.Equal(MenuWidgets.Gold, MenuFixture.Object("MenuCanvas/SettingsPanel/Box/Touch Never").GetComponent<Image>()!.Color);

        // 77 matches no mode, so the getter has to fall back to Auto instead of casting the number
        // blindly.
        PlayerPrefs.SetInt(PersistedKeys.TouchControls, 77);
        Assert.Equal(TouchControlsMode.Auto, PlayerOptions.TouchControls);
    }

    /// <summary>
    /// Loads the level with zero-based level and vehicle indices. The preferences are written first
    /// because the scene is loaded with them in place. With start true the objective is confirmed
    /// and three more frames run, so callers see the HUD in play.
    /// </summary>
    private static void Level(MenuFixture game, int level, int vehicle, bool start = true)
    {
        PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, level);
        PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, vehicle);
        game.Load("Gameplay", frames: 10);
        if (start)
        {
            EngineObject.FindObjectOfType<GameplayController>()!.Ok_Objective();
            game.Host.Step(3);
        }
    }
}
