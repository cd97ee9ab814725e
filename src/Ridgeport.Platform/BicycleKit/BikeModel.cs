using System.Numerics;
using Ridgeport.Platform.Rendering;

namespace Ridgeport.Platform.BicycleKit;

/// <summary>
/// The bicycle's drawn parts as meshes of their own, each one batched piece: the diamond frame, the
/// fork with its bar, and a spoked wheel. Positions are in the bicycle's space (origin 0.7 m above the
/// ground between the axles, facing +z); the fork's are in the handlebar's space.
/// </summary>
public static class BikeModel
{
    public const float WheelRadius = 0.34f;

    /// <summary>Where the frame meets the parts that hang on it, in the bicycle's space.</summary>
    public static readonly Vector3 BottomBracket = new(0f, WheelRadius + 0.02f - BikeBuilder.RootHeight, -0.02f);
    public static readonly Vector3 RearAxle = new(0f, WheelRadius - BikeBuilder.RootHeight, -0.55f);
    public static readonly Vector3 SeatCluster = new(0f, 0.14f, -0.2f);
    public static readonly Vector3 HandlebarPivot = new(0f, 0.05f, 0.5f);

    private static readonly Color Chain = new(0.18f, 0.18f, 0.2f);
    private static readonly Color Rubber = new(0.07f, 0.07f, 0.08f);
    private static readonly Color Steel = new(0.78f, 0.79f, 0.82f);

    private static readonly Lazy<Mesh> FrameMesh = new(BuildFrame);
    private static readonly Lazy<Mesh> ForkMesh = new(BuildFork);
    private static readonly Dictionary<float, Mesh> Wheels = new();

    /// <summary>The frame's tubes in white, to be tinted by the material: top, down and seat tubes, head tube, stays and the chain.</summary>
    public static Mesh Frame => FrameMesh.Value;

    /// <summary>Fork blades down to the front axle, the stem and the bar with its grips, in the handlebar's space.</summary>
    public static Mesh Fork => ForkMesh.Value;

    /// <summary>A wheel of <paramref name="radius"/> about the x axis: tyre, rim, spokes and the hub.</summary>
    public static Mesh Wheel(float radius)
    {
        if (!Wheels.TryGetValue(radius, out var mesh))
        {
            var b = new MeshBuilder();
            b.Ring(Vector3.Zero, radius - 0.025f, 0.025f, 0.055f, 12, Rubber);
            b.Ring(Vector3.Zero, radius - 0.056f, 0.008f, 0.03f, 12, Steel);
            for (var s = 0; s < 4; s++)
            {
                // Four spokes right across, each leaning to the other side of the hub, as laced wheels do.
                var angle = MathF.PI * s / 4f;
                var side = s % 2 == 0 ? 0.02f : -0.02f;
                var rim = new Vector3(0f, MathF.Sin(angle), MathF.Cos(angle)) * (radius - 0.06f);
                b.Bar(rim + new Vector3(side, 0f, 0f), -rim - new Vector3(side, 0f, 0f), 0.008f, Steel);
            }

            b.Disc(Vector3.Zero, 0.035f, 0.08f, 6, Steel);
            mesh = b.Build("Bicycle wheel");
            Wheels[radius] = mesh;
        }

        return mesh;
    }

    private static Mesh BuildFrame()
    {
        var b = new MeshBuilder();
        var white = Color.White;
        var headTop = new Vector3(0f, 0.12f, 0.43f);
        var headBottom = new Vector3(0f, -0.04f, 0.47f);
        b.Bar(SeatCluster, headTop, 0.045f, white);
        b.Bar(BottomBracket, headBottom, 0.05f, white);
        b.Bar(BottomBracket, SeatCluster + new Vector3(0f, 0.04f, -0.01f), 0.045f, white);
        b.Bar(headBottom - new Vector3(0f, 0.02f, -0.005f), headTop + new Vector3(0f, 0.03f, -0.01f), 0.06f, white);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var hub = RearAxle + new Vector3(side * 0.05f, 0f, 0f);
            b.Bar(BottomBracket + new Vector3(side * 0.025f, 0f, 0f), hub, 0.03f, white);
            b.Bar(SeatCluster + new Vector3(side * 0.02f, 0f, 0f), hub, 0.028f, white);
        }

        // The chain runs from the chain ring, on the right, round the rear sprocket.
        var ring = BottomBracket + new Vector3(0.07f, 0f, 0f);
        var sprocket = RearAxle + new Vector3(0.07f, 0f, 0f);
        b.Bar(ring + new Vector3(0f, 0.1f, 0f), sprocket + new Vector3(0f, 0.05f, 0f), 0.015f, Chain);
        b.Bar(ring - new Vector3(0f, 0.1f, 0f), sprocket - new Vector3(0f, 0.05f, 0f), 0.015f, Chain);
        b.Disc(sprocket, 0.05f, 0.015f, 8, Chain);
        return b.Build("Bicycle frame");
    }

    private static Mesh BuildFork()
    {
        var b = new MeshBuilder();
        var axle = new Vector3(0f, WheelRadius - BikeBuilder.RootHeight, 0.55f) - HandlebarPivot;
        var crown = new Vector3(0f, -0.06f, -0.02f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            b.Bar(crown + new Vector3(side * 0.045f, 0f, 0f), axle + new Vector3(side * 0.045f, 0f, 0f), 0.03f, Steel);
            b.Box(new Vector3(side * 0.27f, 0.25f, -0.08f), new Vector3(0.1f, 0.045f, 0.045f), Rubber);
        }

        b.Box(crown, new Vector3(0.12f, 0.04f, 0.05f), Steel);
        b.Bar(new Vector3(0f, 0.05f, -0.03f), new Vector3(0f, 0.25f, -0.05f), 0.035f, Steel);
        b.Bar(new Vector3(0f, 0.25f, -0.05f), new Vector3(0f, 0.25f, -0.12f), 0.035f, Steel);
        b.Box(new Vector3(0f, 0.25f, -0.08f), new Vector3(0.46f, 0.035f, 0.035f), Steel);
        return b.Build("Bicycle fork");
    }
}
