using System.Numerics;

namespace Ridgeport.Platform.Scenes;

/// <summary>
/// A template builds a fresh object tree each time it is instantiated. The tree's creation calls run
/// once it is complete and placed, so its components see the fields the builder set.
/// </summary>
public sealed class GameObjectTemplate
{
    private readonly Func<GameObject> build;

    public GameObjectTemplate(string name, Func<GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Transform? parent) => Instantiate(parent, null, null);

    public GameObject Instantiate(Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var world = World.Require();
        using (world.Lifecycle.BeginBatch())
        {
            var go = build();
            if (parent is not null)
            {
                go.Transform.SetParent(parent, worldPositionStays: false);
            }

            if (position is { } p)
            {
                go.Transform.Position = p;
            }

            if (rotation is { } r)
            {
                go.Transform.Rotation = r;
            }

            return go;
        }
    }

    public override string ToString() => Name;
}
