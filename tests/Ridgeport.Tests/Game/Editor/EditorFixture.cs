/*
 * Opens the level editor in a headless game and turns clicks and drags into stepped input. PixelOf
 * converts a world point to the pixel that Click and Drag expect, while the draft is read from the
 * static editor session.
 */
using Ridgeport.Game.Content.Editor;
using Ridgeport.Platform.Rendering;
using Ridgeport.Tests.Game.Menus;

namespace Ridgeport.Tests.Game.Editor;

/// <summary>The level editor scene, headless at 1280 x 720, with a pointer that clicks and drags on the map by world points.</summary>
internal sealed class EditorFixture : IDisposable
{
    public EditorFixture()
    {
        // Game already exists here, because property initialisers run before the constructor's
        // body. The session is renewed before the load so that the editor opens on a new draft.
        Screen.SetSize(1280, 720);
        LevelEditorSession.New();
        Game.Load(LevelEditorScene.Name, frames: 10);
    }

    public MenuFixture Game { get; } = new();

    public HeadlessHost Host => Game.Host;

    public static LevelDraft Draft => LevelEditorSession.Draft;

    public static Camera Camera => Ridgeport.Platform.Rendering.Camera.Main!;

    /// <summary>
    /// The result holds for the camera's present view only, so work it out again after a pan or
    /// zoom.
    /// </summary>
    public static Vector2 PixelOf(float x, float z, float height = 0f)
    {
        var p = Camera.WorldToScreenPoint(new Vector3(x, height, z));
        return new Vector2(p.X, p.Y);
    }

    public void Click(Vector2 pixel)
    {
        Host.Input.MousePosition = pixel;
        Host.Step();
        Host.Input.Press("mouse0");
        Host.Step();
        Host.Input.Release("mouse0");
        Host.Step(2);
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        Host.Input.MousePosition = from;
        Host.Step();
        Host.Input.Press("mouse0");
        Host.Step();
        // Moves in fifths of the way and reaches the end point before the button is released.
        for (var i = 1; i <= 5; i++)
        {
            Host.Input.MousePosition = Vector2.Lerp(from, to, i / 5f);
            Host.Step();
        }

        Host.Input.Release("mouse0");
        Host.Step(2);
    }

    public static string Status => MenuFixture.Object(LevelEditorScene.CanvasName + "/Editor/Status").GetComponent<Ridgeport.Platform.UI.Text>()!.Value;

    public void Dispose() => Game.Dispose();
}
