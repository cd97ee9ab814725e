using System.Numerics;

namespace Ridgeport.Platform.Rendering;

/// <summary>
/// Merges the enabled, opaque static renderers into a few large meshes, one group per square cell of
/// the ground so distant cells can be skipped. It listens for changes instead of checking each frame:
/// a static renderer enabled or disabled, a swapped material, mesh or flag (from the registry), a
/// move (the transform's pose event), a recoloured material or an edited mesh (their change events).
/// Only the cells those renderers were in, or go to, are built again. One batcher per registry.
/// </summary>
public sealed class StaticBatcher
{
    /// <summary>Height of the ground the city stands on.</summary>
    public const float GroundLevel = 0.01f;

    private readonly float cellSize;
    private readonly int maxVertices;
    private readonly Dictionary<MeshRenderer, Tracked> tracked = new();
    private readonly Dictionary<CellKey, Cell> cells = new();
    private readonly Dictionary<object, SourceWatch> sources = new();
    private readonly HashSet<MeshRenderer> dirty = new();
    private readonly List<MeshRenderer> dirtyBatch = new();
    private readonly HashSet<Cell> dirtyCells = new();
    private readonly List<StaticBatch> batches = new();
    private readonly FlatBatchWriter writer = new();
    private readonly Action<MeshRenderer> onStaticChanged;
    private RenderRegistry? registry;

    public StaticBatcher(float cellSize = 80f, int maxVertices = 65000)
    {
        this.cellSize = cellSize;
        this.maxVertices = maxVertices;
        onStaticChanged = MarkDirty;
    }

    public IReadOnlyList<StaticBatch> Batches => batches;

    /// <summary>Counts the rebuilds (the renderer uploads the new batches when it changes).</summary>
    public int BuildCount { get; private set; }

    /// <summary>Cells built in the latest rebuild (all of them the first time).</summary>
    public int CellsBuiltLastTime { get; private set; }

    /// <summary>Brings the batches up to date; true when any were rebuilt.</summary>
    public bool Update(RenderRegistry registry)
    {
        if (!ReferenceEquals(registry, this.registry))
        {
            Bind(registry);
        }

        if (dirty.Count == 0)
        {
            return false;
        }

        dirtyBatch.Clear();
        dirtyBatch.AddRange(dirty);
        dirty.Clear();
        foreach (var r in dirtyBatch)
        {
            Retrack(r);
        }

        dirtyBatch.Clear();
        if (dirtyCells.Count == 0)
        {
            return false;
        }

        foreach (var cell in dirtyCells)
        {
            BuildCell(cell);
            if (cell.Members.Count == 0)
            {
                cells.Remove(cell.Key);
            }
        }

        CellsBuiltLastTime = dirtyCells.Count;
        dirtyCells.Clear();
        batches.Clear();
        foreach (var cell in cells.Values)
        {
            batches.AddRange(cell.Batches);
        }

        BuildCount++;
        return true;
    }

    private static bool Batchable(MeshRenderer r) =>
        r.RegistrySlot >= 0 && r.IsStatic && r.Material.Color.A >= 0.999f && r.DrawnMesh is { Triangles.Length: > 0 };

    /// <summary>Starts over on another registry: everything it holds is looked at once.</summary>
    private void Bind(RenderRegistry next)
    {
        if (registry is not null)
        {
            registry.StaticChanged -= onStaticChanged;
            foreach (var r in tracked.Keys.ToList())
            {
                Untrack(r);
            }

            cells.Clear();
            dirtyCells.Clear();
            batches.Clear();
        }

        registry = next;
        next.StaticChanged += onStaticChanged;
        foreach (var r in next.Renderers)
        {
            dirty.Add(r);
        }

        foreach (var g in next.Groups)
        {
            foreach (var r in g.Members)
            {
                dirty.Add(r);
            }
        }
    }

    private void MarkDirty(MeshRenderer renderer) => dirty.Add(renderer);

