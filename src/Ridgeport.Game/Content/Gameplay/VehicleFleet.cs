using Ridgeport.Game.Content.City;
using Ridgeport.Game.Content.Handling;
using Ridgeport.Game.Content.Models;
using Ridgeport.Platform.CarPhysics;
using static Ridgeport.Game.Content.City.ShapeFactory;

namespace Ridgeport.Game.Content.Gameplay;

/// <summary>
/// The vehicles of the gameplay scene in vehicle-number order: 0 red bicycle, 1 blue bicycle, 2 compact
/// car, 3 taxi, 4 pickup truck. Each carries the arrow, the photo camera, passenger seats and doors, and
/// the tags the missions and fail triggers look for.
/// </summary>
public static partial class VehicleFleet
{
    public static readonly CarBlueprint Compact = new()
    {
        Name = "Compact Car",
        BodyColor = Color.FromBytes(40, 130, 220),
        CabinColor = Color.FromBytes(36, 44, 56),
        Mass = 1100f,
    };

    public static readonly CarBlueprint Taxi = new()
    {
        Name = "Taxi",
        BodySize = new Vector3(1.85f, 0.78f, 4.5f),
        CabinSize = new Vector3(1.7f, 0.62f, 2.4f),
        Wheelbase = 2.8f,
        BodyColor = Color.FromBytes(250, 196, 30),
        CabinColor = Color.FromBytes(40, 40, 44),
        Mass = 1350f,
    };

    public static readonly CarBlueprint Pickup = new()
    {
        Name = "Pickup Truck",
        BodySize = new Vector3(2.0f, 0.95f, 5.2f),
        CabinSize = new Vector3(1.9f, 0.8f, 1.9f),
        CabinOffset = 0.9f,
        GroundClearance = 0.45f,
        Wheelbase = 3.2f,
        Track = 1.75f,
        WheelRadius = 0.44f,
        WheelWidth = 0.32f,
        BodyColor = Color.FromBytes(60, 120, 70),
        CabinColor = Color.FromBytes(44, 52, 48),
        Mass = 1900f,
    };

    public static GameObject[] Build(CityMap map)
    {
        var parking = new GameObject("Vehicles");
        var start = new Vector3(map.RoadX(0) + 3f, 0f, map.RoadZ(0) + 10f);
        var vehicles = new List<GameObject>();
        vehicles.AddRange(Bicycles(parking.Transform, start));
        vehicles.Add(Car(parking.Transform, Compact, VehicleHandling.Compact, start + new Vector3(0, 0, 30f), seatRow: 0.0f));
        vehicles.Add(Car(parking.Transform, Taxi, VehicleHandling.Taxi, start + new Vector3(0, 0, 40f), seatRow: -0.1f, taxiSign: true));
        vehicles.Add(Car(parking.Transform, Pickup, VehicleHandling.Pickup, start + new Vector3(0, 0, 50f), seatRow: 0.7f));
        // Built active: the on-screen controls look for the bicycles' cranks when they wake, and the level controller hides the others.
        return vehicles.ToArray();
    }

    private static GameObject Car(Transform parent, CarBlueprint blueprint, CarHandling handling, Vector3 at, float seatRow, bool taxiSign = false)
    {
        var car = CarBuilder.Build(blueprint with { Exterior = exterior => CarModel.Dress(exterior, blueprint, StyleOf(blueprint)) }, at, Quaternion.Identity, parent);
        handling.ApplyTo(car.GetComponent<CarController>()!, blueprint.Mass);
        var cabinTop = blueprint.GroundClearance + blueprint.BodySize.Y + blueprint.CabinSize.Y;
        Common(car, blueprint.BodySize, cabinTop);
        Headlights(car, blueprint.BodySize.Z / 2f, blueprint.GroundClearance + (blueprint.BodySize.Y * 0.7f), 0f, blueprint.BodySize.X * 0.7f);
        TailLamps(car, blueprint);
        Underglow(car, blueprint.BodySize);
        CameraViews(car, blueprint);
        car.AddComponent<CarEngineSound>();
        car.AddComponent<TyreSquealSound>();
        var seatHeight = blueprint.GroundClearance + (blueprint.BodySize.Y * 0.55f);
        var halfWidth = blueprint.CabinSize.X * 0.25f;
        Seats(car,
            new[]
            {
                new Vector3(halfWidth, seatHeight, blueprint.CabinOffset + seatRow + 0.5f),
                new Vector3(-halfWidth, seatHeight, blueprint.CabinOffset + seatRow - 0.45f),
                new Vector3(halfWidth, seatHeight, blueprint.CabinOffset + seatRow - 0.45f),
                new Vector3(0f, seatHeight, blueprint.CabinOffset + seatRow - 0.45f),
            },
            blueprint.BodySize.X / 2f,
            blueprint.CabinOffset + seatRow + 0.9f,

            // Up to the waist of the body: the side windows above stay in view.
            blueprint.GroundClearance + blueprint.BodySize.Y - 0.35f,
            doorColour: Color.Lerp(blueprint.BodyColor, Color.Black, 0.12f));
        if (taxiSign)
        {
            TaxiRoofSign(car, new Vector3(0f, cabinTop - 0.01f, blueprint.CabinOffset));
        }

        return car;
    }

