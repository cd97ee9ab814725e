using Ridgeport.Game.Content.City;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Content.Menus;

namespace Ridgeport.Game.Content.Showcase;

/// <summary>
/// "TargetRange", a scene for judging how well targets show from afar: the camera stands where a player
/// starts level 1, at a chase camera's height, and looks up the street at one kind of target's beacon
/// <see cref="Distance"/> metres ahead, with the dim beacon of a next-but-one target beside it. Tab shows
/// the next kind, N switches between day and night. Opened with --scene TargetRange.
/// </summary>
public static class TargetRangeScene
{
    public const string Name = "TargetRange";
    public const float Distance = 200f;
    public const float EyeHeight = 3f;
    public const float FieldOfView = 62f;

    /// <summary>Sideways offset of the bright beacon (left, negative) and of the dim one (right), in metres.</summary>
    public const float Aside = 6f;

    public static IEnumerable<float> Build()
    {
        new GameObject("BackKey").AddComponent<Menus.MainMenuBackKey>();
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Intensity = 1.15f;
            l.Color = new Color(1f, 0.96f, 0.9f);
        });
        sun.Transform.EulerAngles = new Vector3(52f, -40f, 0f);
        RenderSettings.Fog = true;
        yield return 0.1f;

        var map = ContentLibrary.City;
        var city = new CityBuilder(map, new NoSolids());
        city.Build();
        yield return 0.7f;

        var eye = new Vector3(map.RoadX(1), EyeHeight, map.RoadZ(0) + 26f);
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = FieldOfView;
            c.FarClipPlane = 900f;
        });
        camera.Transform.Position = eye;
        camera.Transform.Rotation = Quaternion.Identity;

        var range = new GameObject("Target Range");
        var kinds = TargetPalette.Kinds;
        var shown = new GameObject[kinds.Count];
        for (var i = 0; i < kinds.Count; i++)
        {
            shown[i] = new GameObject("Kind " + (i + 1), range.Transform);
            TargetBeacon.Build(shown[i].Transform, new Vector3(eye.X - Aside, 0f, eye.Z + Distance), kinds[i], ringRadius: 5f);
            TargetBeacon.Build(shown[i].Transform, new Vector3(eye.X + Aside, 0f, eye.Z + Distance), kinds[i], ringRadius: 0f, dim: true);
            shown[i].SetActive(i == 0);
        }

        var night = new GameObject("Night");
        night.SetActive(false);
        night.AddComponent<NightLighting>(n =>
        {
            n.Sun = light;
            n.StreetLights = city.NightLights;
        });
        range.AddComponent<TargetRangeKeys>(k =>
        {
            k.Kinds = shown;
            k.Night = night;
        });
        yield return 1f;
    }
}
