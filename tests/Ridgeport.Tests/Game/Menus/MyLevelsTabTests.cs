/*
 * Tests the tab of the level selection that lists a player's own level files, with its play, edit
 * and delete buttons. SavePlayersLevels puts two playable levels and one unusable file into the
 * folder of CustomLevelLibrary, after which a test loads the scene, opens the tab and presses
 * buttons by path. Results are read from the rows on screen, from the files on disk, and from the
 * static sessions and stored preferences that hand a level over to the next scene. The fixture has
 * to exist before levels are saved, since it sets the data folder.
 */
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Editor;
using Ridgeport.Game.Content.Levels;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Game.Gameplay;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Menus;

public sealed class MyLevelsTabTests
{
    private const string Panel = "LevelSelectionCanvas/LevelSelection/";
    /// <summary>
    /// A row is named "Row " plus its file name with the extension, so the tests can address it by
    /// file.
    /// </summary>
    private const string Rows = Panel + "MyLevels/List/Content/";

    /// <summary>Two levels of one's own, one with a gold medal, and a file that cannot be used, as a player's folder might hold them.</summary>
    internal static void SavePlayersLevels()
    {
        var first = ContentLibrary.Levels[0];
        // The with expression makes a changed copy and leaves the library's own level as it was.
        // Three targets and a gold time of 25 seconds return in the row's text.
        var loop = CustomLevelLibrary.Save("Harbour Loop", first with { Targets = [.. first.Targets.Take(3)], Medals = new MedalTimes(25f, 32f, 40f) });
        // 24.5 seconds beats the gold time of 25, so the row must show a gold medal. The record is
        // filed under the level's key, not its display name.
        CustomLevelRecords.Record(loop.Key, 24.5f, loop.Definition!.Medals);
        // Without medal times and without a record, this level covers the row text for a level not
        // finished yet.
        CustomLevelLibrary.Save("Night Fares", ContentLibrary.Levels.First(l => l.Kind == MissionKind.Passengers) with { Night = true, Medals = null });
        // Written straight to disk, not through Save. Its second target has x 5000, beyond the
        // limit of 532, and the message calls it targets[1] because it counts from zero.
        // File.WriteAllText creates no folder, so the folder must exist by now.
        File.WriteAllText(Path.Combine(CustomLevelLibrary.Folder, "Broken Bridge.json"), "{ \"levels\": [ { \"name\": \"Broken Bridge\", \"kind\": \"gems\", \"objective\": \"Go\", \"icon\": \"gem\", \"coins\": 1, \"start\": { \"x\": 6, \"z\": 30 }, \"targets\": [ { \"x\": 6, \"z\": 100 }, { \"x\": 5000, \"z\": 200 } ] } ] }");
    }

    [Fact]
    public void The_tab_lists_each_file_with_its_record_or_the_reason_it_cannot_be_played()
    {
        using var game = new MenuFixture();
        SavePlayersLevels();
        game.Load(SceneNames.LevelSelection);

        game.Press(Panel + "MyLevelsTab");

        // The built-in levels' buttons, info and play button must make way for the tab, and return
        // when LevelsTab is pressed below.
        Assert.False(MenuFixture.Object(Panel + "SimpleButtons").ActiveSelf);
        Assert.False(MenuFixture.Object(Panel + "LevelInfo").ActiveSelf);
        Assert.False(MenuFixture.Object(Panel + "PlayLevel").ActiveSelf);
        // The rows come in name order, although the files were saved as Harbour Loop, Night Fares,
        // Broken Bridge. Inactive children are left out of the comparison.
        Assert.Equal(
            ["Row Broken Bridge.json", "Row Harbour Loop.json", "Row Night Fares.json"],
            MenuFixture.Object(Panel + "MyLevels/List/Content").Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name));
        Assert.Equal("Checkpoints, 3 targets   ·   Best 0:24.5, GOLD medal   ·   gold 0:25.0", Text(Rows + "Row Harbour Loop.json/Detail"));
        Assert.True(MenuFixture.Object(Rows + "Row Harbour Loop.json/Medal").ActiveSelf);
        // Only the two ends of the text are compared, because the middle depends on which
        // passenger level comes first in the library.
        Assert.StartsWith("Passengers, ", Text(Rows + "Row Night Fares.json/Detail"));
        Assert.EndsWith(", at night   ·   Not finished yet", Text(Rows + "Row Night Fares.json/Detail"));
        Assert.Equal("Levels/Broken Bridge.json level 1 (\"Broken Bridge\"): \"targets[1].x\" must be a number from 0 to 532.", Text(Rows + "Row Broken Bridge.json/Detail"));
        // TryButton returns null where Button would fail the test, so it can show that an unusable
        // file offers neither Play nor Edit.
        Assert.Null(MenuFixture.TryButton(Rows + "Row Broken Bridge.json/Play"));
        Assert.Null(MenuFixture.TryButton(Rows + "Row Broken Bridge.json/Edit"));
        Assert.StartsWith("Your levels are kept in " + CustomLevelLibrary.Folder, Text(Panel + "MyLevels/Hint"));