    /// <summary>The body outline each car of the fleet is drawn with.</summary>
    public static CarBodyStyle StyleOf(CarBlueprint blueprint) =>
        blueprint == Pickup ? CarBodyStyle.Pickup : blueprint == Taxi ? CarBodyStyle.Saloon : CarBodyStyle.Hatchback;

    /// <summary>The roof sign on the car's body, and a lit copy of it among the night lamps.</summary>
    private static void TaxiRoofSign(GameObject car, Vector3 at)
    {
        ModelPart.Create(car.Transform.Find("CarExterior")!, "Taxi sign", TaxiSign.Mesh, Color.White, at)
            .GetComponent<MeshRenderer>()!.Material.SetFloat("_Emission", 0.25f);
        var lit = ModelPart.Create(car.Transform.Find(HeadlightsName)!, "Lit taxi sign", TaxiSign.Mesh, Color.White, at);
        lit.Transform.LocalScale = new Vector3(1.01f);
        var glow = lit.GetComponent<MeshRenderer>()!;
        glow.Material.SetFloat("_Emission", 1f);
        glow.CastShadows = false;
    }

    /// <summary>Tags, arrow, photo camera, the "Car" hull that hits pedestrians and the ground-fall check.</summary>
    private static void Common(GameObject vehicle, Vector3 bodySize, float top)
    {
        vehicle.Tag = "Player";
        vehicle.AddComponent<GroundCollider>();
        vehicle.AddComponent<ImpactSound>();

        var hull = new GameObject("Hull", vehicle.Transform) { Tag = "Car" };
        hull.AddComponent<BoxCollider>(c =>
        {
            c.Size = bodySize + new Vector3(0.1f, 0.1f, 0.2f);
            c.Center = new Vector3(0f, 0.35f + (bodySize.Y * 0.5f), 0f);
        });

        var arrow = new GameObject("Arrow", vehicle.Transform);
        arrow.Transform.LocalPosition = new Vector3(0f, top + 1.3f, 0f);
        var shape = new GameObject("Arrow shape", arrow.Transform);
        shape.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = PrimitiveShape.Custom;
            m.Mesh = GuideArrowMesh.Mesh;
            m.Material = new Material(Color.FromBytes(255, 220, 40));
        });
        vehicle.AddComponent<ArrowController>(a => a.Arrow = arrow);

        var cam = new GameObject("Photo camera view", vehicle.Transform);
        cam.Transform.LocalPosition = new Vector3(6f, 3f, 8f);
        cam.Transform.LocalRotation = Rotations.Euler(12f, 215f, 0f);
        cam.AddComponent<Camera>(c => c.Depth = 4f);
        vehicle.AddComponent<photoCamera>(p => p.cam = cam);
    }

    /// <summary>Seats for four passengers (a level asks at most that many) and two doors (right side) that swing open about their front edge.</summary>
    private static void Seats(GameObject vehicle, Vector3[] seatPositions, float halfWidth, float doorFront, float doorHeight, float doorLength = 1f, Color? doorColour = null)
    {
        var seats = new GameObject[seatPositions.Length];
        for (var i = 0; i < seats.Length; i++)
        {
            seats[i] = new GameObject("Seat " + (i + 1), vehicle.Transform);
            seats[i].Transform.LocalPosition = seatPositions[i];
        }

        // A car's doors belong to its outer body, which the cockpit view hides.
        var exterior = vehicle.Transform.Find("CarExterior");
        var doorParent = exterior != null ? exterior : vehicle.Transform;
        var doors = new GameObject[2];
        for (var i = 0; i < doors.Length; i++)
        {
            var hinge = new GameObject("Door " + (i + 1), doorParent);
            hinge.Transform.LocalPosition = new Vector3(halfWidth + 0.03f, 0.35f, doorFront - (i * (doorLength + 0.05f)));
            Part(hinge.Transform, "Door panel", PrimitiveShape.Box, new Vector3(0f, doorHeight * 0.5f, -doorLength * 0.5f), new Vector3(0.05f, doorHeight * 0.9f, doorLength), doorColour ?? Color.FromBytes(200, 200, 205));
            hinge.AddComponent<Animator>();
            hinge.AddComponent<PassengerDoorSwing>(d => d.OpenAngle = -70f);
            doors[i] = hinge;
        }

        vehicle.AddComponent<PassengersSitPositions>(p =>
        {
            p.Positions = seats;
            p.doors = doors;
        });
    }
}
