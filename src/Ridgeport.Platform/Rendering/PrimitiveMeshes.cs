using System.Numerics;

namespace Ridgeport.Platform.Rendering;

/// <summary>The meshes of the built-in shapes (made once, shared, never to be edited).</summary>
public static class PrimitiveMeshes
{
    // Round shapes are used by the hundred (tree crowns, trunks, people), so they stay coarse; smooth normals hide the facets.
    private const int Segments = 16;
    private const int Rings = 8;

    private static readonly Lazy<Mesh> BoxMesh = new(MakeBox);
    private static readonly Lazy<Mesh> PlaneMesh = new(MakePlane);
    private static readonly Lazy<Mesh> SphereMesh = new(() => MakeCapsule("Sphere", 0.5f, 0f, Segments, Rings));
    private static readonly Lazy<Mesh> CapsuleMesh = new(() => MakeCapsule("Capsule", 0.5f, 0.5f, Segments, Rings));

    // A third of the triangles or fewer, for round shapes a few pixels across (a far-off head), where nobody sees facets.
    private static readonly Lazy<Mesh> CoarseSphereMesh = new(() => MakeCapsule("Sphere (coarse)", 0.5f, 0f, Segments / 2, Rings / 2));
    private static readonly Lazy<Mesh> CoarseCapsuleMesh = new(() => MakeCapsule("Capsule (coarse)", 0.5f, 0.5f, Segments / 2, Rings / 2));
    private static readonly Lazy<Mesh> CylinderMesh = new(MakeCylinder);

    public static Mesh Box => BoxMesh.Value;

    public static Mesh Plane => PlaneMesh.Value;

    public static Mesh Sphere => SphereMesh.Value;

    public static Mesh Capsule => CapsuleMesh.Value;

    public static Mesh Cylinder => CylinderMesh.Value;

    /// <summary>A stand-in with far fewer triangles for the shared sphere or capsule, to draw when it is small on screen; null for any other mesh.</summary>
    public static Mesh? Coarse(Mesh mesh) =>
        ReferenceEquals(mesh, SphereMesh.Value) ? CoarseSphereMesh.Value
        : ReferenceEquals(mesh, CapsuleMesh.Value) ? CoarseCapsuleMesh.Value
        : null;

    /// <summary>The mesh of a shape; null for <see cref="PrimitiveShape.Custom"/>.</summary>
    public static Mesh? For(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box,
        PrimitiveShape.Plane => Plane,
        PrimitiveShape.Sphere => Sphere,
        PrimitiveShape.Capsule => Capsule,
        PrimitiveShape.Cylinder => Cylinder,
        _ => null,
    };

    private static Mesh MakeBox()
    {
        var builder = new MeshBuilder();
        var h = 0.5f;

        // Each face: outward normal, and two edge directions seen from outside (right, up).
        AddFace(builder, new Vector3(0, 0, -1), new Vector3(1, 0, 0), new Vector3(0, 1, 0), h);
        AddFace(builder, new Vector3(0, 0, 1), new Vector3(-1, 0, 0), new Vector3(0, 1, 0), h);
        AddFace(builder, new Vector3(1, 0, 0), new Vector3(0, 0, 1), new Vector3(0, 1, 0), h);
        AddFace(builder, new Vector3(-1, 0, 0), new Vector3(0, 0, -1), new Vector3(0, 1, 0), h);
        AddFace(builder, new Vector3(0, 1, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1), h);
        AddFace(builder, new Vector3(0, -1, 0), new Vector3(1, 0, 0), new Vector3(0, 0, -1), h);
        return builder.Build("Box", flatShaded: true);
    }

    private static Mesh MakePlane()
    {
        var builder = new MeshBuilder();
        AddFace(builder, new Vector3(0, 1, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1), 0.5f, offset: 0f);
        return builder.Build("Plane", flatShaded: true);
    }

