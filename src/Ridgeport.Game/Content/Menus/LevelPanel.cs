using System.Globalization;
using Ridgeport.Game.Content.Levels;

namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// The level panel (in the main menu after the vehicle panel, and the "LevelSelection" scene): a grid of
/// level tiles and a scrolling list, one of which the game settings choose; locked levels show a padlock.
/// A second tab lists the player's own levels.
/// </summary>
public static class LevelPanel
{
    // Three rows of eight fit the 24 levels between the title and the level card.
    private const int GridColumns = 8;
    private const float Gap = 12f;
    private static readonly Vector2 Tile = new(140f, 96f);
    private static readonly Vector2 TabSize = new(200f, 56f);

    /// <summary>
    /// Builds the panel named <paramref name="name"/>. <paramref name="back"/> is what its back button and the back key do;
    /// when null the button goes to the main menu and the back key is left to the scene.
    /// </summary>
    public static SelectionSceneButtons Build(Transform root, string name, Action? back, bool startShown)
    {
        var panel = UIFactory.Stretched(name, root).GameObject;
        var t = panel.Transform;
        var selection = panel.AddComponent<SelectionSceneButtons>();
        var scope = panel.AddComponent<MenuFocusScope>();
        if (back is not null)
        {
            scope.OnBack.AddListener(back);
        }
        else
        {
            // The scene's own back-key handler answers the key.
            back = selection.BackButtonPress;
        }

        MenuWidgets.Title(t, "SELECT LEVEL", new Vector2(300f, -115f), 520f, 46, MenuWidgets.TopLeft);
        var tabs = panel.AddComponent<LevelPanelTabs>();
        var shippedTab = MenuWidgets.Button(t, "LevelsTab", "LEVELS", new Vector2(680f, -115f), TabSize, MenuWidgets.Blue, tabs.ShowShipped, MenuWidgets.TopLeft, 24);
        var mineTab = MenuWidgets.Button(t, "MyLevelsTab", "MY LEVELS", new Vector2(900f, -115f), TabSize, MenuWidgets.Grey, tabs.ShowMine, MenuWidgets.TopLeft, 24);
        var total = Math.Max(ZOLTGameplaySettings.getTotalNoOfLevels(), 0);
        var definitions = LevelNames();
        var grid = Grid(t, total, definitions, selection);
        var list = List(t, total, definitions, selection);
        selection.LevelButtonStyleParents = new GameObject?[] { grid, list };

        var info = MenuWidgets.Card(t, "LevelInfo", new Vector2(0f, 165f), new Vector2(760f, 150f), MenuWidgets.Bottom);
        var levelName = MenuWidgets.Body(info, "LevelName", string.Empty, new Vector2(0f, 44f), new Vector2(720f, 44f), 32);
        levelName.Bold = true;
        levelName.Color = MenuWidgets.Gold;
        var objective = MenuWidgets.Body(info, "Objective", string.Empty, new Vector2(0f, -4f), new Vector2(720f, 52f), 20);
        var record = MenuWidgets.Body(info, "Record", string.Empty, new Vector2(0f, -50f), new Vector2(720f, 28f), 20);
        record.Color = MenuWidgets.Soft;

        MenuWidgets.Button(t, "Back", "BACK", new Vector2(150f, 50f), new Vector2(220f, 64f), MenuWidgets.Grey, back, MenuWidgets.BottomLeft, 28, clickSound: false);
        MenuWidgets.Button(t, "Store", "STORE", new Vector2(400f, 50f), new Vector2(220f, 64f), MenuWidgets.Blue, selection.StoreButtonPressed, MenuWidgets.BottomLeft, 26);
        MenuWidgets.Button(t, "Upgrades", "UPGRADES", new Vector2(-400f, 50f), new Vector2(220f, 64f), MenuWidgets.Blue, selection.ProductsPurchaseButtonPressed, MenuWidgets.BottomRight, 26);
        var play = MenuWidgets.Button(t, "PlayLevel", "PLAY", new Vector2(-150f, 50f), new Vector2(220f, 64f), MenuWidgets.Green, selection.NextButtonPressed, MenuWidgets.BottomRight, 32);
        scope.DefaultControl = play;
        tabs.Selection = selection;
        tabs.Scope = scope;
        tabs.MyLevels = MyLevelsPanel.Build(t).GameObject;
        tabs.ShippedOnly = [info.GameObject, play.GameObject];
        tabs.ShippedTab = shippedTab;
        tabs.MyLevelsTab = mineTab;
        tabs.PlayButton = play;

        // The newest unlocked level is chosen to begin with.
        var unlocked = Math.Max(PlayerPrefs.GetInt(PersistedKeys.UnlockedLevelsCount), 1);
        selection.sLevelNo = Math.Clamp(unlocked - 1, 0, Math.Max(total - 1, 0));
        var marker = panel.AddComponent<SelectedLevelMarker>(m =>
        {
            m.Selection = selection;
            m.LevelName = levelName;
            m.Objective = objective;
            m.Record = record;
            m.Definitions = definitions;
        });
        foreach (var notice in grid.GetComponentsInChildren<LockedLevelNotice>(includeInactive: true).Concat(list.GetComponentsInChildren<LockedLevelNotice>(includeInactive: true)))
        {
            notice.Marker = marker;
        }

        panel.SetActive(startShown);
        return selection;
    }

