/*
 * Builds the panel the main menu opens on: the title, a column of buttons, an optional
 * daily-reward button and a row of links. Apart from ALBUM and EDITOR, a press goes straight to a
 * method of an object passed in, so those objects must exist before BuildMainPanel runs. Column
 * and Link turn a row or slot number into a position. The scene's Build keeps the returned object
 * as the controller's MainMenu and as the settings panel's Closed.
 */
namespace Ridgeport.Game.Content.Menus;

// The main panel: play, levels, the level editor, store, upgrades, album, settings and exit; publisher links along the bottom.
public static partial class MainMenuScene
{
    private static readonly Vector2 Left = new(0f, 0.5f);
    private static readonly Vector2 ColumnButton = new(340f, 48f);

    // Rows of the button column from the top; eight rows fit between the tagline and the links at 720 high.
    private const float FirstRowY = 140f;
    /// <summary>
    /// Buttons are 48 high, so 56 leaves a gap of 8. Row 7 is centred at 140 - 7 * 56 = -252 and
    /// ends at -276, which is 84 above the bottom of a 720 high screen; the links reach up to 67. A
    /// ninth row would run into them.
    /// </summary>
    private const float RowStep = 56f;

    private static GameObject BuildMainPanel(Transform root, MainMenuController controller, MainMenuButtons buttons, MainMenuBackHandler back, SettingsPanel settings, DailyRewardsHandler rewards)
    {
        var panel = UIFactory.Stretched("MainPanel", root).GameObject;
        var t = panel.Transform;
        var scope = panel.AddComponent<MenuFocusScope>(s => s.BlocksSceneBackKey = false);

        var title = UIFactory.Text("Title", t, "RIDGEPORT RIDES", 64, MenuWidgets.Gold, new Vector2(60f, -118f), new Vector2(800f, 80f), TextAnchor.MiddleLeft, MenuWidgets.TopLeft);
        title.Bold = true;
        title.RaycastTarget = false;
        // With the pivot on the left edge, x = 60 is where the text begins, level with the
        // buttons' left edge.
        title.GetComponent<RectTransform>()!.Pivot = Left;
        var tagline = UIFactory.Text("Tagline", t, "Drive, pedal and deliver across the city", 24, MenuWidgets.Soft, new Vector2(62f, -166f), new Vector2(800f, 34f), TextAnchor.MiddleLeft, MenuWidgets.TopLeft);
        tagline.RaycastTarget = false;
        tagline.GetComponent<RectTransform>()!.Pivot = Left;

        // The controller plays the click itself.
        var play = Column(t, "Play", "PLAY", 0, MenuWidgets.Green, controller.PlayButtonPressed, clickSound: false);
        Column(t, "Levels", "LEVELS", 1, MenuWidgets.Blue, buttons.StartButtonPressed);
        Column(t, "Editor", "EDITOR", 2, MenuWidgets.Blue, OpenEditor);
        Column(t, "Store", "STORE", 3, MenuWidgets.Blue, buttons.StoreButtonPressed);
        Column(t, "Upgrades", "UPGRADES", 4, MenuWidgets.Blue, buttons.ProductsPurchaseButtonPressed);
        Column(t, "Album", "ALBUM", 5, MenuWidgets.Blue, () => SceneManager.LoadScene(SceneNames.Album));
        Column(t, "Settings", "SETTINGS", 6, MenuWidgets.Grey, settings.Open);
        Column(t, "Exit", "EXIT", 7, MenuWidgets.Red, back.GameExitButtonPressed);
        scope.DefaultControl = play;

        // Checked once, while the menu is built; a later change of the setting shows only when the
        // scene is built again.
        if (ZOLTGameplaySettings.getDailyRewardsAllowed())
        {
            MenuWidgets.Button(t, "DailyReward", "DAILY REWARD", new Vector2(-200f, 120f), new Vector2(300f, 60f), MenuWidgets.Gold, rewards.ShowDailyRewardScreen, new Vector2(1f, 0f), 24);
        }

        Link(t, "MoreApps", "MORE GAMES", 0, buttons.MoreAppsButtonClick);
        Link(t, "RateUs", "RATE US", 1, buttons.RateUsButtonClick);
        var privacy = Link(t, "Privacy", "PRIVACY", 2, buttons.PrivacyPolicyButtonPress);
        // Starts hidden, with its watcher on the panel, because a component on an inactive object
        // would not run. Slots are fixed, so a hidden link leaves a gap rather than moving the
        // others.
        privacy.GameObject.SetActive(false);
        panel.AddComponent<PrivacyLinkButton>(p => p.Button = privacy.GameObject);
        Link(t, "Facebook", "FACEBOOK", 3, buttons.FBButtonClick);
        Link(t, "Twitter", "TWITTER", 4, buttons.TwitterButtonClick);
        Link(t, "GPlus", "GOOGLE+", 5, buttons.GPlusButtonClick);
        return panel;
    }

    private static Button Column(Transform panel, string name, string label, int row, Color colour, Action onClick, bool clickSound = true)
    {
        var button = MenuWidgets.Button(panel, name, label, new Vector2(60f + (ColumnButton.X * 0.5f), FirstRowY - (row * RowStep)), ColumnButton, colour, onClick, Left, 28, clickSound);
        return button;
    }

    /// <summary>The level editor, on the level left open there (a test drive's edits) or a new one.</summary>
    private static void OpenEditor()
    {
        if (!Editor.LevelEditorSession.IsOpen)
        {
            Editor.LevelEditorSession.New();
        }

        // Goes by way of the loading screen, unlike the album, which is loaded directly.
        ZOLTApplication.LoadLevel(Editor.LevelEditorScene.Name);
    }

    /// <summary>
    /// Slots are 172 apart for links 160 wide, a gap of 12; slot 0 starts at x = 60 and slot 5 ends
    /// at 1080.
    /// </summary>
    private static Button Link(Transform panel, string name, string label, int slot, Action onClick) =>
        MenuWidgets.Button(panel, name, label, new Vector2(60f + 80f + (slot * 172f), 44f), new Vector2(160f, 46f), MenuWidgets.Grey, onClick, MenuWidgets.BottomLeft, 18);
}