    /// <summary>Takes the renderer out of its cell and, when it is still batchable, puts it in the cell it now belongs to.</summary>
    private void Retrack(MeshRenderer r)
    {
        if (tracked.ContainsKey(r))
        {
            Untrack(r);
        }

        if (!Batchable(r))
        {
            return;
        }

        var mesh = r.DrawnMesh!;
        var matrix = r.Transform.LocalToWorldMatrix;
        var centre = Vector3.Transform((mesh.BoundsMin + mesh.BoundsMax) * 0.5f, matrix);
        var key = new CellKey((int)MathF.Floor(centre.X / cellSize), (int)MathF.Floor(centre.Z / cellSize), r.CastShadows, mesh.FlatShaded);
        if (!cells.TryGetValue(key, out var cell))
        {
            cells[key] = cell = new Cell(key);
        }

        var t = new Tracked(r, r.Material, mesh, matrix, cell, () => MarkDirty(r));
        tracked.Add(r, t);
        cell.Members.Add(t);
        dirtyCells.Add(cell);
        r.IsBatched = true;
        r.Transform.WorldPoseChanged += t.Listener;
        Watch(t.Material, t);
        Watch(t.Mesh, t);
    }

    private void Untrack(MeshRenderer r)
    {
        var t = tracked[r];
        tracked.Remove(r);
        t.Cell.Members.Remove(t);
        dirtyCells.Add(t.Cell);
        r.IsBatched = false;
        r.Transform.WorldPoseChanged -= t.Listener;
        Unwatch(t.Material, t);
        Unwatch(t.Mesh, t);
    }

    /// <summary>Listens to a material or mesh for as long as a tracked renderer uses it.</summary>
    private void Watch(object source, Tracked t)
    {
        if (!sources.TryGetValue(source, out var watch))
        {
            watch = new SourceWatch(this);
            sources.Add(source, watch);
            if (source is Material m)
            {
                m.Changed += watch.Handler;
            }
            else
            {
                ((Mesh)source).Changed += watch.Handler;
            }
        }

        watch.Users.Add(t.Renderer);
    }

    private void Unwatch(object source, Tracked t)
    {
        var watch = sources[source];
        watch.Users.Remove(t.Renderer);
        if (watch.Users.Count > 0)
        {
            return;
        }

        sources.Remove(source);
        if (source is Material m)
        {
            m.Changed -= watch.Handler;
        }
        else
        {
            ((Mesh)source).Changed -= watch.Handler;
        }
    }

    private void BuildCell(Cell cell)
    {
        cell.Batches.Clear();
        var start = 0;
        while (start < cell.Members.Count)
        {
            start = cell.Key.Flat ? BuildFlat(cell.Members, start, cell.Key.Shadows, cell.Batches) : BuildOne(cell.Members, start, cell.Key.Shadows, cell.Batches);
        }
    }

    /// <summary>Merges renderers from <paramref name="start"/> until the vertex limit; returns the next index.</summary>
    private int BuildOne(List<Tracked> list, int start, bool castsShadows, List<StaticBatch> output)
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

        output.Add(new StaticBatch(positions, normals, colors, triangles, min, max, end - start)
        {
            CastsShadows = castsShadows,
            FaceGroups = new[] { new FaceGroup(0, triangles.Length, Vector3.Zero, 0f) },
        });
        return end;
    }

    /// <summary>Like <see cref="BuildOne"/> for flat meshes: welded corners, each face's normal on its leading corner.</summary>
    private int BuildFlat(List<Tracked> list, int start, bool castsShadows, List<StaticBatch> output)
    {
        writer.Reset();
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

        output.Add(writer.Finish(end - start, castsShadows));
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

    private readonly record struct CellKey(int X, int Z, bool Shadows, bool Flat);

    private sealed class Cell(CellKey key)
    {
        public CellKey Key { get; } = key;

        public List<Tracked> Members { get; } = new();

        public List<StaticBatch> Batches { get; } = new();
    }

    /// <summary>A renderer as it was merged: what it looked like then, the cell it went to, and its move listener.</summary>
    private sealed class Tracked(MeshRenderer renderer, Material material, Mesh mesh, Matrix4x4 matrix, Cell cell, Action listener)
    {
        public MeshRenderer Renderer { get; } = renderer;

        public Material Material { get; } = material;

        public Mesh Mesh { get; } = mesh;

        public Matrix4x4 Matrix { get; } = matrix;

        public Cell Cell { get; } = cell;

        public Action Listener { get; } = listener;
    }

    /// <summary>The renderers using one material or mesh; its change marks them all.</summary>
    private sealed class SourceWatch
    {
        public SourceWatch(StaticBatcher owner) => Handler = () =>
        {
            foreach (var r in Users)
            {
                owner.MarkDirty(r);
            }
        };

        public HashSet<MeshRenderer> Users { get; } = new();

        public Action Handler { get; }
    }
}
