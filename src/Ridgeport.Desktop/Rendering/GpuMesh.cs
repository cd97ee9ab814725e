using System.Numerics;
using Raylib_cs;

namespace Ridgeport.Desktop.Rendering;

/// <summary>Copies triangles into a raylib mesh on the GPU, mirrored into raylib's space with the winding turned to match.</summary>
internal static unsafe class GpuMesh
{
    public const int MaxIndexedVertices = ushort.MaxValue;

    /// <summary>Uploads positions, normals (when given) and RGBA colours (4 bytes a vertex, when given).</summary>
    public static Mesh Upload(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<byte> colors, ReadOnlySpan<int> triangles)
    {
        var indexed = positions.Length <= MaxIndexedVertices;
        var count = indexed ? positions.Length : triangles.Length;
        var mesh = new Mesh
        {
            VertexCount = count,
            TriangleCount = triangles.Length / 3,
        };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        var withNormals = normals.Length >= positions.Length;
        if (withNormals)
        {
            mesh.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        }
        var withColors = colors.Length >= positions.Length * 4;
        if (withColors)
        {
            mesh.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));
        }

        for (var i = 0; i < count; i++)
        {
            // Without indices every corner is its own vertex, in the turned order.
            var source = indexed ? i : triangles[TurnedCorner(i)];
            var p = RaylibSpace.Point(positions[source]);
            mesh.Vertices[(i * 3) + 0] = p.X;
            mesh.Vertices[(i * 3) + 1] = p.Y;
            mesh.Vertices[(i * 3) + 2] = p.Z;
            if (withNormals)
            {
                var n = RaylibSpace.Direction(normals[source]);
                mesh.Normals[(i * 3) + 0] = n.X;
                mesh.Normals[(i * 3) + 1] = n.Y;
                mesh.Normals[(i * 3) + 2] = n.Z;
            }
            if (withColors)
            {
                for (var k = 0; k < 4; k++)
                {
                    mesh.Colors[(i * 4) + k] = colors[(source * 4) + k];
                }
            }
        }

        if (indexed)
        {
            mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(triangles.Length * sizeof(ushort)));
            for (var i = 0; i < triangles.Length; i++)
            {
                mesh.Indices[i] = (ushort)triangles[TurnedCorner(i)];
            }
        }

        Raylib.UploadMesh(&mesh, false);
        return mesh;
    }

    /// <summary>
    /// Corner order c, b, a for each triangle a, b, c: the mirror into raylib's space turns the winding,
    /// and the first corner ends last, which is the corner GL reads flat (uninterpolated) values from.
    /// </summary>
    private static int TurnedCorner(int i) => (i % 3) switch
    {
        0 => i + 2,
        2 => i - 2,
        _ => i,
    };
}
