/*
 * Makes one flat ring mesh on first use and shares it, so a change to the mesh shows on every ring
 * that uses it. Build lays down two faces in the same plane, each with its own vertices and
 * normals.
 */
namespace Ridgeport.Game.Content.Gameplay;

/// <summary>A flat ring of outer radius 1 and inner radius 0.82 in the XZ plane, facing up and down.</summary>
public static class GroundRingMesh
{
    private const int Segments = 32;
    private const float Inner = 0.82f;

    private static readonly Lazy<Mesh> Shared = new(Build);

    /// <summary>One mesh for every target's ring.</summary>
    public static Mesh Mesh => Shared.Value;

    private static Mesh Build()
    {
        var builder = new MeshBuilder();
        foreach (var up in new[] { Vector3.UnitY, -Vector3.UnitY })
        {
            // Each face adds 64 vertices, outer and inner in turn, so the second face's indices
            // start at 64.
            var first = builder.Count;
            for (var i = 0; i < Segments; i++)
            {
                var angle = i * MathF.Tau / Segments;
                var (sin, cos) = MathF.SinCos(angle);
                builder.Add(new Vector3(cos, 0f, sin), up);
                builder.Add(new Vector3(cos * Inner, 0f, sin * Inner), up);
            }

            for (var i = 0; i < Segments; i++)
            {
                var outer = first + (i * 2);
                var inner = outer + 1;
                // The remainder closes the ring: for segment 31 the next pair is pair 0 again.
                var nextOuter = first + (((i + 1) % Segments) * 2);
                var nextInner = nextOuter + 1;
                // The lower face takes its corners in the opposite order, so its winding agrees
                // with its downward normal.
                if (up.Y > 0f)
                {
                    builder.Quad(outer, inner, nextInner, nextOuter);
                }
                else
                {
                    builder.Quad(outer, nextOuter, nextInner, inner);
                }
            }
        }

        return builder.Build("Ground ring", flatShaded: true);
    }
}
