using Ridgeport.Platform.Randomness;

namespace Ridgeport.Game.Content.City;

/// <summary>
/// Turns a city map into scene objects: roads with lane marks and crossings, raised blocks with their
/// buildings, park, plaza, canal with bridges and the elevated stunt park. Solid parts get a box
/// collider through <see cref="ISolidMaker"/>, so the builder does not depend on one physics layer.
/// </summary>
public sealed partial class CityBuilder
{
    public const float KerbHeight = 0.12f;
    public const float WaterLevel = -1.6f;
    public const float StuntDeckHeight = 4f;

    private readonly CityMap map;
    private readonly ISolidMaker solids;
    private readonly SeededRandom random;
    private Transform root = null!;

    public CityBuilder(CityMap map, ISolidMaker solids, int seed = 2026)
    {
        this.map = map;
        this.solids = solids;
        random = new SeededRandom(seed);
    }

    /// <summary>Builds the whole city under a new root object and returns it.</summary>
    public GameObject Build()
    {
        var city = new GameObject("City");
        root = city.Transform;
        BuildGround();
        BuildRoads();
        for (var row = 0; row < map.Rows; row++)
        {
            for (var column = 0; column < map.Columns; column++)
            {
                BuildBlock(column, row);
            }
        }

        BuildCanalEdges();
        BuildStreetLamps();

        // The sky over the city has weather: its clouds drift.
        city.AddComponent<CloudDrift>();
        return city;
    }

    private const float CountrysideMargin = 120f;

    /// <summary>
    /// The grass round and under the city, in strips that leave every canal open: the canal's water lies
    /// below the ground, so grass over it would hide the water and catch whatever should fall in.
    /// </summary>
    private void BuildGround()
    {
        var west = -CountrysideMargin;
        var south = -CountrysideMargin;
        var north = map.Depth + CountrysideMargin;
        for (var column = 0; column < map.Columns; column++)
        {
            if (!IsCanalColumn(column))
            {
                continue;
            }

            var (left, right) = CanalBanks(column);
            GroundStrip(west, left, south, north);
            GroundStrip(left, right, south, -CanalOverhang);
            GroundStrip(left, right, map.Depth + CanalOverhang, north);
            west = right;
        }

        GroundStrip(west, map.Width + CountrysideMargin, south, north);
    }

    private void GroundStrip(float west, float east, float south, float north)
    {
        var ground = ShapeFactory.Box(root, "Countryside", new Vector3((west + east) / 2f, -0.35f, (south + north) / 2f), new Vector3(east - west, 0.5f, north - south), CityPalette.Grass);
        solids.Solid(ground);
    }

    private GameObject Solid(string name, Vector3 centre, Vector3 size, Color color, float yaw = 0f)
    {
        var go = ShapeFactory.Box(root, name, centre, size, color, isStatic: true, yaw);
        solids.Solid(go);
        return go;
    }

    /// <summary>Thinner than this, a marking's edges never show: it is drawn as its top face alone.</summary>
    private const float PaneThickness = 0.05f;

    /// <summary>
    /// A marking without a collider. A thin one (paint, paving, lawn) is a single upward pane at the
    /// top of <paramref name="size"/> that casts no shadow: the city has thousands of them, and their
    /// centimetre-high sides were most of the triangles the renderer had to set up.
    /// </summary>
    private GameObject Decal(string name, Vector3 centre, Vector3 size, Color color, float yaw = 0f)
    {
        if (size.Y > PaneThickness)
        {
            return ShapeFactory.Box(root, name, centre, size, color, isStatic: true, yaw);
        }

        var top = centre with { Y = centre.Y + (size.Y / 2f) };
        return Pane(name, top, size with { Y = 1f }, Rotations.Euler(0f, yaw, 0f), color);
    }

    /// <summary>A flat pane (a plane of <paramref name="scale"/>, facing its local up) that casts no shadow.</summary>
    private GameObject Pane(string name, Vector3 centre, Vector3 scale, Quaternion rotation, Color color)
    {
        var go = ShapeFactory.Shape(root, name, PrimitiveShape.Plane, centre, scale, color);
        go.Transform.Rotation = rotation;
        go.GetComponent<MeshRenderer>()!.CastShadows = false;
        return go;
    }

    private float Next(float min, float max) => min + ((float)random.NextDouble() * (max - min));
}
