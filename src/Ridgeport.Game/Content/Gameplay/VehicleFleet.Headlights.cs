using Ridgeport.Platform.CarPhysics;
using static Ridgeport.Game.Content.City.ShapeFactory;

namespace Ridgeport.Game.Content.Gameplay;

public static partial class VehicleFleet
{
    /// <summary>Name of the child that a night level switches on: the vehicle's lit lamps, their light and the pool they throw on the road.</summary>
    public const string HeadlightsName = "Headlights";

    private static readonly Color HeadlightGlow = new(1f, 0.96f, 0.8f);

    /// <summary>
    /// Lit headlamps at the front of a vehicle (inactive until a night level): glowing lamp faces, a light
    /// ahead of the vehicle and a pool of light on the road, which shows at every quality.
    /// </summary>
    /// <param name="front">Local z of the vehicle's nose.</param>
    /// <param name="lampY">Local height of the lamps.</param>
    /// <param name="groundY">Local height of the road under the vehicle.</param>
    /// <param name="lampSpacing">Distance between the two lamps (0 for a single lamp).</param>
    private static void Headlights(GameObject vehicle, float front, float lampY, float groundY, float lampSpacing)
    {
        var lights = new GameObject(HeadlightsName, vehicle.Transform);
        foreach (var side in lampSpacing > 0f ? new[] { -0.5f, 0.5f } : new[] { 0f })
        {
            var lamp = Part(lights.Transform, "Lit lamp", PrimitiveShape.Box, new Vector3(side * lampSpacing, lampY, front + 0.03f), new Vector3(0.32f, 0.16f, 0.04f), HeadlightGlow);
            lamp.GetComponent<MeshRenderer>()!.Material.SetFloat("_Emission", 1f);
        }

        var pool = Part(lights.Transform, "Headlight pool", PrimitiveShape.Cylinder, new Vector3(0f, groundY + 0.03f, front + 5.5f), new Vector3(3.6f, 0.01f, 8f), HeadlightGlow.WithAlpha(0.2f));
        pool.GetComponent<MeshRenderer>()!.Material.SetFloat("_Emission", 1f);
        pool.GetComponent<MeshRenderer>()!.CastShadows = false;
        var beam = new GameObject("Headlight beam", lights.Transform);
        beam.Transform.LocalPosition = new Vector3(0f, lampY + 0.4f, front + 4f);
        beam.AddComponent<Light>(l =>
        {
            l.Type = LightType.Point;
            l.Color = HeadlightGlow;
            l.Intensity = 1.6f;
            l.Range = 14f;
            l.Shadows = false;
        });
        lights.SetActive(false);
    }

    /// <summary>
    /// Two red tail lamps on the back of a car's body, sharing one material that <see cref="BrakeLights"/>
    /// lights: dim by day, glowing at night, bright while braking.
    /// </summary>
    private static void TailLamps(GameObject car, CarBlueprint blueprint)
    {
        var exterior = car.Transform.Find("CarExterior");
        var parent = exterior != null ? exterior : car.Transform;
        var lamps = new Material(Color.FromBytes(200, 20, 20));
        lamps.SetFloat("_Emission", BrakeLights.DayGlow);
        var y = blueprint.GroundClearance + (blueprint.BodySize.Y * 0.72f);
        foreach (var side in new[] { -1f, 1f })
        {
            var lamp = Part(parent, "Tail lamp", PrimitiveShape.Box, new Vector3(side * blueprint.BodySize.X * 0.36f, y, (-blueprint.BodySize.Z / 2f) - 0.02f), new Vector3(blueprint.BodySize.X * 0.2f, 0.14f, 0.05f), Color.White);
            var renderer = lamp.GetComponent<MeshRenderer>()!;
            renderer.Material = lamps;
            renderer.CastShadows = false;
        }

        var headlights = car.Transform.Find(HeadlightsName);
        car.AddComponent<BrakeLights>(b =>
        {
            b.Lamps = lamps;
            b.Headlights = headlights != null ? headlights.GameObject : null;
        });
    }
}
