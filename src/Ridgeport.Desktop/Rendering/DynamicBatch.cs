using System.Numerics;
using Raylib_cs;
using Color = Ridgeport.Platform.Rendering.Color;
using PlatformMaterial = Ridgeport.Platform.Rendering.Material;
using PlatformMesh = Ridgeport.Platform.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Ridgeport.Desktop.Rendering;

/// <summary>
/// Small moving meshes (people's limbs, props, wheels) gathered each frame into one world-space mesh
/// and drawn with one call, as merged static geometry is: under a software rasteriser every draw call
/// costs the main thread tens of microseconds, far more than placing a few hundred corners by hand.
/// The arrays are made once, so a frame allocates nothing; what does not fit is drawn on its own.
/// Glossy surfaces stay separate (merged geometry has no shine).
/// </summary>
internal sealed unsafe class DynamicBatch : IDisposable
{
    /// <summary>Meshes with more corners than this are drawn on their own (a car body, a building).</summary>
    public const int MaxMeshVertices = 600;

    private readonly int capacity;
    private readonly float[] positions;
    private readonly float[] normals;
    private readonly byte[] colors;
    private readonly ushort[] indices;

    // The mesh being added: its corners placed, and where each went in the batch (-1 not yet).
    private readonly Vector3[] placed = new Vector3[MaxMeshVertices];
    private readonly int[] slots = new int[MaxMeshVertices];
    private RlMesh gpu;
    private int vertexCount;
    private int indexCount;
    private Vector3 min;
    private Vector3 max;

    public DynamicBatch(int capacity = 24000)
    {
        this.capacity = Math.Min(capacity, GpuMesh.MaxIndexedVertices);
        positions = new float[this.capacity * 3];
        normals = new float[this.capacity * 3];
        colors = new byte[this.capacity * 4];
        indices = new ushort[this.capacity * 6];
        Clear();
    }

    /// <summary>The middle of the batch's bounds in the game's world (its corners are in raylib's).</summary>
    public Vector3 Centre => RaylibSpace.Point((min + max) * 0.5f);

    public float Radius => Vector3.Distance(min, max) * 0.5f;

    /// <summary>Whether an opaque renderer's mesh and material may go into a batch at all.</summary>
    public static bool Takes(PlatformMesh mesh, PlatformMaterial material) => material.Color.A >= 0.999f && TakesSeeThrough(mesh, material);

    /// <summary>
    /// Whether a renderer's mesh and material may go into a batch drawn see-through; the batch's draw
    /// gives every corner the same opacity, so only renderers of one opacity share a batch.
    /// </summary>
    public static bool TakesSeeThrough(PlatformMesh mesh, PlatformMaterial material) =>
        mesh.Vertices.Length <= MaxMeshVertices && mesh.Normals.Length == mesh.Vertices.Length
        && material.GetFloat("_Glossiness") <= 0f;

    public void Clear()
    {
        vertexCount = 0;
        indexCount = 0;
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
    }

    /// <summary>
    /// An eye in raylib's space, or null. While set, triangles turned away from it are left out, and
    /// corners only they use: the rasteriser would cull them anyway, after paying for their corners
    /// and their setup on the main thread. A box shows at most three of its six faces.
    /// </summary>
    public Vector3? SeenFrom { get; set; }

    /// <summary>Corners held this frame.</summary>
    public int VertexCount => vertexCount;

    /// <summary>Triangles held this frame.</summary>
    public int TriangleCount => indexCount / 3;

    /// <summary>Adds a mesh placed by <paramref name="world"/>, in raylib's space; false (adding nothing) when the batch is full.</summary>
    public bool TryAdd(PlatformMesh mesh, Matrix4x4 world, PlatformMaterial material)
    {
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        if (vertexCount + vertices.Length > capacity || indexCount + triangles.Length > indices.Length)
        {
            return false;
        }

        Matrix4x4.Invert(world, out var inverse);

        // Placed straight into raylib's space: the mirror is folded into both matrices.
        var place = world * RaylibSpace.Mirror;
        var look = new Look(mesh, material, Matrix4x4.Transpose(inverse) * RaylibSpace.Mirror);
        var mirrored = world.GetDeterminant() < 0f;
        var culled = SeenFrom.HasValue;
        var eye = SeenFrom.GetValueOrDefault();
        for (var k = 0; k < vertices.Length; k++)
        {
            var p = Vector3.Transform(vertices[k], place);
            placed[k] = p;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            slots[k] = culled ? -1 : Emit(k, p, look);
        }

        for (var k = 0; k < triangles.Length; k += 3)
        {
            // The mirror into raylib's space turns the winding (corners c, b, a); a mirroring
            // transform turns it back (b, c, a).
            var a = triangles[k];
            var b = triangles[k + 1];
            var c = triangles[k + 2];
            var (first, second) = mirrored ? (b, c) : (c, b);
            if (culled && TurnedAway(placed[first], placed[second], placed[a], eye))
            {
                continue;
            }

            indices[indexCount++] = Slot(first, look);
            indices[indexCount++] = Slot(second, look);
            indices[indexCount++] = Slot(a, look);
        }

        return true;
    }

