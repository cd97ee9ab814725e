using System.Numerics;

namespace Ridgeport.Platform.Rendering;

/// <summary>Collects vertices and triangles for a <see cref="Mesh"/> (front faces wound clockwise seen from outside).</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Color> colors = new();
    private readonly List<int> triangles = new();
    private bool anyColor;

    public int Count => vertices.Count;

    public int Add(Vector3 position, Vector3 normal) => Add(position, normal, Color.White);

    public int Add(Vector3 position, Vector3 normal, Color color)
    {
        vertices.Add(position);
        normals.Add(normal);
        colors.Add(color);
        anyColor |= color != Color.White;
        return vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    /// <summary>Four corners in clockwise order seen from the front.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Four corners in order round their edge, wound to face the way their normals point.</summary>
    public void FacingQuad(int a, int b, int c, int d)
    {
        // Across the diagonals, so a quad with two corners in one place (a fan's middle) still has a facing.
        var facing = Vector3.Cross(vertices[c] - vertices[a], vertices[d] - vertices[b]);
        if (Vector3.Dot(facing, normals[a] + normals[b] + normals[c] + normals[d]) >= 0f)
        {
            Quad(a, b, c, d);
        }
        else
        {
            Quad(a, d, c, b);
        }
    }

    /// <param name="name">The mesh's name.</param>
    /// <param name="flatShaded">Every face is flat, so the renderer may shade it from its slope (see <see cref="Mesh.FlatShaded"/>).</param>
    public Mesh Build(string name, bool flatShaded = false) =>
        new(name, vertices.ToArray(), triangles.ToArray(), normals.ToArray(), anyColor ? colors.ToArray() : null) { FlatShaded = flatShaded };
}