        game.Press(Panel + "LevelsTab");
        Assert.True(MenuFixture.Object(Panel + "SimpleButtons").ActiveSelf);
        Assert.True(MenuFixture.Object(Panel + "PlayLevel").ActiveSelf);
        Assert.False(MenuFixture.Object(Panel + "MyLevels").ActiveSelf);
    }

    [Fact]
    public void Delete_asks_first_and_keep_keeps_the_file()
    {
        using var game = new MenuFixture();
        SavePlayersLevels();
        game.Load(SceneNames.LevelSelection);
        game.Press(Panel + "MyLevelsTab");

        game.Press(Rows + "Row Harbour Loop.json/Delete");
        Assert.True(MenuFixture.Object(Panel + "DeleteLevelDialog").ActiveSelf);
        Assert.Equal("Delete \"Harbour Loop\" for good? Its best time and medal go with it.", Text(Panel + "DeleteLevelDialog/Box/Body"));
        game.Press(Panel + "DeleteLevelDialog/Box/Keep");
        Assert.False(MenuFixture.Object(Panel + "DeleteLevelDialog").ActiveSelf);
        Assert.True(File.Exists(Path.Combine(CustomLevelLibrary.Folder, "Harbour Loop.json")));

        game.Press(Rows + "Row Harbour Loop.json/Delete");
        game.Press(Panel + "DeleteLevelDialog/Box/Delete");
        // Runs one more frame after the press, so the list can drop the row before its children
        // are read.
        game.Host.Step();

        Assert.False(File.Exists(Path.Combine(CustomLevelLibrary.Folder, "Harbour Loop.json")));
        // The key is the level's name in lower case. The best time was 24.5 before, so 0 shows
        // that the record went with the file.
        Assert.Equal(0f, CustomLevelRecords.BestTime("harbour loop"));
        // Inactive children are included here, so a row that was merely hidden would fail.
        Assert.DoesNotContain("Row Harbour Loop.json", MenuFixture.Object(Panel + "MyLevels/List/Content").Transform.Children.Select(c => c.GameObject.Name));
        // An unusable file can still be deleted from its row, by way of the same dialogue.
        game.Press(Rows + "Row Broken Bridge.json/Delete");
        game.Press(Panel + "DeleteLevelDialog/Box/Delete");
        Assert.False(File.Exists(Path.Combine(CustomLevelLibrary.Folder, "Broken Bridge.json")));
    }

    [Fact]
    public void Play_starts_the_level_with_its_own_records_and_coming_back_shows_the_tab_again()
    {
        using var game = new MenuFixture();
        SavePlayersLevels();
        // A built-in level is selected beforehand, to show below that playing one's own level
        // leaves that choice alone.
        PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, 5);
        game.Load(SceneNames.LevelSelection);
        game.Press(Panel + "MyLevelsTab");

        game.Press(Rows + "Row Harbour Loop.json/Play");

        // The press leaves the scene to go to in the preferences, and the level itself in
        // CustomLevelSession. The test reads both without running the gameplay scene.
        Assert.Equal(SceneNames.Gameplay, PlayerPrefs.GetString(PersistedKeys.ZOLTSceneToLoadName));
        Assert.Equal("Harbour Loop", CustomLevelSession.Level!.Name);
        Assert.Equal("harbour loop", CustomLevelSession.RecordsKey);
        Assert.Equal(SceneNames.LevelSelection, CustomLevelSession.ReturnScene);
        Assert.Equal(5, PlayerPrefs.GetInt(PersistedKeys.SelectedLevel));

        // Loads the scene again without pressing the tab; it must open on the player's levels by
        // itself after one of them was played.
        game.Load(SceneNames.LevelSelection);
        Assert.True(MenuFixture.Object(Panel + "MyLevels").ActiveSelf);
        Assert.False(MenuFixture.Object(Panel + "SimpleButtons").ActiveSelf);
    }

    [Fact]
    public void Edit_opens_the_editor_on_the_level()
    {
        using var game = new MenuFixture();
        SavePlayersLevels();
        game.Load(SceneNames.LevelSelection);
        game.Press(Panel + "MyLevelsTab");

        game.Press(Rows + "Row Harbour Loop.json/Edit");

        Assert.Equal(LevelEditorScene.Name, PlayerPrefs.GetString(PersistedKeys.ZOLTSceneToLoadName));
        Assert.Equal("Harbour Loop", LevelEditorSession.SavedName);
        Assert.Equal(SceneNames.LevelSelection, LevelEditorSession.ReturnScene);
        // Editing hands the level over through LevelEditorSession and must not start a play
        // session.
        Assert.False(CustomLevelSession.IsActive);
    }

    [Fact]
    public void An_empty_folder_says_how_to_make_a_level()
    {
        // No levels are saved here, so the fixture's fresh data folder has none to list.
        using var game = new MenuFixture();
        game.Load(SceneNames.LevelSelection);

        game.Press(Panel + "MyLevelsTab");

        Assert.True(MenuFixture.Object(Panel + "MyLevels/List/Empty").ActiveSelf);
        // ChildCount includes inactive children, so the list must hold no rows at all, not even
        // hidden ones.
        Assert.Equal(0, MenuFixture.Object(Panel + "MyLevels/List/Content").Transform.ChildCount);
    }

    private static string Text(string path) => MenuFixture.Object(path).GetComponent<Text>()!.Value;
}
