/*
 * Drives the level editor's scene as a player would, with clicks, drags, keys and button presses,
 * and then reads the result from the draft, the view, the status line or the saved file.
 * EditorFixture opens the scene and turns map positions into pixels. The draft and the view are
 * reached through static members of EditorFixture and LevelEditorSession, so a test disposes its
 * fixture before another one starts from a fresh session. Some tests edit the draft directly to
 * set up a state, and use the interface for the step they check.
 */
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.Content.City;
using Ridgeport.Game.Content.Editor;
using Ridgeport.Platform.Scenes;
using Ridgeport.Tests.Game.Menus;

namespace Ridgeport.Tests.Game.Editor;

public class LevelEditorSceneTests
{
    /// <summary>
    /// Buttons and labels are found by their path in the canvas, so renaming or moving one in the
    /// scene breaks the tests that add its name to this prefix.
    /// </summary>
    private const string Panel = LevelEditorScene.CanvasName + "/Editor/";

    [Fact]
    public void A_click_on_a_street_adds_a_target_there_and_a_click_in_a_block_says_why_not()
    {
        using var editor = new EditorFixture();
        var start = EditorFixture.Draft.Start;

        editor.Click(EditorFixture.PixelOf(start.X, start.Z + 40f));
        var buildings = EditorCity.FirstBlock(BlockKind.Buildings);
        var view = LevelEditorSession.View!;
        // Pan takes a distance, so the difference between the block and the view brings the view
        // onto the block. The pixel of the block is asked for after this and two frames, as it
        // depends on where the view is.
        view.Pan(buildings.X - view.X, buildings.Z - view.Z, EditorCity.Map.Width, EditorCity.Map.Depth);
        editor.Host.Step(2);
        editor.Click(EditorFixture.PixelOf(buildings.X, buildings.Z));

        // Single also proves that the click in the buildings added nothing.
        var target = Assert.Single(EditorFixture.Draft.Targets);
        // A click goes through screen pixels, so the place is compared within 0.6 m on each axis.
        Assert.Equal((start.X, start.Z + 40f), (target.X, target.Z), new NearTo(0.6f));
        Assert.Equal("Vehicles cannot reach that spot in the buildings: put it on a street or a stunt deck.", EditorFixture.Status);
    }

    [Fact]
    public void Dragging_a_marker_moves_it_and_dragging_the_map_pans_the_view()
    {
        using var editor = new EditorFixture();
        var start = EditorFixture.Draft.Start;
        Assert.True(EditorFixture.Draft.AddTarget(start.X, start.Z + 40f).Done);
        editor.Host.Step(2);

        editor.Drag(EditorFixture.PixelOf(start.X, start.Z + 40f, 6f), EditorFixture.PixelOf(start.X, start.Z + 70f, 6f));
        // Taken after the marker was dragged, so the difference below comes from the map drag
        // alone.
        var viewBefore = (LevelEditorSession.View!.X, LevelEditorSession.View.Z);
        // The pointer goes 100 pixels left and 100 up; the map follows it, which takes the view
        // the other way, to a larger X and a smaller Z.
        editor.Drag(new Vector2(700f, 500f), new Vector2(600f, 400f));

        // Read after both drags, so it also shows that panning the map left the target at its new
        // place.
        var moved = EditorFixture.Draft.Targets.Single();
        Assert.Equal(start.Z + 70f, moved.Z, 0.6f);
        Assert.True(LevelEditorSession.View.X > viewBefore.X + 10f && LevelEditorSession.View.Z < viewBefore.Z - 10f, "a drag up and left moves the view east and south");
    }

    [Fact]
    public void Keys_pan_and_zoom_the_view_and_place_at_the_cross()
    {
        using var editor = new EditorFixture();
        var view = LevelEditorSession.View!;
        // The two numbers are copied because the view object itself changes while the keys are
        // held.
        var (x, height) = (view.X, view.Height);

        editor.Host.Input.Press("d");
        editor.Host.Input.Press("=");
        editor.Host.StepSeconds(0.5f);
        // The keys are let go before the button press, so the view does not travel on while the
        // target is placed.
        editor.Host.Input.ReleaseAll();
        editor.Game.Press(Panel + "PlaceAtCross");

        Assert.True(view.X > x + 50f && view.Height < height * 0.8f, $"view at x {view.X}, height {view.Height}");
        var target = Assert.Single(EditorFixture.Draft.Targets);
        // The cross can be over any spot after the pan, so the check is that the target lies on a
        // road, not that it has exact coordinates.
        Assert.True(EditorCity.Map.IsOnRoad(target.X, target.Z));
    }

