using System.Numerics;
using Ridgeport.Platform.Rendering;

namespace Ridgeport.Desktop.Rendering;

/// <summary>
/// The big solid boxes of the merged scenery (buildings), for telling whether one hides a moving
/// group from the eye: a crowd's people behind the block across the street cost nothing then, where
/// the rasteriser would have set up each of their triangles only for the depth test to throw them
/// away. The answer errs on the side of drawing: a group counts as hidden only when its whole box
/// lies behind one building, as seen from the eye.
/// </summary>
internal sealed class Occluders
{
    /// <summary>Boxes thinner than this on any side (a kerb, a wall) hide too little to be worth asking.</summary>
    private const float MinimumSide = 4f;

    private const float CellSize = 32f;

    private readonly List<(Vector3 Min, Vector3 Max)> boxes = new();
    private readonly Dictionary<(int, int), List<int>> cells = new();
    private readonly List<List<int>> spareLists = new();
    private int[] seen = Array.Empty<int>();
    private int query;

    public int Count => boxes.Count;

    /// <summary>Takes the merged, opaque, upright boxes among <paramref name="renderers"/> as occluders.</summary>
    public void Rebuild(IReadOnlyList<MeshRenderer> renderers)
    {
        foreach (var list in cells.Values)
        {
            list.Clear();
            spareLists.Add(list);
        }

        cells.Clear();
        boxes.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.IsBatched && ReferenceEquals(r.DrawnMesh, PrimitiveMeshes.Box) && r.Material.Color.A >= 0.999f && Upright(r.Transform.LocalToWorldMatrix, out var min, out var max))
            {
                Add(min, max);
            }
        }

        seen = new int[boxes.Count];
        query = 0;
    }

    /// <summary>Whether a building stands between <paramref name="eye"/> and every part of the sphere.</summary>
    public bool Hides(Vector3 eye, Vector3 centre, float radius)
    {
        if (boxes.Count == 0)
        {
            return false;
        }

        query++;
        var along = centre - eye;
        var length = along.Length();
        var steps = (int)MathF.Ceiling(length / (CellSize * 0.5f));
        for (var s = 0; s <= steps; s++)
        {
            var at = eye + (along * (s / (float)Math.Max(1, steps)));
            if (!cells.TryGetValue(Cell(at.X, at.Z), out var list))
            {
                continue;
            }

            foreach (var b in list)
            {
                if (seen[b] == query)
                {
                    continue;
                }

                seen[b] = query;
                var (min, max) = boxes[b];
                if (!Inside(eye, min, max) && Behind(eye, centre, radius, min, max))
                {
                    return true;
                }
            }
        }

        return false;
    }

    /// <summary>Every corner of the sphere's bounding box is reached from the eye only through the box.</summary>
    private static bool Behind(Vector3 eye, Vector3 centre, float radius, Vector3 min, Vector3 max)
    {
        // The centre first: most boxes near the line of sight miss it.
        if (!Crosses(eye, centre, min, max))
        {
            return false;
        }

        // What a box hides from a point outside it is convex, so holding the corners holds the sphere.
        for (var corner = 0; corner < 8; corner++)
        {
            var p = centre + new Vector3((corner & 1) == 0 ? -radius : radius, (corner & 2) == 0 ? -radius : radius, (corner & 4) == 0 ? -radius : radius);
            if (!Crosses(eye, p, min, max))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether the segment from <paramref name="from"/> to <paramref name="to"/> meets the box.</summary>
    private static bool Crosses(Vector3 from, Vector3 to, Vector3 min, Vector3 max)
    {
        var d = to - from;
        var enter = 0f;
        var leave = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = from[axis];
            var v = d[axis];
            if (MathF.Abs(v) < 1e-9f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return false;
                }

                continue;
            }

            var t0 = (min[axis] - o) / v;
            var t1 = (max[axis] - o) / v;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }

            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave)
            {
                return false;
            }
        }

        return true;
    }

    private static bool Inside(Vector3 p, Vector3 min, Vector3 max) =>
        p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y && p.Z >= min.Z && p.Z <= max.Z;

    /// <summary>The unit box placed by <paramref name="world"/> when it stays a box along the world's axes and is big enough.</summary>
    private static bool Upright(Matrix4x4 world, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var p = Vector3.Transform(new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f), world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        // Turned off the axes, its corners' bounds hold more than the box itself.
        var size = max - min;
        var volume = MathF.Abs(world.GetDeterminant());
        return size.X >= MinimumSide && size.Y >= MinimumSide && size.Z >= MinimumSide && size.X * size.Y * size.Z <= volume * 1.001f;
    }

    private void Add(Vector3 min, Vector3 max)
    {
        var index = boxes.Count;
        boxes.Add((min, max));
        var (x0, z0) = Cell(min.X, min.Z);
        var (x1, z1) = Cell(max.X, max.Z);
        for (var x = x0; x <= x1; x++)
        {
            for (var z = z0; z <= z1; z++)
            {
                if (!cells.TryGetValue((x, z), out var list))
                {
                    list = spareLists.Count > 0 ? spareLists[^1] : new List<int>();
                    if (spareLists.Count > 0)
                    {
                        spareLists.RemoveAt(spareLists.Count - 1);
                    }

                    cells[(x, z)] = list;
                }

                list.Add(index);
            }
        }
    }

    private static (int, int) Cell(float x, float z) => ((int)MathF.Floor(x / CellSize), (int)MathF.Floor(z / CellSize));
}
