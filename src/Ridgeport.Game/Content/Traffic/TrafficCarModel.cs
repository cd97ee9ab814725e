namespace Ridgeport.Game.Content.Traffic;

/// <summary>
/// A traffic car's look from plain opaque boxes (body, cabin with dark glass, wheels, lamps), so all the
/// traffic in view goes to the renderer as one merged batch rather than a draw per part.
/// </summary>
public static class TrafficCarModel
{
    private static readonly Color[] Paints =
    {
        Color.FromBytes(200, 40, 40),
        Color.FromBytes(230, 230, 235),
        Color.FromBytes(40, 70, 160),
        Color.FromBytes(30, 30, 34),
        Color.FromBytes(150, 155, 160),
        Color.FromBytes(40, 120, 70),
        Color.FromBytes(220, 180, 40),
        Color.FromBytes(120, 60, 40),
    };

    private static readonly Color Glass = Color.FromBytes(40, 55, 70);
    private static readonly Color Tyre = Color.FromBytes(25, 25, 28);

    /// <summary>Builds the parts under <paramref name="car"/> (origin on the ground, facing +z); returns the tail lights.</summary>
    public static MeshRenderer Build(Transform car, int index)
    {
        var paint = Paints[index % Paints.Length];
        Part(car, "Body", new Vector3(0f, 0.62f, 0f), new Vector3(1.8f, 0.62f, 4.2f), paint);
        Part(car, "Cabin", new Vector3(0f, 1.2f, -0.25f), new Vector3(1.6f, 0.56f, 2.1f), paint);
        Part(car, "Windscreen", new Vector3(0f, 1.2f, 0.82f), new Vector3(1.5f, 0.46f, 0.06f), Glass);
        Part(car, "Rear window", new Vector3(0f, 1.2f, -1.32f), new Vector3(1.5f, 0.44f, 0.06f), Glass);
        Part(car, "Side windows", new Vector3(0f, 1.22f, -0.25f), new Vector3(1.64f, 0.36f, 1.8f), Glass);
        foreach (var x in new[] { -0.82f, 0.82f })
        {
            foreach (var z in new[] { -1.35f, 1.35f })
            {
                Part(car, "Wheel", new Vector3(x, 0.34f, z), new Vector3(0.28f, 0.66f, 0.66f), Tyre);
            }
        }

        var head = Part(car, "Headlights", new Vector3(0f, 0.72f, 2.11f), new Vector3(1.5f, 0.16f, 0.04f), Color.FromBytes(255, 245, 210));
        head.GetComponent<MeshRenderer>()!.Material.SetFloat("_Emission", 1f);
        var tail = Part(car, "Tail lights", new Vector3(0f, 0.76f, -2.11f), new Vector3(1.5f, 0.14f, 0.04f), Color.FromBytes(230, 20, 20)).GetComponent<MeshRenderer>()!;
        tail.Material.SetFloat("_Emission", 0.45f);
        return tail;
    }

    private static GameObject Part(Transform car, string name, Vector3 at, Vector3 size, Color colour)
    {
        var part = PrimitivePart.Create(car, name, PrimitiveShape.Box, at, size, colour);
        part.GetComponent<MeshRenderer>()!.CastShadows = false;
        return part;
    }
}