    [Fact]
    public void The_name_is_typed_on_the_keyboard_and_kept_with_enter()
    {
        using var editor = new EditorFixture();

        editor.Game.Press(Panel + "Rename");
        // Five backspaces cut "My level" to "My ", keeping the space; the keys then make "My run
        // 2".
        foreach (var key in new[] { "backspace", "backspace", "backspace", "backspace", "backspace", "r", "u", "n", "space", "2" })
        {
            editor.Game.Tap(key);
        }

        // Shift is held during the tap to give a capital X, and released before return confirms
        // the name.
        editor.Host.Input.Press("left shift");
        editor.Game.Tap("x");
        editor.Host.Input.ReleaseAll();
        editor.Game.Tap("return");

        Assert.Equal("My run 2X", EditorFixture.Draft.Name);
        Assert.Equal("My run 2X", MenuFixture.Object(Panel + "LevelName").GetComponent<Ridgeport.Platform.UI.Text>()!.Value);
    }

    [Fact]
    public void Save_writes_the_level_to_the_players_levels_and_asks_before_replacing_another()
    {
        using var editor = new EditorFixture();
        var draft = EditorFixture.Draft;
        // With one target the save is refused, and the status gives the draft's own reason after
        // "Not saved:".
        draft.AddTarget(58f, 136f);
        editor.Game.Press(Panel + "Save");
        Assert.Equal("Not saved: A level needs at least 2 targets: add one more.", EditorFixture.Status);
        draft.AddTarget(84f, 162f);

        editor.Game.Press(Panel + "Save");
        // Loading the file again proves that the targets were written, which the status text alone
        // would not.
        var saved = Ridgeport.Game.Content.Levels.CustomLevelLibrary.Load(Ridgeport.Game.Content.Levels.CustomLevelLibrary.FileNameFor(draft.Name));
        Assert.Equal("Saved \"My level\" to your levels.", EditorFixture.Status);
        Assert.Equal(draft.ToDefinition().Targets, saved.Definition!.Targets);
        Assert.False(LevelEditorSession.Unsaved);

        // A second, new level of the same name asks first; keeping the other one writes nothing.
        LevelEditorSession.New();
        // The draft is fetched again here, since the local variable still holds the one from
        // before New.
        EditorFixture.Draft.AddTarget(110f, 136f);
        EditorFixture.Draft.AddTarget(110f, 240f);
        editor.Game.Press(Panel + "Save");
        Assert.True(GameObject.Find("ReplaceDialog") != null, "the replace dialogue shows");
        editor.Game.Press(LevelEditorScene.CanvasName + "/ReplaceDialog/Box/Keep");
        // These new targets differ from the saved ones, so equality here means the file was not
        // overwritten.
        Assert.Equal(saved.Definition.Targets, Ridgeport.Game.Content.Levels.CustomLevelLibrary.Load(saved.FileName).Definition!.Targets);
    }

    [Fact]
    public void Back_with_unsaved_edits_asks_first_and_leaving_drops_them()
    {
        using var editor = new EditorFixture();
        var start = EditorFixture.Draft.Start;
        // This edit is what makes the session unsaved, so that Back opens the dialogue.
        EditorFixture.Draft.AddTarget(start.X, start.Z + 40f);

        editor.Game.Press(Panel + "Back");
        Assert.True(GameObject.Find("LeaveDialog") != null, "the leave dialogue shows");
        editor.Game.Press(LevelEditorScene.CanvasName + "/LeaveDialog/Box/Leave");
        // Leaving takes frames to reach the menu, and the session is checked once that scene is
        // there.
        editor.Game.WaitForScene(SceneNames.MainMenu);

        Assert.False(LevelEditorSession.IsOpen);
    }
}