    /// <summary>Hands this frame's corners to the GPU; the returned mesh draws exactly them.</summary>
    public RlMesh Upload()
    {
        if (gpu.VaoId == 0)
        {
            gpu = new RlMesh { VertexCount = capacity, TriangleCount = indices.Length / 3 };
            gpu.Vertices = (float*)Raylib.MemAlloc((uint)(positions.Length * sizeof(float)));
            gpu.Normals = (float*)Raylib.MemAlloc((uint)(normals.Length * sizeof(float)));
            gpu.Colors = (byte*)Raylib.MemAlloc((uint)colors.Length);
            gpu.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
            fixed (RlMesh* mesh = &gpu)
            {
                Raylib.UploadMesh(mesh, true);
            }
        }

        fixed (float* p = positions)
        fixed (float* n = normals)
        fixed (byte* c = colors)
        fixed (ushort* i = indices)
        {
            Raylib.UpdateMeshBuffer(gpu, 0, p, vertexCount * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(gpu, 2, n, vertexCount * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(gpu, 3, c, vertexCount * 4, 0);
            Raylib.UpdateMeshBuffer(gpu, 6, i, indexCount * sizeof(ushort), 0);
        }

        var drawn = gpu;
        drawn.TriangleCount = indexCount / 3;
        return drawn;
    }

    public void Dispose()
    {
        if (gpu.VaoId != 0)
        {
            Raylib.UnloadMesh(gpu);
            gpu = default;
        }
    }

    /// <summary>
    /// Whether a triangle wound counter-clockwise from the front faces away from the eye, as the
    /// rasteriser judges it. Edge-on triangles are kept: rounding must not cut a sliver it would draw.
    /// </summary>
    private static bool TurnedAway(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 eye)
    {
        var normal = Vector3.Cross(p1 - p0, p2 - p0);
        var toEye = eye - p0;
        var facing = Vector3.Dot(normal, toEye);
        return facing < 0f && facing * facing > 1e-6f * normal.LengthSquared() * toEye.LengthSquared();
    }

    private ushort Slot(int corner, in Look look)
    {
        if (slots[corner] < 0)
        {
            slots[corner] = Emit(corner, placed[corner], look);
        }

        return (ushort)slots[corner];
    }

    /// <summary>Writes one corner of the mesh being added; returns its index in the batch.</summary>
    private int Emit(int corner, Vector3 p, in Look look)
    {
        var n = Vector3.TransformNormal(look.Normals[corner], look.NormalMatrix);
        n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        var v = vertexCount++;
        positions[(v * 3) + 0] = p.X;
        positions[(v * 3) + 1] = p.Y;
        positions[(v * 3) + 2] = p.Z;
        normals[(v * 3) + 0] = n.X;
        normals[(v * 3) + 1] = n.Y;
        normals[(v * 3) + 2] = n.Z;
        var (red, green, blue) = look.Red < 0 ? Tinted(look, corner) : ((byte)look.Red, look.Green, look.Blue);
        colors[(v * 4) + 0] = red;
        colors[(v * 4) + 1] = green;
        colors[(v * 4) + 2] = blue;
        colors[(v * 4) + 3] = look.Lit;
        return v;
    }

    private static (byte, byte, byte) Tinted(in Look look, int corner)
    {
        var c = look.Colors![corner];
        var b = look.Base;
        return (ToByte(c.R * b.R), ToByte(c.G * b.G), ToByte(c.B * b.B));
    }

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    /// <summary>What every corner of one mesh being added shares: its normals and colours and how they are placed.</summary>
    private readonly struct Look
    {
        public readonly Vector3[] Normals;
        public readonly Color[]? Colors;
        public readonly Matrix4x4 NormalMatrix;
        public readonly Color Base;

        // The material's own colour as bytes; Red is -1 when each corner carries a colour of its own.
        public readonly int Red;
        public readonly byte Green;
        public readonly byte Blue;
        public readonly byte Lit;

        public Look(PlatformMesh mesh, PlatformMaterial material, Matrix4x4 normalMatrix)
        {
            Normals = mesh.Normals;
            Colors = mesh.Colors;
            NormalMatrix = normalMatrix;
            Base = material.Color;
            Red = Colors is null ? ToByte(Base.R) : -1;
            Green = ToByte(Base.G);
            Blue = ToByte(Base.B);
            Lit = ToByte(1f - Math.Clamp(material.GetFloat("_Emission"), 0f, 1f));
        }
    }
}
