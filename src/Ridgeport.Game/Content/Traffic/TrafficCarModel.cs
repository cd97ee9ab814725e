using Ridgeport.Game.Content.Models;
using Ridgeport.Platform.CarPhysics;

namespace Ridgeport.Game.Content.Traffic;

/// <summary>
/// A traffic car's look: the player's cars' shaped shell and trim (hatchbacks and saloons in turn, in
/// a paint of the palette), four low wheels in one mesh and the lamps, all opaque, so the traffic in
/// view goes to the renderer in a few merged batches rather than a draw per part.
/// </summary>
public static class TrafficCarModel
{
    /// <summary>The sizes the shell is drawn to; the car's collider is made to match.</summary>
    public static readonly CarBlueprint Shape = new()
    {
        BodySize = new Vector3(1.8f, 0.62f, 4.2f),
        CabinSize = new Vector3(1.6f, 0.56f, 2.1f),
        CabinOffset = -0.25f,
        GroundClearance = 0.31f,
        Wheelbase = 2.7f,
        Track = 1.64f,
        WheelRadius = 0.33f,
    };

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

    private static readonly Lazy<Mesh> WheelSet = new(BuildWheels);
    private static readonly Lazy<Mesh> LampPair = new(() => Lamps(0.16f));
    private static readonly Lazy<Mesh> TailPair = new(() => Lamps(0.14f));

    /// <summary>Builds the parts under <paramref name="car"/> (origin on the ground, facing +z); returns the tail lights.</summary>
    public static MeshRenderer Build(Transform car, int index)
    {
        CarModel.Dress(car, Shape, index % 2 == 0 ? CarBodyStyle.Saloon : CarBodyStyle.Hatchback, Paints[index % Paints.Length]);
        ModelPart.Create(car, "Wheels", WheelSet.Value, Color.White);
        var lampHeight = Shape.GroundClearance + (Shape.BodySize.Y * 0.7f);
        var nose = Shape.BodySize.Z * 0.5f;
        var head = ModelPart.Create(car, "Headlights", LampPair.Value, Color.FromBytes(255, 245, 210), new Vector3(0f, lampHeight, nose + 0.02f));
        head.GetComponent<MeshRenderer>()!.Material.SetFloat("_Emission", 1f);
        var tail = ModelPart.Create(car, "Tail lights", TailPair.Value, Color.FromBytes(230, 20, 20), new Vector3(0f, lampHeight + 0.02f, -nose - 0.02f)).GetComponent<MeshRenderer>()!;
        tail.Material.SetFloat("_Emission", 0.45f);
        foreach (var renderer in car.GetComponentsInChildren<MeshRenderer>())
        {
            renderer.CastShadows = false;
        }

        return tail;
    }

    private static Mesh BuildWheels()
    {
        var mesh = new MeshBuilder();
        var tyre = Color.FromBytes(25, 25, 28);
        var hub = Color.FromBytes(150, 152, 158);
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
        {
            foreach (var z in (ReadOnlySpan<float>)[-1f, 1f])
            {
                var centre = new Vector3(x * Shape.Track * 0.5f, Shape.WheelRadius, z * Shape.Wheelbase * 0.5f);
                mesh.Disc(centre, Shape.WheelRadius, 0.24f, 8, tyre);
                HubFace(mesh, centre + new Vector3(x * 0.125f, 0f, 0f), x, hub);
            }
        }

        return mesh.Build("Traffic wheels");
    }

    /// <summary>The hub cap: a flat octagon on the wheel's outer face.</summary>
    private static void HubFace(MeshBuilder mesh, Vector3 centre, float side, Color colour)
    {
        Span<Vector3> rim = stackalloc Vector3[8];
        for (var s = 0; s < rim.Length; s++)
        {
            var angle = 2f * MathF.PI * s / rim.Length;
            rim[s] = centre + (new Vector3(0f, MathF.Sin(angle), MathF.Cos(angle)) * (Shape.WheelRadius * 0.55f));
        }

        mesh.Face(rim, new Vector3(side, 0f, 0f), colour);
    }

    /// <summary>A lamp at each front or back corner, <paramref name="height"/> tall, about the part's origin.</summary>
    private static Mesh Lamps(float height)
    {
        var mesh = new MeshBuilder();
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            mesh.Box(new Vector3(side * Shape.BodySize.X * 0.35f, 0f, 0f), new Vector3(0.34f, height, 0.04f), Color.White);
        }

        return mesh.Build("Traffic lamps");
    }
}