    /// <summary>The shipped levels, for names and objectives; none when the level file cannot be read.</summary>
    private static IReadOnlyList<LevelDefinition> LevelNames()
    {
        try
        {
            return ContentLibrary.Levels;
        }
        catch (ContentException e)
        {
            Debug.LogError("The level panel shows no level names: " + e.Message);
            return Array.Empty<LevelDefinition>();
        }
    }

    private static GameObject Grid(Transform panel, int total, IReadOnlyList<LevelDefinition> definitions, SelectionSceneButtons selection)
    {
        var rows = (total + GridColumns - 1) / GridColumns;
        var grid = UIFactory.Rect("SimpleButtons", panel, new Vector2(0f, 50f), new Vector2(GridColumns * (Tile.X + Gap), rows * (Tile.Y + Gap)));

        // An opaque board under the tiles: locked tiles are drawn faded and must not show the stage through them.
        grid.GameObject.AddComponent<Image>(i => i.Color = new Color(0.07f, 0.08f, 0.12f));
        for (var i = 0; i < total; i++)
        {
            var column = i % GridColumns;
            var row = i / GridColumns;
            var x = (column - ((GridColumns - 1) * 0.5f)) * (Tile.X + Gap);
            var y = (((rows - 1) * 0.5f) - row) * (Tile.Y + Gap);
            var button = LevelButton(grid.Transform, i, new Vector2(x, y), Tile, selection);
            var caption = MenuWidgets.Caption(button);
            caption.FontSize = 40;
            caption.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 16f);
            var title = MenuWidgets.Body(button.Transform, "Name", i < definitions.Count ? definitions[i].Name : string.Empty, new Vector2(0f, -26f), new Vector2(Tile.X - 10f, 36f), 15);
            title.Color = MenuWidgets.Soft;
        }

        return grid.GameObject;
    }

    private static GameObject List(Transform panel, int total, IReadOnlyList<LevelDefinition> definitions, SelectionSceneButtons selection)
    {
        var scroll = UIFactory.ScrollView("ScrollableButtons", panel, new Vector2(0f, 36f), new Vector2(760f, 330f), out var content);
        scroll.ScrollSensitivity = 60f;
        for (var i = 0; i < total; i++)
        {
            var button = LevelButton(content.Transform, i, Vector2.Zero, new Vector2(0f, 60f), selection);
            var caption = MenuWidgets.Caption(button);
            caption.Value = "Level " + (i + 1).ToString(CultureInfo.InvariantCulture) + (i < definitions.Count ? "  -  " + definitions[i].Name : string.Empty);
            caption.FontSize = 24;
        }

        return scroll.GameObject;
    }

    /// <summary>A level button showing the level number from 1, bound to choose its 0-based level, with a padlock.</summary>
    private static Button LevelButton(Transform parent, int level, Vector2 position, Vector2 size, SelectionSceneButtons selection)
    {
        var button = MenuWidgets.Button(parent, "Level " + (level + 1).ToString(CultureInfo.InvariantCulture), (level + 1).ToString(CultureInfo.InvariantCulture), position, size, MenuWidgets.Blue, () => selection.LevelDidSelected(level), fontSize: 30);
        var padlock = UIFactory.Image("Lock", button.Transform, Color.White, new Vector2(-22f, -22f), new Vector2(34f, 34f), new Vector2(1f, 1f), MenuIcons.Padlock);
        padlock.RaycastTarget = false;
        button.GameObject.AddComponent<LevelSelectionButton>(b => b.Lock = padlock.GameObject);
        button.GameObject.AddComponent<LockedLevelNotice>(n => n.Level = level);
        var badge = UIFactory.Image("Medal", button.Transform, LevelMedals.GoldColour, new Vector2(20f, -20f), new Vector2(26f, 26f), new Vector2(0f, 1f), ProceduralSprites.Circle);
        badge.RaycastTarget = false;
        button.GameObject.AddComponent<LevelMedalBadge>(b => (b.Level, b.Badge) = (level, badge));
        return button;
    }
}
