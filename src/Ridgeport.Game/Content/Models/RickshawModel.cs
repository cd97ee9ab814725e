using Ridgeport.Platform.BicycleKit;

namespace Ridgeport.Game.Content.Models;

/// <summary>
/// The passenger seat a bicycle pulls: a tub with a cushioned bench and armrests on two spoked wheels,
/// a footboard, the tow bar, and a folding hood over the back of the seat that leaves the view over it
/// open. The painted parts are one mesh in the bicycle's colour, the rest one mesh of its own colours.
/// The origin is on the ground under the axle, facing +z (the bicycle).
/// </summary>
public static class RickshawModel
{
    public const float WheelRadius = 0.3f;
    public const float WheelSpacing = 0.72f;

    private static readonly Color Cushion = Color.FromBytes(226, 208, 170);
    private static readonly Color Dark = Color.FromBytes(38, 38, 42);
    private static readonly Color Canvas = Color.FromBytes(58, 52, 50);
    private static readonly Lazy<Mesh> Paint = new(BuildPaint);
    private static readonly Lazy<Mesh> Fittings = new(BuildFittings);

    public static GameObject Build(Transform parent, Vector3 at, Color paint)
    {
        var trailer = new GameObject("Rickshaw", parent);
        trailer.Transform.LocalPosition = at;
        ModelPart.Create(trailer.Transform, "Tub", Paint.Value, paint);
        ModelPart.Create(trailer.Transform, "Fittings", Fittings.Value, Color.White);
        foreach (var side in new[] { -1f, 1f })
        {
            ModelPart.Create(trailer.Transform, "Trailer wheel", BikeModel.Wheel(WheelRadius), Color.White, new Vector3(side * WheelSpacing, WheelRadius, 0f));
        }

        return trailer;
    }

    private static Mesh BuildPaint()
    {
        var mesh = new MeshBuilder();
        var white = Color.White;
        mesh.Box(new Vector3(0f, 0.4f, -0.02f), new Vector3(1.3f, 0.24f, 0.78f), white);
        mesh.Bar(new Vector3(0f, 0.36f, 0.35f), new Vector3(0f, 0.45f, 1.35f), 0.07f, white);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            mesh.Box(new Vector3(side * 0.63f, 0.74f, -0.05f), new Vector3(0.06f, 0.05f, 0.62f), white);
            mesh.Bar(new Vector3(side * 0.63f, 0.52f, 0.22f), new Vector3(side * 0.63f, 0.74f, 0.22f), 0.04f, white);

            // A mudguard over each wheel: three short bars round its top.
            for (var s = 0; s < 3; s++)
            {
                var a = MathF.PI * (0.15f + (0.25f * s));
                var b = MathF.PI * (0.15f + (0.25f * (s + 1)));
                var r = WheelRadius + 0.06f;
                mesh.Bar(new Vector3(side * WheelSpacing, WheelRadius + (MathF.Sin(a) * r), MathF.Cos(a) * r), new Vector3(side * WheelSpacing, WheelRadius + (MathF.Sin(b) * r), MathF.Cos(b) * r), 0.07f, white);
            }
        }

        HoodRibs(mesh, white);
        return mesh.Build("Rickshaw tub");
    }

    /// <summary>The folded-back hood: a quarter round of dark canvas over the back rest, open above the passengers' knees.</summary>
    private static void Hood(MeshBuilder mesh, Color colour) => HoodPanels(mesh, colour, canvas: true);

    /// <summary>The hood's painted ribs along both edges of its canvas.</summary>
    private static void HoodRibs(MeshBuilder mesh, Color colour) => HoodPanels(mesh, colour, canvas: false);

    private static void HoodPanels(MeshBuilder mesh, Color colour, bool canvas)
    {
        const int panels = 5;
        var centre = new Vector2(-0.06f, 0.95f);
        const float radius = 0.55f;
        const float half = 0.68f;
        for (var p = 0; p < panels; p++)
        {
            // From straight back (180 degrees) up to 70 degrees, just past the top.
            var a = MathF.PI * (1f - (0.61f * p / panels));
            var b = MathF.PI * (1f - (0.61f * (p + 1) / panels));
            var (ya, za) = (centre.Y + (MathF.Sin(a) * radius), centre.X + (MathF.Cos(a) * radius));
            var (yb, zb) = (centre.Y + (MathF.Sin(b) * radius), centre.X + (MathF.Cos(b) * radius));
            var outward = new Vector3(0f, MathF.Sin((a + b) * 0.5f), MathF.Cos((a + b) * 0.5f));
            Vector3 pa0 = new(-half, ya, za), pa1 = new(half, ya, za), pb1 = new(half, yb, zb), pb0 = new(-half, yb, zb);

            if (canvas)
            {
                // Both faces, so the hood shows from inside too.
                mesh.Quad(pa0, pa1, pb1, pb0, outward, colour);
                mesh.Quad(pa0, pa1, pb1, pb0, -outward, colour);
                continue;
            }

            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                mesh.Bar(new Vector3(side * half, ya, za), new Vector3(side * half, yb, zb), 0.035f, colour);
            }
        }
    }

    private static Mesh BuildFittings()
    {
        var mesh = new MeshBuilder();
        mesh.Box(new Vector3(0f, 0.58f, -0.02f), new Vector3(1.2f, 0.12f, 0.66f), Cushion);
        mesh.Box(new Vector3(0f, 0.9f, -0.36f), new Vector3(1.2f, 0.5f, 0.1f), Cushion, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.18f));
        mesh.Box(new Vector3(0f, 0.3f, 0.6f), new Vector3(1.0f, 0.04f, 0.42f), Dark);
        mesh.Bar(new Vector3(-WheelSpacing, WheelRadius, 0f), new Vector3(WheelSpacing, WheelRadius, 0f), 0.05f, Dark);
        Hood(mesh, Canvas);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            // Struts from the tub to the hood's hinge.
            mesh.Bar(new Vector3(side * 0.64f, 0.5f, -0.3f), new Vector3(side * 0.66f, 0.95f, -0.06f), 0.035f, Dark);
        }

        return mesh.Build("Rickshaw fittings");
    }
}
