namespace Ridgeport.Game.Content.Gameplay;

/// <summary>
/// The guide arrow over the vehicle: a flat arrow with a narrow shaft and a wide pointed head, pointing
/// along +Z, so that it reads as an arrow from the chase camera (two boxes read as a yellow block).
/// </summary>
public static class GuideArrowMesh
{
    private const float Thickness = 0.22f;

    private static readonly Lazy<Mesh> Shared = new(Build);

    /// <summary>One mesh for every vehicle's arrow.</summary>
    public static Mesh Mesh => Shared.Value;

    private static Mesh Build()
    {
        // The outline seen from above (x, z), round the arrow: shaft, shoulders, tip.
        Vector2[] outline =
        {
            new(-0.2f, -0.95f), new(-0.2f, 0.05f), new(-0.6f, 0.05f), new(0f, 0.95f), new(0.6f, 0.05f), new(0.2f, 0.05f), new(0.2f, -0.95f),
        };
        var builder = new MeshBuilder();
        var half = Thickness / 2f;
        foreach (var (y, up) in new[] { (half, Vector3.UnitY), (-half, -Vector3.UnitY) })
        {
            // Shaft and head, each convex; both windings so the face shows whichever way the builder's order runs.
            Face(builder, up, y, outline[0], outline[1], outline[5], outline[6]);
            Face(builder, up, y, outline[2], outline[3], outline[4]);
        }

        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            var edge = b - a;
            var normal = Vector3.Normalize(new Vector3(-edge.Y, 0f, edge.X));
            var p0 = new Vector3(a.X, half, a.Y);
            var p1 = new Vector3(b.X, half, b.Y);
            var p2 = new Vector3(b.X, -half, b.Y);
            var p3 = new Vector3(a.X, -half, a.Y);
            Both(builder, normal, p0, p1, p2, p3);
        }

        return builder.Build("Guide arrow", flatShaded: true);
    }

    private static void Face(MeshBuilder builder, Vector3 normal, float y, params Vector2[] corners)
    {
        var points = new Vector3[corners.Length];
        for (var i = 0; i < corners.Length; i++)
        {
            points[i] = new Vector3(corners[i].X, y, corners[i].Y);
        }

        Both(builder, normal, points);
    }

    private static void Both(MeshBuilder builder, Vector3 normal, params Vector3[] points)
    {
        foreach (var (n, reversed) in new[] { (normal, false), (-normal, true) })
        {
            var first = builder.Count;
            foreach (var p in points)
            {
                builder.Add(p, n);
            }

            for (var i = 1; i < points.Length - 1; i++)
            {
                if (reversed)
                {
                    builder.Triangle(first, first + i + 1, first + i);
                }
                else
                {
                    builder.Triangle(first, first + i, first + i + 1);
                }
            }
        }
    }
}
