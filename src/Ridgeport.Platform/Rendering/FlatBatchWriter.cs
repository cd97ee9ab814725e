using System.Numerics;

namespace Ridgeport.Platform.Rendering;

/// <summary>
/// Builds one merged flat-faced batch. Corners stay shared between faces; each triangle is turned so
/// its first corner carries the face's normal (a renderer reads that corner's normal for the whole
/// triangle, without interpolation), and a corner is copied only when every one of a triangle's
/// corners already leads a face with another normal. Triangles are grouped by the axis they face, so
/// a renderer can skip a group whose faces all turn away from the eye.
/// </summary>
internal sealed class FlatBatchWriter
{
    private const float SameNormal = 0.9999f;

    private static readonly Vector3[] AxisNormals =
    {
        Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ,
    };

    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<byte> colors = new();
    private readonly List<int>[] groups = Enumerable.Range(0, AxisNormals.Length + 1).Select(_ => new List<int>()).ToArray();
    private readonly float[] nearestPlane = Enumerable.Repeat(float.MaxValue, AxisNormals.Length).ToArray();
    private Vector3 min = new(float.MaxValue);
    private Vector3 max = new(float.MinValue);

    /// <summary>Most vertices one renderer can add: its welded corners plus one copy per triangle.</summary>
    public static int MostVertices(int corners, int triangleIndices) => corners + (triangleIndices / 3);

    public int VertexCount => positions.Count;

    /// <summary>Empties the writer for the next batch, keeping its lists' room.</summary>
    public void Reset()
    {
        positions.Clear();
        normals.Clear();
        colors.Clear();
        foreach (var g in groups)
        {
            g.Clear();
        }

        Array.Fill(nearestPlane, float.MaxValue);
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
    }

    public Vector3 Position(int corner) => positions[corner];

    /// <summary>Starts a renderer's corners (already in world space) with their RGBA colours; returns the index of its first corner.</summary>
    public int AddCorner(Vector3 position, byte r, byte g, byte b, byte a)
    {
        positions.Add(position);
        normals.Add(Vector3.Zero);
        colors.Add(r);
        colors.Add(g);
        colors.Add(b);
        colors.Add(a);
        min = Vector3.Min(min, position);
        max = Vector3.Max(max, position);
        return positions.Count - 1;
    }

    /// <summary>Adds the triangle a, b, c (wound as <see cref="Mesh"/> does; front is where (b - a) × (c - a) points).</summary>
    public void AddTriangle(int a, int b, int c)
    {
        var cross = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        var length = cross.Length();
        if (length <= 1e-12f)
        {
            return;
        }

        var normal = cross / length;
        Span<int> corners = stackalloc int[] { a, b, c };
        var lead = LeadingCorner(corners, normal);
        if (lead < 0)
        {
            var copy = Copy(a);
            corners[0] = copy;
            lead = 0;
        }

        var first = corners[lead];
        normals[first] = normal;

        var group = AxisGroup(normal);
        var list = groups[group];
        list.Add(first);
        list.Add(corners[(lead + 1) % 3]);
        list.Add(corners[(lead + 2) % 3]);
        if (group < AxisNormals.Length)
        {
            var axis = AxisNormals[group];
            for (var k = 0; k < 3; k++)
            {
                nearestPlane[group] = MathF.Min(nearestPlane[group], Vector3.Dot(axis, positions[corners[k]]));
            }
        }
    }

    public StaticBatch Finish(int rendererCount, bool castsShadows)
    {
        var triangles = new List<int>();
        var faceGroups = new List<FaceGroup>();
        for (var g = 0; g < groups.Length; g++)
        {
            if (groups[g].Count == 0)
            {
                continue;
            }

            var axis = g < AxisNormals.Length ? AxisNormals[g] : Vector3.Zero;
            faceGroups.Add(new FaceGroup(triangles.Count, groups[g].Count, axis, g < AxisNormals.Length ? nearestPlane[g] : 0f));
            triangles.AddRange(groups[g]);
        }

        return new StaticBatch(positions.ToArray(), normals.ToArray(), colors.ToArray(), triangles.ToArray(), min, max, rendererCount)
        {
            CastsShadows = castsShadows,
            Flat = true,
            FaceGroups = faceGroups,
        };
    }

    /// <summary>Which of the corners can lead: one already leading this normal, else a free one (-1: none).</summary>
    private int LeadingCorner(ReadOnlySpan<int> corners, Vector3 normal)
    {
        var free = -1;
        for (var k = 0; k < 3; k++)
        {
            var v = corners[k];
            if (!Leads(v))
            {
                free = free < 0 ? k : free;
            }
            else if (Vector3.Dot(normals[v], normal) >= SameNormal)
            {
                return k;
            }
        }

        return free;
    }

    /// <summary>A corner leads once it carries a face's (unit) normal; until then its normal is zero.</summary>
    private bool Leads(int corner) => normals[corner] != Vector3.Zero;

    private int Copy(int corner) =>
        AddCorner(positions[corner], colors[corner * 4], colors[(corner * 4) + 1], colors[(corner * 4) + 2], colors[(corner * 4) + 3]);

    private static int AxisGroup(Vector3 n)
    {
        for (var g = 0; g < AxisNormals.Length; g++)
        {
            if (Vector3.Dot(AxisNormals[g], n) >= SameNormal)
            {
                return g;
            }
        }

        return AxisNormals.Length;
    }
}
