/*
 * Builds levels with LevelDraft's operations and takes them into the game in three ways: saved and
 * driven by the bot, timed with the editor's bot times, and test-driven and left early. DeckRun
 * and Ride fill a draft and assert each operation, so a refused placement stops the test where it
 * happens. The first test needs no editor scene and uses a draft of its own. The others use
 * EditorFixture, whose draft lives in the static session and so outlasts the change to the
 * gameplay scene and back.
 */
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Editor;
using Ridgeport.Game.Content.Levels;
using Ridgeport.Game.Gameplay;
using Ridgeport.Platform.Scenes;
using Ridgeport.Tests.Game.Content;
using Ridgeport.Tests.Game.Presentation;

namespace Ridgeport.Tests.Game.Editor;

/// <summary>Levels made with the editor's own operations, saved, read back and driven to the end by the bot.</summary>
public class EditorPlayThroughTests
{
    private const string Panel = LevelEditorScene.CanvasName + "/Editor/";

    /// <summary>Up the second street, onto a stunt deck up its ramp and down the other side.</summary>
    private static void DeckRun(LevelDraft draft)
    {
        Assert.True(draft.Rename("Deck Run").Done);
        Assert.True(draft.SetKind(MissionKind.Stars).Done);
        Assert.True(draft.PlaceStart(58f, 84f).Done);
        // The order of adding is the order of the chain, so index 1 checked below is the star at
        // (136, 190).
        foreach (var (x, z) in new[] { (84f, 162f), (136f, 190f), (162f, 240f) })
        {
            var added = draft.AddTarget(x, z);
            Assert.True(added.Done, added.Message);
        }

        Assert.True(draft.Targets[1].Elevated, "the second star is up on the deck");
        // The bot times test relies on these 40 seconds: it expects the drive to replace both with
        // something lower.
        Assert.True(draft.SetSeconds(0, 40f).Done);
        Assert.True(draft.SetSeconds(1, 40f).Done);
    }

    [Fact]
    public void A_level_built_in_the_editor_is_saved_read_back_and_played_to_the_end_by_the_bot()
    {
        // Declared first and so disposed last, after the run that plays the saved level.
        using var data = new DataFolderScope();
        CustomLevelEntry saved;
        // The host used for building is gone before the level is read back, so the drive cannot
        // lean on its scene.
        using (new HeadlessHost())
        {
            var draft = new LevelDraft(new PlaceSnapper(ContentLibrary.City));
            DeckRun(draft);
            saved = CustomLevelLibrary.Save(draft.Name, draft.ToDefinition());
            Assert.Null(saved.Problem);
        }

        var reloaded = CustomLevelLibrary.Load(saved.FileName);
        Assert.True(reloaded.IsPlayable, reloaded.Problem);
        // The definition comes from the reloaded entry and not from the draft, so the drive proves
        // what the file holds. Its key is also the one the best time is looked up under.
        using var run = new BotRun(level: 0, vehicle: BotDriveTests.CompactCar, ownLevel: (reloaded.Definition!, reloaded.Key));

        Assert.True(run.PlayUntilEnd(maxSeconds: 180f), run.Outcome);
        Assert.InRange(CustomLevelRecords.BestTime(reloaded.Key), 10f, 180f);
    }

    /// <summary>Three passengers from a bay on the east side to one farther north, as the shipped level 5 has them.</summary>
    private static void Ride(LevelDraft draft)
    {
        Assert.True(draft.SetKind(MissionKind.Passengers).Done);
        Assert.True(draft.PlaceStart(474f, 32f).Done);
        Assert.True(draft.PlacePickup(474f, 136f).Done);
        Assert.True(draft.PlaceDropoff(422f, 292f).Done);
    }

    /// <summary>
    /// The rows carry method names; the test turns the name of Ride back into that method and takes
    /// DeckRun otherwise.
    /// </summary>
    public static TheoryData<string> Levels => new() { nameof(DeckRun), nameof(Ride) };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Bot_times_drive_the_level_and_bring_back_each_stretchs_seconds_and_the_medal_times(string level)
    {
        using var editor = new EditorFixture();
        (level == nameof(Ride) ? (Action<LevelDraft>)Ride : DeckRun)(EditorFixture.Draft);
        editor.Host.Step(2);

        editor.Game.Press(Panel + "BotTimes");
        editor.Game.WaitForScene(SceneNames.Gameplay);
        // Allows 12000 frames, 200 seconds at sixty a second. The scene's name alone is not
        // enough, as loading must have finished too.
        Assert.True(editor.Host.StepUntil(() => SceneManager.GetActiveScene().Name == LevelEditorScene.Name && !editor.Host.World.Scenes.IsLoading, 200 * 60), "the editor did not come back");
        editor.Host.Step(3);

        var draft = EditorFixture.Draft;
        Assert.True(draft.Medals is { } medals && medals.Gold > 5f && medals.Gold < medals.Silver, EditorFixture.Status);
        // A passenger level has no chain of targets to check, so its list is empty and passes. For
        // the deck run both stretches must have left their 40 seconds.
        Assert.All(draft.IsPassengerLevel ? [] : draft.Targets.Take(2), t => Assert.True(t.Seconds is >= 10f and < 40f, $"{t.Seconds} s"));
        Assert.StartsWith("The bot drove it in ", EditorFixture.Status);
        // The drive was in the compact car; the player's own choice (the first bicycle) is back.
        Assert.Equal(0, PlayerPrefs.GetInt(Ridgeport.Game.App.Settings.PersistedKeys.SelectedVehicleNum));
        // The recorder must not linger once the drive is over.
        Assert.Null(GameObject.Find(BotTimesRecorder.ObjectName));
    }

    [Fact]
    public void A_test_drive_comes_back_to_the_editor_with_the_view_the_selection_and_the_unsaved_edits()
    {
        using var editor = new EditorFixture();
        DeckRun(EditorFixture.Draft);
        LevelEditorSession.Selection = new EditorSelection(EditorPiece.Target, 1);
        LevelEditorSession.View!.Zoom(0.5f);
        LevelEditorSession.View.Pan(30f, -20f, 1000f, 1000f);
        // Copied as values, because the session's view is read again after the round trip.
        var view = (LevelEditorSession.View.X, LevelEditorSession.View.Z, LevelEditorSession.View.Height);
        var targets = EditorFixture.Draft.Targets.ToArray();
        editor.Host.Step(2);

        editor.Game.Press(Panel + "Test");
        editor.Game.WaitForScene(SceneNames.Gameplay);
        // The name shows that the unsaved draft is what is being driven.
        Assert.Equal("Deck Run", CustomLevelSession.Level!.Name);
        EngineObject.FindObjectOfType<GameplayController>()!.HomeButtonPressed();
        editor.Game.WaitForScene(LevelEditorScene.Name);
        editor.Host.Step(3);

        Assert.Equal(view, (LevelEditorSession.View!.X, LevelEditorSession.View.Z, LevelEditorSession.View.Height));
        Assert.Equal(new EditorSelection(EditorPiece.Target, 1), LevelEditorSession.Selection);
        Assert.Equal(targets, EditorFixture.Draft.Targets);
        Assert.True(LevelEditorSession.Unsaved);
        // The restored height must have reached the camera as well as the session.
        Assert.Equal(view.Height, Ridgeport.Platform.Rendering.Camera.Main!.Transform.Position.Y, 0.01f);
    }
}
