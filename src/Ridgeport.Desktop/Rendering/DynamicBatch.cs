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

    public Vector3 Centre => (min + max) * 0.5f;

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
        var normalMatrix = Matrix4x4.Transpose(inverse) * RaylibSpace.Mirror;
        var mirrored = world.GetDeterminant() < 0f;
        var baseColor = material.Color;
        var lit = ToByte(1f - Math.Clamp(material.GetFloat("_Emission"), 0f, 1f));
        var vertexColors = mesh.Colors;
        var meshNormals = mesh.Normals;
        var first = vertexCount;
        var (red, green, blue) = (ToByte(baseColor.R), ToByte(baseColor.G), ToByte(baseColor.B));
        for (var k = 0; k < vertices.Length; k++)
        {
            var p = Vector3.Transform(vertices[k], place);
            var n = Vector3.TransformNormal(meshNormals[k], normalMatrix);
            n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            var v = vertexCount++;
            positions[(v * 3) + 0] = p.X;
            positions[(v * 3) + 1] = p.Y;
            positions[(v * 3) + 2] = p.Z;
            normals[(v * 3) + 0] = n.X;
            normals[(v * 3) + 1] = n.Y;
            normals[(v * 3) + 2] = n.Z;
            if (vertexColors is { } vc)
            {
                (red, green, blue) = (ToByte(vc[k].R * baseColor.R), ToByte(vc[k].G * baseColor.G), ToByte(vc[k].B * baseColor.B));
            }

            colors[(v * 4) + 0] = red;
            colors[(v * 4) + 1] = green;
            colors[(v * 4) + 2] = blue;
            colors[(v * 4) + 3] = lit;
        }

        for (var k = 0; k < triangles.Length; k += 3)
        {
            // The mirror into raylib's space turns the winding (corners c, b, a); a mirroring
            // transform turns it back (b, c, a).
            var a = first + triangles[k];
            var b = first + triangles[k + 1];
            var c = first + triangles[k + 2];
            indices[indexCount++] = (ushort)(mirrored ? b : c);
            indices[indexCount++] = (ushort)(mirrored ? c : b);
            indices[indexCount++] = (ushort)a;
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

    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
}
