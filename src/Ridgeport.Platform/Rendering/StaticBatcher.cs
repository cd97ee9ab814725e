using System.Numerics;

namespace Ridgeport.Platform.Rendering;

/// <summary>
/// Merges the enabled, opaque static renderers into a few large meshes, one group per square cell of
/// the ground so distant cells can be skipped. Rebuilds only when a static renderer appears,
/// disappears, moves or changes material.
/// </summary>
public sealed class StaticBatcher
{
    /// <summary>Height of the ground the city stands on.</summary>
    public const float GroundLevel = 0.01f;

    private readonly float cellSize;
    private readonly int maxVertices;
    private readonly List<Tracked> tracked = new();
    private readonly List<StaticBatch> batches = new();
    private int registryVersion = -1;

    public StaticBatcher(float cellSize = 80f, int maxVertices = 65000)
    {
        this.cellSize = cellSize;
        this.maxVertices = maxVertices;
    }

    public IReadOnlyList<StaticBatch> Batches => batches;

    /// <summary>Counts the rebuilds (the renderer re-uploads when it changes).</summary>
    public int BuildCount { get; private set; }

    /// <summary>Brings the batches up to date; true when they were rebuilt.</summary>
    public bool Update(RenderRegistry registry)
    {
        if (registry.Version == registryVersion && !AnyTrackedChanged(registry.Renderers))
        {
            return false;
        }

        Rebuild(registry);
        return true;
    }

    private static bool Batchable(MeshRenderer r) =>
        r.IsStatic && r.Material.Color.A >= 0.999f && r.DrawnMesh is { Triangles.Length: > 0 };

    private bool AnyTrackedChanged(IReadOnlyList<MeshRenderer> renderers)
    {
        foreach (var t in tracked)
        {
            var r = t.Renderer;
            if (!Batchable(r) || r.Material != t.Material || r.Material.Version != t.MaterialVersion
                || r.DrawnMesh != t.Mesh || t.Mesh.Version != t.MeshVersion || r.Transform.LocalToWorldMatrix != t.Matrix)
            {
                return true;
            }
        }

        // A renderer that became static (or opaque) since the last build.
        var batchable = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (Batchable(renderers[i]))
            {
                batchable++;
            }
        }