    /// <summary>A square face <paramref name="offset"/> out along <paramref name="normal"/>, wound clockwise seen from outside.</summary>
    private static void AddFace(MeshBuilder b, Vector3 normal, Vector3 right, Vector3 up, float half, float? offset = null)
    {
        var centre = normal * (offset ?? half);
        var bl = b.Add(centre - (right * half) - (up * half), normal);
        var tl = b.Add(centre - (right * half) + (up * half), normal);
        var tr = b.Add(centre + (right * half) + (up * half), normal);
        var br = b.Add(centre + (right * half) - (up * half), normal);
        b.Quad(bl, tl, tr, br);
    }

    /// <summary>A sphere (no middle) or a capsule: two hemispheres of <paramref name="radius"/> joined by a tube of 2 × <paramref name="halfTube"/>.</summary>
    private static Mesh MakeCapsule(string name, float radius, float halfTube, int segments, int rings)
    {
        var b = new MeshBuilder();
        var rows = new List<int>();

        // Rings from the top pole to the bottom pole; the equator ring is doubled for a capsule's tube.
        for (var ring = 0; ring <= rings; ring++)
        {
            var polar = MathF.PI * ring / rings;
            var y = MathF.Cos(polar);
            var r = MathF.Sin(polar);
            var shift = ring <= rings / 2 ? halfTube : -halfTube;
            AddRing(b, rows, r * radius, (y * radius) + shift, new Vector2(r, y), segments);
            if (halfTube > 0f && ring == rings / 2)
            {
                AddRing(b, rows, r * radius, (y * radius) - halfTube, new Vector2(r, y), segments);
            }
        }

        for (var i = 0; i + 1 < rows.Count; i++)
        {
            StitchRings(b, rows[i], rows[i + 1], segments);
        }

        return b.Build(name);
    }

    private static void AddRing(MeshBuilder b, List<int> rows, float radius, float y, Vector2 normalRy, int segments)
    {
        rows.Add(b.Count);
        for (var s = 0; s <= segments; s++)
        {
            var angle = 2f * MathF.PI * s / segments;
            var dir = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            b.Add(new Vector3(dir.X * radius, y, dir.Z * radius), Vector3.Normalize(new Vector3(dir.X * normalRy.X, normalRy.Y, dir.Z * normalRy.X) + new Vector3(0f, 1e-7f, 0f)));
        }
    }

    /// <summary>Joins an upper ring to the one below it; seen from outside the quads wind clockwise.</summary>
    private static void StitchRings(MeshBuilder b, int upper, int lower, int segments)
    {
        for (var s = 0; s < segments; s++)
        {
            // Angles grow from +Z towards +X, which is leftwards seen from outside in a left-handed space.
            b.Quad(lower + s + 1, upper + s + 1, upper + s, lower + s);
        }
    }

    private static Mesh MakeCylinder()
    {
        var b = new MeshBuilder();
        var top = b.Count;
        for (var s = 0; s <= Segments; s++)
        {
            var angle = 2f * MathF.PI * s / Segments;
            var dir = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            b.Add((dir * 0.5f) + new Vector3(0f, 0.5f, 0f), dir);
        }

        var bottom = b.Count;
        for (var s = 0; s <= Segments; s++)
        {
            var angle = 2f * MathF.PI * s / Segments;
            var dir = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            b.Add((dir * 0.5f) - new Vector3(0f, 0.5f, 0f), dir);
        }

        StitchRings(b, top, bottom, Segments);
        AddCap(b, 0.5f, Vector3.UnitY);
        AddCap(b, -0.5f, -Vector3.UnitY);
        return b.Build("Cylinder");
    }

    private static void AddCap(MeshBuilder b, float y, Vector3 normal)
    {
        var centre = b.Add(new Vector3(0f, y, 0f), normal);
        var first = b.Count;
        for (var s = 0; s <= Segments; s++)
        {
            var angle = 2f * MathF.PI * s / Segments;
            b.Add(new Vector3(MathF.Sin(angle) * 0.5f, y, MathF.Cos(angle) * 0.5f), normal);
        }

        for (var s = 0; s < Segments; s++)
        {
            if (normal.Y > 0f)
            {
                b.Triangle(centre, first + s, first + s + 1);
            }
            else
            {
                b.Triangle(centre, first + s + 1, first + s);
            }
        }
    }
}
