using Ridgeport.Game.Content.City;

namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// "ScreenshotStudio", a scene for making store pictures: the city with the vehicles parked on a street and
/// a free camera carrying the screenshot tool (WASD and the mouse fly it, F saves a picture, I and O record
/// frames, P pauses). Opened with --scene ScreenshotStudio.
/// </summary>
public static class ScreenshotStudioScene
{
    public const string Name = "ScreenshotStudio";

    public static IEnumerable<float> Build()
    {
        SceneLighting.Sun(1.15f, new Color(1f, 0.96f, 0.9f), new Vector3(40f, -30f, 0f));
        yield return 0.1f;

        var map = ContentLibrary.City;
        new CityBuilder(map, new NoSolids()).Build();
        yield return 0.7f;

        var x = map.RoadX(2);
        var z = map.RoadZ(1);
        var parked = new GameObject("Parked Vehicles");
        for (var i = 0; i < Showroom.Vehicles.Count; i++)
        {
            var model = Showroom.BuildModel(i, parked.Transform);
            model.Transform.Position = new Vector3(x + ((i % 2 == 0) ? -2.2f : 2.2f), 0.05f, z + 12f + (i * 7f));
        }

        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.FarClipPlane = 900f;
        });
        // Framed on the parked line-up, from the kerb a little above eye height.
        camera.Transform.Position = new Vector3(x + 9f, 4.5f, z);
        camera.Transform.LookAt(new Vector3(x, 1f, z + 26f));
        var shot = camera.AddComponent<ScreenShotScript>(s => s.AllowMovement = true);
        camera.AddComponent<StudioCameraBounds>(b => b.Map = map);

        var canvas = UIFactory.Canvas("StudioCanvas", sortingOrder: 50);
        var help = MenuWidgets.Card(canvas.Transform, "Help", new Vector2(250f, 110f), new Vector2(460f, 180f), MenuWidgets.BottomLeft);
        MenuWidgets.Body(help, "Keys", "WASD fly, mouse turn, wheel zoom\nF save a picture, I / O record frames\nP pause, H hide this help, Esc main menu", Vector2.Zero, new Vector2(430f, 160f), 20, alignment: TextAnchor.MiddleLeft);
        canvas.GameObject.AddComponent<ScreenshotStudioHelp>(h =>
        {
            h.Help = help.GameObject;
            h.Shot = shot;
        });
        yield return 1f;
    }
}
