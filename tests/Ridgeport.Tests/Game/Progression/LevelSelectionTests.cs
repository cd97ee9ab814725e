/*
 * Checks the level selection panel, SelectionSceneButtons, and the label that shows the chosen
 * level. BuildPanel creates style groups of five buttons, hands them to the panel and steps the
 * host, so stored counts and settings must be in place before it is called. The tests then read
 * button, toggle and padlock states through small helpers, or press the panel's methods and look
 * at the scene names these store in PlayerPrefs.
 */
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content;
using Ridgeport.Game.Progression;
using Ridgeport.Platform.UI;
using Ridgeport.Tests.Game.App.Scenes;

namespace Ridgeport.Tests.Game.Progression;

public class LevelSelectionTests
{
    [Fact]
    public void First_run_stores_one_unlocked_level_and_opens_only_level_0()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // Only the total is stored. The absent unlocked count is what makes this a first run, and
        // the panel must write the 1 itself.
        PlayerPrefs.SetInt(PersistedKeys.TotalLevels, 5);

        var panel = BuildPanel(host, styleGroups: 2);

        Assert.Equal(1, PlayerPrefs.GetInt(PersistedKeys.UnlockedLevelsCount));
        Assert.Equal(new[] { true, false, false, false, false }, Buttons(panel).Select(b => b.Interactable));
        Assert.Equal(new[] { false, true, true, true, true }, LockMarks(panel));
        Assert.Contains("Getting Total Levels 5", log.Messages);
        Assert.Equal(5, panel.LevelButtons.Length);
    }

    /// <summary>
    /// A level opens when its index is below the unlocked count: with 3 unlocked, levels 0, 1 and 2
    /// open while 3 and 4 stay locked. The rows also cover both style groups and the two ends of
    /// the range.
    /// </summary>
    [Theory]
    [InlineData(3, 0, new[] { true, true, true, false, false })]
    [InlineData(5, 1, new[] { true, true, true, true, true })]
    [InlineData(1, 1, new[] { true, false, false, false, false })]
    public void Buttons_below_the_unlocked_count_open_in_the_style_group_chosen_in_the_settings(int unlocked, int style, bool[] open)
    {
        using var host = new HeadlessHost();
        TestSettings.Use(s => s.ButtonsTypeInLevelSelectionIndex = style);
        PlayerPrefs.SetInt(PersistedKeys.TotalLevels, 5);
        PlayerPrefs.SetInt(PersistedKeys.UnlockedLevelsCount, unlocked);

        var panel = BuildPanel(host, styleGroups: 2);

        Assert.Same(panel.LevelButtonStyleParents[style], panel.LevelButtonsParent);
        // Only the chosen group may stay active, or two sets of buttons would show at once.
        Assert.Equal(new[] { style == 0, style == 1 }, panel.LevelButtonStyleParents.Select(g => g!.ActiveSelf));
        Assert.Equal(open, Buttons(panel).Select(b => b.Interactable));
        Assert.Equal(open, Toggles(panel).Select(t => t.Interactable));
        // The padlock is the inverse of the button state: shown exactly where the level is closed.
        Assert.Equal(open.Select(o => !o), LockMarks(panel));
    }

    [Fact]
    public void Without_any_style_group_the_panel_does_nothing()
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt(PersistedKeys.TotalLevels, 5);

        var panel = BuildPanel(host, styleGroups: 0);

        Assert.True(panel.NotUsed);
        // A first run would store 1 under this key, so its absence shows that the panel stopped
        // before touching the stored progress.
        Assert.False(PlayerPrefs.HasKey(PersistedKeys.UnlockedLevelsCount));
        Assert.Empty(panel.LevelButtons);
    }

    [Fact]
    public void A_style_index_without_a_group_is_reported_and_locks_nothing()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        // Two groups are built, so the valid indexes are 0 and 1. Index 4 must be logged as an
        // error and leave no parent chosen, without throwing.
        TestSettings.Use(s => s.ButtonsTypeInLevelSelectionIndex = 4);
        PlayerPrefs.SetInt(PersistedKeys.TotalLevels, 5);

        var panel = BuildPanel(host, styleGroups: 2);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("style 4"));
        Assert.Null(panel.LevelButtonsParent);
    }

    [Fact]
    public void A_group_with_fewer_buttons_than_levels_is_reported_and_its_buttons_still_work()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        PlayerPrefs.SetInt(PersistedKeys.TotalLevels, 7);
        // With six unlocked levels but five buttons, level 5 is open yet has no button, so the
        // panel must also get past an empty slot.
        PlayerPrefs.SetInt(PersistedKeys.UnlockedLevelsCount, 6);

        var panel = BuildPanel(host, styleGroups: 1);

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("5 buttons for 7 levels"));
        // The array is sized by the number of levels, not of buttons, so slots 5 and 6 exist and
        // hold null.
        Assert.Equal(7, panel.LevelButtons.Length);
        Assert.All(panel.LevelButtons.Take(5), b => Assert.True(b!.GetComponent<Button>()!.Interactable));
        Assert.All(panel.LevelButtons.Skip(5), b => Assert.Null(b));
    }

    [Fact]
    public void Next_plays_the_chosen_level_and_the_panel_buttons_remember_their_way_back()
    {
        using var host = new HeadlessHost();
        // The presses below switch scenes, so the menu scenes are registered first.
        SceneFixtures.RegisterMenuScenes(host);
        PlayerPrefs.SetInt(PersistedKeys.TotalLevels, 5);
        var panel = BuildPanel(host, styleGroups: 1);

        // Calls the method directly rather than through a button, so it does not matter that level
        // 3 is still locked on this first run.
        panel.LevelDidSelected(3);
        panel.NextButtonPressed();
        Assert.Equal(3, PlayerPrefs.GetInt(PersistedKeys.SelectedLevel));
        Assert.Equal(SceneNames.Gameplay, PlayerPrefs.GetString(PersistedKeys.ZOLTSceneToLoadName));
        // Scene changes go by way of the loading scene: the target name is stored and Loading
        // becomes active. The later presses are therefore judged by the stored name.
        Assert.Equal(SceneNames.Loading, SceneFixtures.ActiveScene);

        panel.StoreButtonPressed();
        Assert.Equal(SceneNames.LevelSelection, PlayerPrefs.GetString(PersistedKeys.StoreBackScene));
        Assert.Equal(SceneNames.Store, PlayerPrefs.GetString(PersistedKeys.ZOLTSceneToLoadName));
        panel.ProductsPurchaseButtonPressed();
        // The product page returns to the main menu, while the store returns to level selection.
        Assert.Equal(SceneNames.MainMenu, PlayerPrefs.GetString(PersistedKeys.ProductBackScene));
        Assert.Equal(SceneNames.ProductPurchase, PlayerPrefs.GetString(PersistedKeys.ZOLTSceneToLoadName));
        panel.BackButtonPress();
        Assert.Equal(SceneNames.MainMenu, PlayerPrefs.GetString(PersistedKeys.ZOLTSceneToLoadName));
    }

    [Theory]
    [InlineData(0, "Level 0")]
    [InlineData(7, "Level 7")]
    public void Level_label_shows_the_prefix_and_the_stored_zero_based_level(int selected, string expected)
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, selected);

        var label = host.Build(() =>
        {
            var go = new GameObject("LevelNo");
            // The text sits on the same object and is added before the component that writes to
            // it.
            go.AddComponent<Text>();
            return go.AddComponent<RefreshLevelNoOnStart>();
        });
        host.Step();

        Assert.Equal(expected, label.Label!.Value);
    }

    /// <summary>
    /// Like the two helpers below, this throws on an empty slot, so it suits only panels with a
    /// button for each level. It is evaluated lazily and reads the state at the time of the check.
    /// </summary>
    private static IEnumerable<Button> Buttons(SelectionSceneButtons panel) => panel.LevelButtons.Select(b => b!.GetComponent<Button>()!);

    private static IEnumerable<Toggle> Toggles(SelectionSceneButtons panel) => panel.LevelButtons.Select(b => b!.GetComponent<Toggle>()!);

    private static IEnumerable<bool> LockMarks(SelectionSceneButtons panel) =>
        panel.LevelButtons.Select(b => b!.GetComponent<LevelSelectionButton>()!.Lock!.ActiveSelf);

    private static SelectionSceneButtons BuildPanel(HeadlessHost host, int styleGroups)
    {
        var panel = host.Build(() =>
        {
            var groups = new GameObject?[styleGroups];
            for (var g = 0; g < styleGroups; g++)
            {
                var group = new GameObject("Style " + g);
                for (var i = 0; i < 5; i++)
                {
                    var button = new GameObject("Level " + i, group.Transform);
                    button.AddComponent<Button>();
                    button.AddComponent<Toggle>();
                    var padlock = new GameObject("Lock", button.Transform);
                    // Padlocks start shown on 0, 2 and 4 and hidden on 1 and 3, so the expected
                    // marks appear only if the panel both shows and hides them.
                    padlock.SetActive(i % 2 == 0);
                    button.AddComponent<LevelSelectionButton>(b => b.Lock = padlock);
                }

                groups[g] = group;
            }

            return new GameObject("LevelPanel").AddComponent<SelectionSceneButtons>(p => p.LevelButtonStyleParents = groups);
        });
        // The panel's start-up work has run once this step is over, so callers can check it
        // straight away.
        host.Step();
        return panel;
    }
}
