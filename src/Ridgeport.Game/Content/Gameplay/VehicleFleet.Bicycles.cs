using Ridgeport.Game.Content.Handling;
using Ridgeport.Game.Content.Models;
using Ridgeport.Platform.BicycleKit;
using static Ridgeport.Game.Content.City.ShapeFactory;

namespace Ridgeport.Game.Content.Gameplay;

public static partial class VehicleFleet
{
    public const string RedCrankTag = "BicycePedalRed";
    public const string BlueCrankTag = "BicyclePedal";

    /// <summary>The scene's bicycle control hub, written by the keyboard and on-screen controls and read by the bikes.</summary>
    public static ControlHub BuildControlHub()
    {
        var scenario = new GameObject("gameScenario");
        var hub = scenario.AddComponent<ControlHub>();
        scenario.AddComponent<BikeKeyboardInput>(k => k.Hub = hub);
        return hub;
    }

    /// <summary>Vehicle 0, the red bicycle, and vehicle 1, the blue one; each pulls a small rickshaw seat for passengers.</summary>
    private static IEnumerable<GameObject> Bicycles(Transform parent, Vector3 start)
    {
        yield return Bicycle(parent, "Red Bicycle", VehicleHandling.RedRacer, start, Color.FromBytes(210, 40, 40), RiderShirt(0), RedCrankTag);
        yield return Bicycle(parent, "Blue Bicycle", VehicleHandling.BlueCruiser, start + new Vector3(0, 0, 10f), Color.FromBytes(40, 90, 210), RiderShirt(1), BlueCrankTag);
    }

    /// <summary>The shirt of the rider of bicycle <paramref name="vehicle"/> (0 or 1).</summary>
    public static Color RiderShirt(int vehicle) => vehicle == 0 ? Color.FromBytes(250, 250, 250) : Color.FromBytes(250, 200, 40);

    private static GameObject Bicycle(Transform parent, string name, BikeHandling handling, Vector3 at, Color frame, Color shirt, string crankTag)
    {
        var rig = BikeBuilder.Build(name, at, Quaternion.Identity, frame, shirt, parent);
        handling.ApplyTo(rig.Physics);
        var bike = rig.Root;
        rig.Crank.Tag = crankTag;
        Common(bike, new Vector3(0.5f, 1.2f, 1.8f), 1.5f);
        bike.AddComponent<BicycleSounds>();
        Rickshaw(bike, frame);
        Headlights(bike, 0.75f, 1.05f - BikeBuilder.RootHeight, -BikeBuilder.RootHeight, 0f);
        return bike;
    }

    /// <summary>A light two-seat trailer behind the bike with two more seats on its step, and canopy flaps as its doors.</summary>
    private static void Rickshaw(GameObject bike, Color frame)
    {
        var y = -BikeBuilder.RootHeight;
        RickshawModel.Build(bike.Transform, new Vector3(0f, y, -1.9f), frame);

        var seatY = y + 0.62f;
        Seats(bike,
            new[]
            {
                new Vector3(-0.35f, seatY, -1.9f),
                new Vector3(0.35f, seatY, -1.9f),
                new Vector3(-0.25f, seatY, -1.55f),
                new Vector3(0.25f, seatY, -1.55f),
            },
            0.7f,
            -1.5f,
            0.45f,
            0.38f,
            frame);
    }
}
