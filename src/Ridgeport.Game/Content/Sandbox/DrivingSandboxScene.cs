using Ridgeport.Game.Content.City;

namespace Ridgeport.Game.Content.Sandbox;

/// <summary>
/// A flat block of streets with a ramp, one car and one bicycle and their on-screen controls, to try
/// the vehicles by hand: <c>--scene DrivingSandbox</c>. Arrows or WASD drive, "v" swaps between the
/// car and the bicycle, "c" changes the car's view; the bicycle's stunt keys are space, N, M, B, / and 2.
/// </summary>
public static partial class DrivingSandboxScene
{
    public const string Name = "DrivingSandbox";

    private static readonly Color[] Palette =
    {
        new(0.78f, 0.72f, 0.64f), new(0.62f, 0.66f, 0.72f), new(0.82f, 0.58f, 0.48f), new(0.9f, 0.86f, 0.78f), new(0.55f, 0.6f, 0.58f), new(0.7f, 0.5f, 0.55f),
    };

    public static void Register(SceneSystem scenes) => scenes.Register(Name, Build);

    public static void Build()
    {
        new GameObject("BackKey").AddComponent<Menus.MainMenuBackKey>();
        SceneLighting.Sun(1.1f, new Color(1f, 0.96f, 0.88f), new Vector3(50f, -35f, 0f));
        new GameObject("Sky").AddComponent<SkyboxRotation>();

        BuildStreets();
        BuildRamp();
        var vehicles = BuildVehicles();
        BuildControls(vehicles);
    }

    /// <summary>A 3 x 3 grid of blocks with 14 m streets between them; the middle block is an open square.</summary>
    private static void BuildStreets()
    {
        var ground = Solid("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f), new Color(0.36f, 0.52f, 0.33f));
        ground.Tag = "Road";
        const float block = 40f;
        const float street = 14f;
        const float pitch = block + street;
        for (var i = -2; i <= 2; i++)
        {
            // Roads run both ways along every street line.
            Decal("RoadX", new Vector3(0f, 0.01f, (i + 0.5f) * pitch), new Vector3(5f * pitch, 0.02f, street), new Color(0.23f, 0.24f, 0.26f));
            Decal("RoadZ", new Vector3((i + 0.5f) * pitch, 0.01f, 0f), new Vector3(street, 0.02f, 5f * pitch), new Color(0.23f, 0.24f, 0.26f));
            for (var s = -120f; s < 120f; s += 8f)
            {
                Decal("Stripe", new Vector3(s, 0.03f, (i + 0.5f) * pitch), new Vector3(3f, 0.01f, 0.25f), new Color(0.95f, 0.93f, 0.85f));
            }
        }

        var n = 0;
        for (var bx = -1; bx <= 1; bx++)
        {
            for (var bz = -1; bz <= 1; bz++)
            {
                var centre = new Vector3(bx * pitch, 0f, bz * pitch);
                if (bx == 0 && bz == 0)
                {
                    Decal("Square", centre + new Vector3(0f, 0.02f, 0f), new Vector3(block, 0.02f, block), new Color(0.6f, 0.6f, 0.58f));
                    continue;
                }

                Solid("Kerb", centre + new Vector3(0f, 0.08f, 0f), new Vector3(block, 0.16f, block), new Color(0.7f, 0.7f, 0.68f));
                for (var h = 0; h < 4; h++)
                {
                    var corner = new Vector3(h % 2 == 0 ? -10f : 10f, 0f, h < 2 ? -10f : 10f);
                    var height = 8f + ((n * 37) % 22);
                    var color = Palette[n % Palette.Length];
                    Solid("Building", centre + corner + new Vector3(0f, height * 0.5f, 0f), new Vector3(16f, height, 16f), color);
                    n++;
                }
            }
        }
    }

    /// <summary>A ramp on the open square's east side, up to a deck, and a landing ramp beyond it.</summary>
    private static void BuildRamp()
    {
        var ramp = Solid("Ramp", new Vector3(8f, 0.9f, 0f), new Vector3(6f, 0.4f, 10f), new Color(0.85f, 0.55f, 0.2f));
        ramp.Transform.EulerAngles = new Vector3(-10f, 90f, 0f);
        Solid("Deck", new Vector3(15f, 1.6f, 0f), new Vector3(4f, 0.4f, 6f), new Color(0.8f, 0.5f, 0.2f));
        var down = Solid("LandingRamp", new Vector3(25f, 0.9f, 0f), new Vector3(6f, 0.4f, 10f), new Color(0.85f, 0.55f, 0.2f));
        down.Transform.EulerAngles = new Vector3(10f, 90f, 0f);
    }

    private static GameObject Solid(string name, Vector3 position, Vector3 size, Color color)
    {
        var go = Decal(name, position, size, color);
        go.AddComponent<BoxCollider>();
        return go;
    }

    /// <summary>Flat paint on the ground: drawn, not solid.</summary>
    private static GameObject Decal(string name, Vector3 position, Vector3 size, Color color) =>
        ShapeFactory.Shape(null, name, PrimitiveShape.Box, position, size, color);
}
