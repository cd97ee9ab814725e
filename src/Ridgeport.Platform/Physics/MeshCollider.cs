using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ridgeport.Platform.Physics;

/// <summary>
/// A triangle mesh for static scenery (roads, ramps, terrain). Triangles are one-sided: solid from the
/// side where their corners run clockwise (as seen from that side), and open from behind, for
/// bodies and rays alike. A mesh has no volume, so it cannot move with a dynamic rigid body.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] vertices = Array.Empty<Vector3>();
    private int[] indices = Array.Empty<int>();

    /// <summary>Vertices in the object's own axes, before its scale.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? Array.Empty<Vector3>();
            ShapeChanged();
        }
    }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Indices
    {
        get => indices;
        set
        {
            indices = value ?? Array.Empty<int>();
            ShapeChanged();
        }
    }

    internal override bool CanMove => false;

    /// <summary>Sets vertices and triangles at once, so the mesh is built once.</summary>
    public void SetMesh(Vector3[] meshVertices, int[] triangleIndices)
    {
        vertices = meshVertices ?? Array.Empty<Vector3>();
        indices = triangleIndices ?? Array.Empty<int>();
        ShapeChanged();
    }

    /// <summary>Takes the triangles of a drawn mesh (the same clockwise front faces).</summary>
    public void SetMesh(Rendering.Mesh mesh) => SetMesh(mesh.Vertices, mesh.Triangles);

    internal override float Volume(Vector3 scale) => 0f;

    internal override Vector3 HalfExtents(Vector3 scale)
    {
        if (vertices.Length == 0)
        {
            return Vector3.Zero;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v * scale);
            max = Vector3.Max(max, v * scale);
        }

        return (max - min) * 0.5f;
    }

    internal override Vector3 ScaledCenter(Vector3 scale) => Vector3.Zero;

    internal override void CreateShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        var count = indices.Length / 3;
        if (count == 0 || vertices.Length < 3)
        {
            return;
        }

        var triangles = new JTriangle[count];
        var valid = 0;
        for (var i = 0; i < count; i++)
        {
            int a = indices[i * 3], b = indices[(i * 3) + 1], c = indices[(i * 3) + 2];
            if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length)
            {
                Logging.Debug.LogWarning($"MeshCollider on '{GameObject.Name}': triangle {i} refers to a vertex that does not exist; it is left out.");
                continue;
            }

            triangles[valid++] = new JTriangle((vertices[a] * scale).ToJ(), (vertices[b] * scale).ToJ(), (vertices[c] * scale).ToJ());
        }

        if (valid == 0)
        {
            return;
        }

        var mesh = new TriangleMesh(triangles.AsSpan(0, valid), true);
        shapes.AddRange(TriangleShape.CreateAllShapes(mesh));
    }
}
