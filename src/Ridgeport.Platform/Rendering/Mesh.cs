using System.Numerics;

namespace Ridgeport.Platform.Rendering;

/// <summary>
/// Triangles in the object's own space. Front faces wind clockwise seen from outside (the engine's
/// left-handed convention); normals point outwards. Change <see cref="Version"/> through
/// <see cref="MarkChanged"/> after editing the arrays so drawn copies are refreshed.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, int[] triangles, Vector3[]? normals = null, Color[]? colors = null)
    {
        if (triangles.Length % 3 != 0)
        {
            throw new ArgumentException("Triangle indices come in threes.", nameof(triangles));
        }

        foreach (var index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length)
            {
                throw new ArgumentException($"Triangle index {index} is outside the {vertices.Length} vertices.", nameof(triangles));
            }
        }

        if (normals is not null && normals.Length != vertices.Length)
        {
            throw new ArgumentException("One normal per vertex is needed.", nameof(normals));
        }

        if (colors is not null && colors.Length != vertices.Length)
        {
            throw new ArgumentException("One colour per vertex is needed.", nameof(colors));
        }

        Name = name;
        Vertices = vertices;
        Triangles = triangles;
        Colors = colors;
        Normals = normals ?? new Vector3[vertices.Length];
        if (normals is null)
        {
            RecalculateNormals();
        }

        RecalculateBounds();
    }

    public string Name { get; }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public int[] Triangles { get; }

    /// <summary>Per-vertex colours multiplied with the material colour; null means white.</summary>
    public Color[]? Colors { get; }

    public Vector3 BoundsMin { get; private set; }

    public Vector3 BoundsMax { get; private set; }

    public int Version { get; private set; }

    /// <summary>Raised after every change, so merged static geometry notices without checking each frame.</summary>
    internal event Action? Changed;

    /// <summary>
    /// Flat faces only (boxes, planes): the renderer may drop the normals and share corners between
    /// faces, taking each face's normal from its slope instead, which makes merged geometry much lighter.
    /// </summary>
    public bool FlatShaded { get; init; }

    private (Vector3[] Positions, Color[]? Colors, int[] Triangles, int Version)? welded;

    /// <summary>The mesh with corners at the same place (and colour) merged into one, for flat shading; cached until it changes.</summary>
    public (Vector3[] Positions, Color[]? Colors, int[] Triangles) Welded()
    {
        if (welded is { } w && w.Version == Version)
        {
            return (w.Positions, w.Colors, w.Triangles);
        }

        var index = new Dictionary<(Vector3, Color), int>();
        var positions = new List<Vector3>();
        var colors = Colors is null ? null : new List<Color>();
        var remap = new int[Vertices.Length];
        for (var i = 0; i < Vertices.Length; i++)
        {
            var key = (Vertices[i], Colors?[i] ?? Color.White);
            if (!index.TryGetValue(key, out var at))
            {
                at = positions.Count;
                index[key] = at;
                positions.Add(Vertices[i]);
                colors?.Add(key.Item2);
            }

            remap[i] = at;
        }

        var triangles = new int[Triangles.Length];
        for (var i = 0; i < triangles.Length; i++)
        {
            triangles[i] = remap[Triangles[i]];
        }

        var result = (positions.ToArray(), colors?.ToArray(), triangles, Version);
        welded = result;
        return (result.Item1, result.Item2, result.triangles);
    }

    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
        Changed?.Invoke();
    }

    /// <summary>Smooth normals from the triangles (faces sharing a vertex are averaged).</summary>
    public void RecalculateNormals()
    {
        Array.Clear(Normals);
        for (var i = 0; i < Triangles.Length; i += 3)
        {
            var a = Vertices[Triangles[i]];
            var b = Vertices[Triangles[i + 1]];
            var c = Vertices[Triangles[i + 2]];

            // Clockwise front faces in a left-handed space: (b - a) x (c - a) points outwards.
            var n = Vector3.Cross(b - a, c - a);
            Normals[Triangles[i]] += n;
            Normals[Triangles[i + 1]] += n;
            Normals[Triangles[i + 2]] += n;
        }

        for (var i = 0; i < Normals.Length; i++)
        {
            Normals[i] = Normals[i].LengthSquared() > 1e-20f ? Vector3.Normalize(Normals[i]) : Vector3.UnitY;
        }

        Version++;
        Changed?.Invoke();
    }

    private void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            BoundsMin = BoundsMax = Vector3.Zero;
            return;
        }

        var min = Vertices[0];
        var max = Vertices[0];
        foreach (var v in Vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }

        BoundsMin = min;
        BoundsMax = max;
    }
}
