namespace Ridgeport.Game.Content.Menus;

// Display models: painted primitives only, no physics, sitting on the stage at their origin.
public static partial class Showroom
{
    private const float BicycleScale = 1.9f;

    private static readonly Color Tyre = new(0.08f, 0.08f, 0.09f);
    private static readonly Color Chrome = new(0.75f, 0.77f, 0.8f);
    private static readonly Color Glass = new(0.55f, 0.7f, 0.85f);

    private static GameObject Car(ShowroomVehicle vehicle, Transform stage)
    {
        var car = vehicle.Car!;
        var root = new GameObject(vehicle.Name, stage);
        var body = car.BodySize;
        var cabin = car.CabinSize;
        var bodyCentre = new Vector3(0f, car.GroundClearance + (body.Y * 0.5f), 0f);
        var cabinCentre = new Vector3(0f, car.GroundClearance + body.Y + (cabin.Y * 0.5f), car.CabinOffset);
        Part(root.Transform, "Body", PrimitiveShape.Box, bodyCentre, body, car.BodyColor);
        Part(root.Transform, "Cabin", PrimitiveShape.Box, cabinCentre, cabin, car.CabinColor);
        Part(root.Transform, "Windscreen", PrimitiveShape.Box, cabinCentre + new Vector3(0f, 0.02f, (cabin.Z * 0.5f) + 0.01f), new Vector3(cabin.X * 0.9f, cabin.Y * 0.8f, 0.04f), Glass);
        var lampY = bodyCentre.Y + (body.Y * 0.2f);
        foreach (var side in new[] { -1f, 1f })
        {
            Part(root.Transform, "Headlight", PrimitiveShape.Box, new Vector3(side * body.X * 0.35f, lampY, (body.Z * 0.5f) + 0.01f), new Vector3(0.3f, 0.14f, 0.04f), new Color(1f, 0.95f, 0.7f));
            Part(root.Transform, "Taillight", PrimitiveShape.Box, new Vector3(side * body.X * 0.35f, lampY, (-body.Z * 0.5f) - 0.01f), new Vector3(0.3f, 0.12f, 0.04f), new Color(0.7f, 0.05f, 0.05f));
            foreach (var end in new[] { -1f, 1f })
            {
                Wheel(root.Transform, new Vector3(side * car.Track * 0.5f, car.WheelRadius, end * car.Wheelbase * 0.5f), car.WheelRadius, car.WheelWidth);
            }
        }

        if (vehicle.Name == "Taxi")
        {
            Part(root.Transform, "Roof Sign", PrimitiveShape.Box, cabinCentre + new Vector3(0f, (cabin.Y * 0.5f) + 0.12f, 0f), new Vector3(0.7f, 0.22f, 0.3f), Color.White);
        }

        return root;
    }

    private static GameObject Bicycle(ShowroomVehicle vehicle, Transform stage)
    {
        // Bicycles are drawn larger than life so they fill the stage as the cars do.
        var root = new GameObject(vehicle.Name, stage);
        var bike = new GameObject("Bike", root.Transform);

        // Centred on the stage with its trailer.
        bike.Transform.LocalPosition = new Vector3(0f, 0f, 1.0f);
        bike.Transform.LocalScale = new Vector3(BicycleScale, BicycleScale, BicycleScale);
        var t = bike.Transform;
        const float r = 0.34f;
        Wheel(t, new Vector3(0f, r, 0.52f), r, 0.05f);
        Wheel(t, new Vector3(0f, r, -0.52f), r, 0.05f);
        Tube(t, "Down Tube", new Vector3(0f, r, 0f), new Vector3(0f, 0.78f, 0.36f), vehicle.Colour);
        Tube(t, "Top Tube", new Vector3(0f, 0.82f, -0.12f), new Vector3(0f, 0.8f, 0.36f), vehicle.Colour);
        Tube(t, "Seat Tube", new Vector3(0f, r, 0f), new Vector3(0f, 0.9f, -0.16f), vehicle.Colour);
        Tube(t, "Chain Stay", new Vector3(0f, r, 0f), new Vector3(0f, r, -0.52f), vehicle.Colour);
        Tube(t, "Seat Stay", new Vector3(0f, 0.82f, -0.12f), new Vector3(0f, r, -0.52f), vehicle.Colour);
        Tube(t, "Fork", new Vector3(0f, 0.86f, 0.38f), new Vector3(0f, r, 0.52f), Chrome);
        Part(t, "Handlebar", PrimitiveShape.Box, new Vector3(0f, 0.9f, 0.36f), new Vector3(0.5f, 0.04f, 0.04f), Chrome);
        Part(t, "Saddle", PrimitiveShape.Box, new Vector3(0f, 0.93f, -0.17f), new Vector3(0.12f, 0.05f, 0.24f), new Color(0.1f, 0.1f, 0.12f));
        Part(t, "Crank", PrimitiveShape.Cylinder, new Vector3(0f, r, 0f), new Vector3(0.16f, 0.06f, 0.16f), Chrome, new Vector3(0f, 0f, 90f));
        Rickshaw(t, vehicle.Colour);
        return root;
    }