        return batchable != tracked.Count;
    }

    private void Rebuild(RenderRegistry registry)
    {
        foreach (var t in tracked)
        {
            t.Renderer.IsBatched = false;
        }

        tracked.Clear();
        batches.Clear();
        registryVersion = registry.Version;
        BuildCount++;

        var cells = new Dictionary<(int, int, bool, bool), List<Tracked>>();
        foreach (var r in registry.Renderers)
        {
            if (!Batchable(r))
            {
                continue;
            }

            var mesh = r.DrawnMesh!;
            var matrix = r.Transform.LocalToWorldMatrix;
            var t = new Tracked(r, r.Material, r.Material.Version, mesh, mesh.Version, matrix);
            tracked.Add(t);
            r.IsBatched = true;
            var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, matrix);
            var key = ((int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize), r.CastShadows, mesh.FlatShaded);
            if (!cells.TryGetValue(key, out var list))
            {
                cells[key] = list = new List<Tracked>();
            }

            list.Add(t);
        }

        foreach (var (key, list) in cells)
        {
            var start = 0;
            while (start < list.Count)
            {
                start = key.Item4 ? BuildFlat(list, start, key.Item3) : BuildOne(list, start, key.Item3);
            }
        }
    }

    /// <summary>Merges renderers from <paramref name="start"/> until the vertex limit; returns the next index.</summary>
    private int BuildOne(List<Tracked> list, int start, bool castsShadows)
    {
        var vertexCount = 0;
        var indexCount = 0;
        var end = start;
        while (end < list.Count)
        {
            var m = list[end].Mesh;
            if (end > start && vertexCount + m.Vertices.Length > maxVertices)
            {
                break;
            }

            vertexCount += m.Vertices.Length;
            indexCount += m.Triangles.Length;
            end++;
        }

        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = new byte[vertexCount * 4];
        var triangles = new int[indexCount];
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var v = 0;
        var ti = 0;
        for (var i = start; i < end; i++)
        {
            var t = list[i];
            var mesh = t.Mesh;
            var matrix = t.Matrix;
            Matrix4x4.Invert(matrix, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var mirrored = matrix.GetDeterminant() < 0f;
            var baseColor = t.Material.Color;
            var lit = LitByte(t.Material);
            var first = v;
            for (var k = 0; k < mesh.Vertices.Length; k++, v++)
            {
                var p = Vector3.Transform(mesh.Vertices[k], matrix);
                positions[v] = p;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
                var n = Vector3.TransformNormal(mesh.Normals[k], normalMatrix);
                normals[v] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
                var c = mesh.Colors is { } vc ? new Color(vc[k].R * baseColor.R, vc[k].G * baseColor.G, vc[k].B * baseColor.B) : baseColor;
                colors[(v * 4) + 0] = ToByte(c.R);
                colors[(v * 4) + 1] = ToByte(c.G);
                colors[(v * 4) + 2] = ToByte(c.B);
                colors[(v * 4) + 3] = lit;
            }

            var tris = mesh.Triangles;
            for (var k = 0; k < tris.Length; k += 3)
            {
                // A mirroring transform turns the winding inside out; swap two corners to keep fronts in front.
                triangles[ti++] = first + tris[k];
                triangles[ti++] = first + tris[mirrored ? k + 2 : k + 1];
                triangles[ti++] = first + tris[mirrored ? k + 1 : k + 2];
            }
        }

        batches.Add(new StaticBatch(positions, normals, colors, triangles, min, max, end - start)
        {
            CastsShadows = castsShadows,
            FaceGroups = new[] { new FaceGroup(0, triangles.Length, Vector3.Zero, 0f) },
        });
        return end;
    }

    /// <summary>Like <see cref="BuildOne"/> for flat meshes: welded corners, each face's normal on its leading corner.</summary>
    private int BuildFlat(List<Tracked> list, int start, bool castsShadows)
    {
        var writer = new FlatBatchWriter();
        var end = start;
        while (end < list.Count)
        {
            var t = list[end];
            var (local, vertexColors, tris) = t.Mesh.Welded();
            if (end > start && writer.VertexCount + FlatBatchWriter.MostVertices(local.Length, tris.Length) > maxVertices)
            {
                break;
            }

            var mirrored = t.Matrix.GetDeterminant() < 0f;
            var baseColor = t.Material.Color;
            var lit = LitByte(t.Material);
            var first = writer.VertexCount;
            for (var k = 0; k < local.Length; k++)
            {
                var c = vertexColors is { } vc ? new Color(vc[k].R * baseColor.R, vc[k].G * baseColor.G, vc[k].B * baseColor.B) : baseColor;
                writer.AddCorner(Vector3.Transform(local[k], t.Matrix), ToByte(c.R), ToByte(c.G), ToByte(c.B), lit);
            }

            for (var k = 0; k < tris.Length; k += 3)
            {
                // A mirroring transform turns the winding inside out; swap two corners to keep fronts in front.
                var a = first + tris[k];
                var b = first + tris[mirrored ? k + 2 : k + 1];
                var c = first + tris[mirrored ? k + 1 : k + 2];
                if (!FacesDownAtGround(writer.Position(a), writer.Position(b), writer.Position(c)))
                {
                    writer.AddTriangle(a, b, c);
                }
            }

            end++;
        }

        batches.Add(writer.Finish(end - start, castsShadows));
        return end;
    }

    /// <summary>
    /// The underside of something standing on the ground (a face looking straight down at or below
    /// ground level) can only be seen from under the city, so merged geometry leaves it out.
    /// </summary>
    private static bool FacesDownAtGround(Vector3 a, Vector3 b, Vector3 c)
    {
        if (a.Y > GroundLevel || b.Y > GroundLevel || c.Y > GroundLevel)
        {
            return false;
        }

        var n = Vector3.Cross(b - a, c - a);
        return n.Y < 0f && MathF.Abs(n.Y) > 0.99f * n.Length();
    }

    private static byte LitByte(Material m) =>
        (byte)Math.Clamp((int)MathF.Round((1f - Math.Clamp(m.GetFloat("_Emission"), 0f, 1f)) * 255f), 0, 255);

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    private sealed record Tracked(MeshRenderer Renderer, Material Material, int MaterialVersion, Mesh Mesh, int MeshVersion, Matrix4x4 Matrix);
}
