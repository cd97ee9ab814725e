using Ridgeport.Game.Content.City;
using Ridgeport.Game.Content.Menus;

namespace Ridgeport.Game.Content.Editor;

/// <summary>
/// "LevelEditor": the city seen from above with the level being made drawn over it, the editor's buttons down
/// the left, the selected piece's numbers on the right. Opened from the main menu's EDITOR button, and from the
/// player's own levels to edit one (<see cref="LevelEditorSession.Edit"/>).
/// </summary>
public static partial class LevelEditorScene
{
    public const string Name = "LevelEditor";

    public const string CanvasName = "EditorCanvas";

    public static IEnumerable<float> Build()
    {
        ControlBindings.Ensure();
        MenuServices.AddSounds();
        SceneLighting.Sun(1.2f, new Color(1f, 0.97f, 0.92f), new Vector3(60f, -30f, 0f));
        // Seen from hundreds of metres up, a haze would hide the whole city.
        RenderSettings.Fog = false;
        yield return 0.1f;

        var map = ContentLibrary.City;
        new CityBuilder(map, new NoSolids()).Build();
        yield return 0.7f;

        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        var lens = camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 50f;
            c.NearClipPlane = 1f;
            c.FarClipPlane = 1500f;
        });

        var labels = UIFactory.Canvas(Gameplay.WorldLabel.CanvasName, sortingOrder: 5);
        var markers = new GameObject("Editor Markers").AddComponent<EditorMarkers>(m =>
        {
            m.Camera = lens;
            m.LabelCanvas = labels;
        });

        var canvas = UIFactory.Canvas(CanvasName, sortingOrder: 10);
        var controller = canvas.GameObject.AddComponent<LevelEditorController>(c =>
        {
            c.Camera = lens;
            c.Markers = markers;
        });
        BuildPanels(canvas.Transform, controller);
        MenuServices.AddNavigation();
        yield return 1f;
    }
}
