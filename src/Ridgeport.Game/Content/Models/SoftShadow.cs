namespace Ridgeport.Game.Content.Models;

/// <summary>
/// A soft shadow to lay under a vehicle on a plain floor: an opaque oval, darkest in the middle and
/// fading out to the floor's own colour at its rim, so it needs no blending and batches with the rest.
/// One unit across; scale it to the vehicle's footprint.
/// </summary>
public static class SoftShadow
{
    private const int Segments = 24;

    // Rings from the middle out: distance (share of the radius) and darkness (share of the shadow).
    private static readonly (float Radius, float Darkness)[] Rings = { (0f, 1f), (0.5f, 0.92f), (0.78f, 0.5f), (1f, 0f) };

    private static readonly Dictionary<Color, Mesh> Meshes = new();

    /// <summary>The shadow for a floor of colour <paramref name="floor"/>, made once per colour.</summary>
    public static Mesh For(Color floor)
    {
        if (Meshes.TryGetValue(floor, out var cached))
        {
            return cached;
        }

        var shade = Color.Lerp(floor, Color.Black, 0.72f);
        var mesh = new MeshBuilder();
        var first = mesh.Count;
        foreach (var (radius, darkness) in Rings)
        {
            for (var s = 0; s <= Segments; s++)
            {
                var angle = 2f * MathF.PI * s / Segments;
                mesh.Add(new Vector3(MathF.Cos(angle) * radius * 0.5f, 0f, MathF.Sin(angle) * radius * 0.5f), Vector3.UnitY, Color.Lerp(floor, shade, darkness));
            }
        }

        for (var ring = 0; ring + 1 < Rings.Length; ring++)
        {
            for (var s = 0; s < Segments; s++)
            {
                var a = first + (ring * (Segments + 1)) + s;
                var b = a + Segments + 1;
                mesh.FacingQuad(a, a + 1, b + 1, b);
            }
        }

        var built = mesh.Build("Soft shadow");
        Meshes[floor] = built;
        return built;
    }
}
