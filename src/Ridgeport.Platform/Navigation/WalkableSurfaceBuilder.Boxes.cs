using System.Numerics;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Navigation;

public sealed partial class WalkableSurfaceBuilder
{
    /// <summary>Marks the top face of a unit box placed by <paramref name="box"/> (the shape a box renderer draws) as walkable.</summary>
    public void AddWalkableBox(Transform box) => AddBox(box.LocalToWorldMatrix, walkable: true);

    /// <summary>Marks the cells under the top face of a unit box placed by <paramref name="box"/> as not walkable.</summary>
    public void AddObstacleBox(Transform box) => AddBox(box.LocalToWorldMatrix, walkable: false);

    /// <summary>Adds every active <see cref="NavigationSource"/> under <paramref name="root"/>.</summary>
    public void AddSources(GameObject root)
    {
        foreach (var source in root.GetComponentsInChildren<NavigationSource>())
        {
            Add(source);
        }
    }

    /// <summary>Adds every active <see cref="NavigationSource"/> in the loaded scenes.</summary>
    public void AddSceneSources()
    {
        foreach (var source in EngineObject.FindObjectsOfType<NavigationSource>())
        {
            Add(source);
        }
    }

    private void Add(NavigationSource source)
    {
        if (!source.Enabled)
        {
            return;
        }

        AddBox(source.Transform.LocalToWorldMatrix, source.Kind == NavigationSourceKind.Walkable);
    }

    private void AddBox(Matrix4x4 toWorld, bool walkable)
    {
        if (!Matrix4x4.Invert(toWorld, out var toLocal))
        {
            // A box scaled flat to nothing covers no ground.
            return;
        }

        // The top face's plane: a vertical line through a cell centre meets it at the walkable height.
        var top = Vector3.Transform(new Vector3(0f, 0.5f, 0f), toWorld);
        var normal = Vector3.Cross(Vector3.TransformNormal(Vector3.UnitZ, toWorld), Vector3.TransformNormal(Vector3.UnitX, toWorld));
        if (MathF.Abs(normal.Y) < 1e-6f)
        {
            // Standing on its side: the top face is a wall seen from above.
            return;
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
            var world = Vector3.Transform(local, toWorld);
            min = Vector2.Min(min, new Vector2(world.X, world.Z));
            max = Vector2.Max(max, new Vector2(world.X, world.Z));
        }

        CellRange(min, max, out var c0, out var r0, out var c1, out var r1);
        for (var r = r0; r <= r1; r++)
        {
            for (var c = c0; c <= c1; c++)
            {
                var x = Origin.X + ((c + 0.5f) * CellSize);
                var z = Origin.Y + ((r + 0.5f) * CellSize);
                var y = top.Y - (((normal.X * (x - top.X)) + (normal.Z * (z - top.Z))) / normal.Y);
                var local = Vector3.Transform(new Vector3(x, y, z), toLocal);
                if (MathF.Abs(local.X) > 0.5f + 1e-4f || MathF.Abs(local.Z) > 0.5f + 1e-4f)
                {
                    continue;
                }

                if (walkable)
                {
                    Raise(c, r, y);
                }
                else
                {
                    blocked[(r * Columns) + c] = true;
                }
            }
        }
    }
}
