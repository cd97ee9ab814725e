using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Platform.AdNetworks;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.UI;
using Ridgeport.Tests.Game.Menus;

namespace Ridgeport.Tests.Game.Layout;

/// <summary>A keyboard-only player: from every screen Tab reaches every button a mouse could press, and the back key always leads home to the quit dialogue.</summary>
public class KeyboardReachTests
{
    /// <summary>
    /// The level's HUD and the driving sandbox's pads answer keys of their own (P pauses, R recovers, the
    /// arrows drive, C changes the view), so their buttons are no Tab stops.
    /// </summary>
    private static readonly string[] DrivingCanvases = { "HUD Canvas", "Controls Canvas" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Tab_reaches_every_button_a_click_could_press(string screen)
    {
        using var game = new MenuFixture();
        AuditScreens.All[screen](game);
        if (AdPanel.Current != null)
        {
            // A full-screen ad answers Enter and the back key itself (see the dialogue queue tests).
            return;
        }

        var ui = UISystem.Of(game.Host.World);
        Screen.SetSize(1280, 720);
        game.Host.Step(2);
        ui.Layout(1280, 720);
        var wanted = Clickable(ui).ToList();
        if (wanted.Count == 0)
        {
            return;
        }

        var reached = new HashSet<GameObject>();
        // Round the whole ring of stops once, however many of them a click cannot reach.
        for (var i = 0; i < (2 * wanted.Count) + 8; i++)
        {
            game.Tap("tab");
            if (Navigation().Focused is { } focused && focused != null)
            {
                reached.Add(focused.GameObject);
            }
        }

        var missed = wanted.Where(w => !reached.Contains(w)).Select(LayoutAudit.PathOf).ToList();
        Assert.True(missed.Count == 0, screen + ": Tab never reaches\n" + string.Join("\n", missed));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_dialogue_or_level_screen_opens_with_the_focus_frame_on_one_of_its_buttons(string screen)
    {
        using var game = new MenuFixture();
        AuditScreens.All[screen](game);
        game.Host.Step(2);
        if (MenuFocusScope.Top() is not { Modal: true } top || AdPanel.Current != null)
        {
            return;
        }

        var frame = GameObject.Find("FocusFrame");
        Assert.True(frame != null && frame.ActiveInHierarchy, screen + ": no focus frame on " + LayoutAudit.PathOf(top.GameObject));
        var on = frame!.Transform.Parent!.GameObject;
        Assert.True(on.GetComponent<Button>() != null && on.Transform.IsChildOf(top.Transform), screen + ": the frame is on " + LayoutAudit.PathOf(on));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_back_key_leads_home_and_then_to_the_quit_dialogue(string screen)
    {
        using var game = new MenuFixture();
        AuditScreens.All[screen](game);
        var trail = new List<string>();
        for (var press = 0; press < 12; press++)
        {
            if (GameObject.Find("ExitDialogue") != null)
            {
                return;
            }

            trail.Add(Where());
            if (AdPanel.Current != null)
            {
                // An interstitial can be closed once its countdown is over; a rewarded video at once.
                game.Host.StepSeconds(5.5f);
            }

            if (GameObject.Find("GameplayExitDialogue") != null || GameObject.Find("LeaveDialog") != null)
            {
                // The level's leave dialogue keeps playing on Enter, the editor's keeps the edits; leaving is one step left.
                game.Tap("left");
                game.Tap("return");
            }
            else
            {
                game.Tap("escape");
            }

            game.Host.Step(2);
            if (SceneManager.GetActiveScene().Name == SceneNames.StartUp)
            {
                // The title card takes no keys; it gives way to the main menu by itself.
                game.WaitForScene(SceneNames.MainMenu);
                game.Host.Step(6);
            }

            if (SceneManager.GetActiveScene().Name == SceneNames.Loading || game.Host.World.Scenes.IsLoading)
            {
                game.WaitForScene(PlayerPrefs.GetString(Ridgeport.Game.App.Settings.PersistedKeys.ZOLTSceneToLoadName));
                game.Host.Step(6);
            }
        }

        Assert.Fail(screen + ": the back key never reached the quit dialogue; it went\n" + string.Join("\n", trail));
    }

    public static IEnumerable<object[]> Screens => AuditScreens.Names;

    private static string Where()
    {
        var top = MenuFocusScope.Top();
        return SceneManager.GetActiveScene().Name + ": " + (top != null ? LayoutAudit.PathOf(top.GameObject) : "no screen on top");
    }

    /// <summary>The usable buttons, toggles, sliders and drop-downs a click at their middle would reach.</summary>
    private static IEnumerable<GameObject> Clickable(UISystem ui)
    {
        foreach (var canvas in ui.Canvases.Where(c => c.IsActiveAndEnabled && !DrivingCanvases.Contains(c.GameObject.Name)))
        {
            var controls = canvas.GetComponentsInChildren<Button>().Where(b => b.Interactable).Cast<Component>()
                .Concat(canvas.GetComponentsInChildren<Toggle>().Where(t => t.Interactable))
                .Concat(canvas.GetComponentsInChildren<Slider>().Where(s => s.Interactable))
                .Concat(canvas.GetComponentsInChildren<Dropdown>().Where(d => d.Interactable));
            foreach (var control in controls)
            {
                var rect = control.GetComponent<RectTransform>();
                if (control.IsActiveAndEnabled && CanvasGroup.AllowsInteraction(control.GameObject) && rect != null && LayoutAudit.Reaches(ui, control.GameObject, rect.ScreenRect))
                {
                    yield return control.GameObject;
                }
            }
        }
    }

    private static MenuNavigation Navigation() => EngineObject.FindObjectOfType<MenuNavigation>()!;
}
