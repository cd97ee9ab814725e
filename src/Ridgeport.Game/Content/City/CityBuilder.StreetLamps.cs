namespace Ridgeport.Game.Content.City;

public sealed partial class CityBuilder
{
    private const float LampHeight = 5.5f;
    private static readonly Color LampGlow = new(1f, 0.86f, 0.55f);

    /// <summary>
    /// The parts of the street lamps that only a night level switches on (their lights, glowing heads and
    /// the pools of light on the road), under one inactive object; built with the city.
    /// </summary>
    public GameObject? NightLights { get; private set; }

    /// <summary>A lamp post on the north-east corner of every intersection that has a sidewalk there.</summary>
    private void BuildStreetLamps()
    {
        var night = new GameObject("Street lights", root);
        night.SetActive(false);
        NightLights = night;
        var inset = (map.RoadWidth / 2f) + 0.8f;
        for (var c = 0; c <= map.Columns; c++)
        {
            for (var r = 0; r <= map.Rows; r++)
            {
                var corner = new Vector3(map.RoadX(c) + inset, KerbHeight, map.RoadZ(r) + inset);
                if (map.IsSidewalk(corner.X, corner.Z))
                {
                    StreetLamp(corner, night.Transform);
                }
            }
        }
    }

    private void StreetLamp(Vector3 foot, Transform night)
    {
        // The arm reaches out over the corner of the crossing, towards the south-west.
        var arm = new Vector3(-1.2f, 0f, -1.2f);
        var head = foot + arm + new Vector3(0f, LampHeight, 0f);
        ShapeFactory.Shape(root, "Lamp post", PrimitiveShape.Cylinder, foot + new Vector3(0f, LampHeight / 2f, 0f), new Vector3(0.18f, LampHeight, 0.18f), CityPalette.Railing);
        ShapeFactory.Box(root, "Lamp arm", foot + (arm / 2f) + new Vector3(0f, LampHeight, 0f), new Vector3(0.12f, 0.12f, 1.8f), CityPalette.Railing, yaw: 45f);
        ShapeFactory.Box(root, "Lamp head", head, new Vector3(0.6f, 0.2f, 0.6f), Color.FromBytes(70, 70, 76));

        // Night: the head glows (also where lamps light nothing, at Low quality) and lights the street.
        var glow = ShapeFactory.Box(night, "Lamp glow", head - new Vector3(0f, 0.05f, 0f), new Vector3(0.62f, 0.14f, 0.62f), LampGlow, isStatic: false);
        glow.GetComponent<MeshRenderer>()!.Material.SetFloat("_Emission", 1f);
        glow.GetComponent<MeshRenderer>()!.CastShadows = false;
        var pool = ShapeFactory.Shape(night, "Lamp pool", PrimitiveShape.Cylinder, new Vector3(head.X, 0.02f, head.Z), new Vector3(9f, 0.01f, 9f), LampGlow.WithAlpha(0.22f), isStatic: false);
        pool.GetComponent<MeshRenderer>()!.Material.SetFloat("_Emission", 1f);
        pool.GetComponent<MeshRenderer>()!.CastShadows = false;
        var light = new GameObject("Lamp light", night);
        light.Transform.Position = head - new Vector3(0f, 0.4f, 0f);
        light.AddComponent<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = LampGlow;
            l.Intensity = 1.4f;
            l.Range = 16f;
            l.Shadows = false;
        });
    }
}
