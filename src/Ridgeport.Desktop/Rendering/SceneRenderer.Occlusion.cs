using System.Numerics;
using Ridgeport.Platform.Rendering;

namespace Ridgeport.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>Boxes thinner than this (in their second-largest side, metres) hide too little to be worth marking.</summary>
    private const float OccluderMinimumSide = 3f;

    private readonly OcclusionBuffer occlusion = new();
    private readonly List<Occluder> occluders = new();

    /// <summary>Merged cells left out of the latest frame as hidden behind buildings (moving things are left out the same way), for benchmarks.</summary>
    public int HiddenCells { get; private set; }

    /// <summary>Lists the merged boxes large enough to hide cells behind them (a city's buildings and walls).</summary>
    private void CollectOccluders(RenderRegistry registry)
    {
        occluders.Clear();
        var box = PrimitiveMeshes.Box;
        var all = registry.Renderers;
        for (var i = 0; i < all.Count; i++)
        {
            var r = all[i];
            if (!r.IsBatched || !ReferenceEquals(r.DrawnMesh, box))
            {
                continue;
            }

            var world = r.Transform.LocalToWorldMatrix;
            var corners = new Vector3[8];
            for (var k = 0; k < 8; k++)
            {
                var local = new Vector3((k & 1) == 0 ? box.BoundsMin.X : box.BoundsMax.X, (k & 2) == 0 ? box.BoundsMin.Y : box.BoundsMax.Y, (k & 4) == 0 ? box.BoundsMin.Z : box.BoundsMax.Z);
                corners[k] = Vector3.Transform(local, world);
            }

            var a = Vector3.Distance(corners[0], corners[1]);
            var b = Vector3.Distance(corners[0], corners[2]);
            var c = Vector3.Distance(corners[0], corners[4]);
            var middle = MathF.Max(MathF.Min(a, b), MathF.Min(MathF.Max(a, b), c));
            if (middle < OccluderMinimumSide)
            {
                continue;
            }

            Bounds(box, world, out var centre, out var radius);
            occluders.Add(new Occluder(corners, centre, radius));
        }
    }

    /// <summary>Marks what the buildings in view hide, for <see cref="Hidden"/>.</summary>
    private void MarkOccluders(in ViewInfo view)
    {
        HiddenCells = 0;
        occlusion.Begin(view.ViewProjection, view.Near);
        foreach (var o in occluders)
        {
            if (view.Sees(o.Centre, o.Radius))
            {
                occlusion.AddBox(o.Corners);
            }
        }
    }

    private bool Hidden(StaticBatch batch)
    {
        if (!occlusion.Hides(batch.BoundsMin, batch.BoundsMax))
        {
            return false;
        }

        HiddenCells++;
        return true;
    }

    /// <summary>Whether a sphere (a car, a person, a target's beam) lies wholly behind the buildings of the view.</summary>
    private bool Behind(Vector3 centre, float radius) => occlusion.Hides(centre - new Vector3(radius), centre + new Vector3(radius));

    private readonly record struct Occluder(Vector3[] Corners, Vector3 Centre, float Radius);
}