    /// <summary>The passenger seat the bicycles pull in the city: a bench with a back rest and a canopy on two small wheels.</summary>
    private static void Rickshaw(Transform bike, Color frame)
    {
        var wood = Color.FromBytes(150, 100, 60);
        var trailer = new GameObject("Rickshaw", bike);
        trailer.Transform.LocalPosition = new Vector3(0f, 0f, -1.45f);
        var t = trailer.Transform;
        Part(t, "Bench", PrimitiveShape.Box, new Vector3(0f, 0.4f, 0f), new Vector3(0.9f, 0.08f, 0.55f), wood);
        Part(t, "Back rest", PrimitiveShape.Box, new Vector3(0f, 0.64f, -0.26f), new Vector3(0.9f, 0.42f, 0.06f), wood);
        Part(t, "Tow bar", PrimitiveShape.Box, new Vector3(0f, 0.33f, 0.6f), new Vector3(0.05f, 0.05f, 0.75f), frame);
        Part(t, "Canopy", PrimitiveShape.Box, new Vector3(0f, 1.08f, -0.04f), new Vector3(0.98f, 0.04f, 0.66f), frame);
        foreach (var side in new[] { -1f, 1f })
        {
            Wheel(t, new Vector3(side * 0.5f, 0.21f, 0f), 0.21f, 0.05f);
            Part(t, "Canopy post", PrimitiveShape.Box, new Vector3(side * 0.46f, 0.76f, -0.29f), new Vector3(0.035f, 0.64f, 0.035f), Color.FromBytes(60, 60, 60));
        }
    }

    /// <summary>A padlock floating above the model; the model's lock shows it while the vehicle is locked.</summary>
    private static GameObject PadlockModel(Transform model, float height)
    {
        var badge = new GameObject("Lock", model);
        badge.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var gold = Color.FromBytes(250, 196, 40);
        Part(badge.Transform, "Lock Body", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.7f, 0.55f, 0.25f), gold);
        Part(badge.Transform, "Shackle Left", PrimitiveShape.Box, new Vector3(-0.22f, 0.42f, 0f), new Vector3(0.09f, 0.4f, 0.09f), Chrome);
        Part(badge.Transform, "Shackle Right", PrimitiveShape.Box, new Vector3(0.22f, 0.42f, 0f), new Vector3(0.09f, 0.4f, 0.09f), Chrome);
        Part(badge.Transform, "Shackle Top", PrimitiveShape.Box, new Vector3(0f, 0.62f, 0f), new Vector3(0.53f, 0.09f, 0.09f), Chrome);
        Part(badge.Transform, "Keyhole", PrimitiveShape.Box, new Vector3(0f, -0.03f, 0.13f), new Vector3(0.08f, 0.2f, 0.02f), new Color(0.2f, 0.14f, 0.05f));
        return badge;
    }

    private static void Wheel(Transform parent, Vector3 centre, float radius, float width)
    {
        Part(parent, "Tyre", PrimitiveShape.Cylinder, centre, new Vector3(radius * 2f, width, radius * 2f), Tyre, new Vector3(0f, 0f, 90f));
        Part(parent, "Hub", PrimitiveShape.Cylinder, centre, new Vector3(radius, width * 1.1f, radius), Chrome, new Vector3(0f, 0f, 90f));
    }

    /// <summary>A thin box from <paramref name="from"/> to <paramref name="to"/> (both in the YZ plane).</summary>
    private static void Tube(Transform parent, string name, Vector3 from, Vector3 to, Color colour)
    {
        var delta = to - from;
        var length = delta.Length();
        var pitch = MathF.Atan2(delta.Y, delta.Z) * (180f / MathF.PI);
        Part(parent, name, PrimitiveShape.Box, (from + to) * 0.5f, new Vector3(0.045f, 0.045f, length), colour, new Vector3(-pitch, 0f, 0f));
    }

    private static void Part(Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color colour, Vector3? euler = null) =>
        PrimitivePart.Create(parent, name, shape, position, scale, colour, euler is { } angles ? Rotations.Euler(angles) : null);
}
