/*
 * Walks the object trees of the loaded scenes, active scene first and kept objects second.
 * Component searches leave the descent below each root to GameObject, while name and tag searches
 * recurse depth-first through First or Collect. A scene still being staged by a load is not in
 * LoadedScenes, so its objects can't be found until it is activated.
 */
namespace Ridgeport.Platform.Scenes;

/// <summary>Searches the loaded scenes (the active one and the kept objects). Only active objects are found unless asked.</summary>
internal sealed class ObjectFinder
{
    private readonly World world;

    public ObjectFinder(World world) => this.world = world;

    public T? FindObjectOfType<T>(bool includeInactive)
        where T : class
    {
        foreach (var scene in world.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Fills one new list, empty when nothing matches. World.Quit loops over it rather than the
    /// live trees, so its calls can add or destroy objects without upsetting the loop.
    /// </summary>
    public List<T> FindObjectsOfType<T>(bool includeInactive)
        where T : class
    {
        var result = new List<T>();
        foreach (var scene in world.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                root.CollectInChildren(result, includeInactive);
            }
        }

        return result;
    }

    /// <summary>
    /// A name with a slash is a path from a root: "Dock/Crane/Hook" splits into first "Dock" and
    /// rest "Crane/Hook". Without a slash, an object at any depth can match.
    /// </summary>
    public GameObject? FindByName(string name)
    {
        if (name.Contains('/'))
        {
            var trimmed = name.TrimStart('/');
            var first = trimmed.Split('/')[0];
            var rest = trimmed[(first.Length + 1)..];
            foreach (var scene in world.Scenes.LoadedScenes)
            {
                foreach (var root in scene.RootObjects)
                {
                    // Transform.Find also returns inactive objects, so the target's state is
                    // checked here; an inactive hit sends the search on to the next root.
                    if (root.Name == first && root.ActiveInHierarchy && root.Transform.Find(rest) is { } t && t.GameObject.ActiveInHierarchy)
                    {
                        return t.GameObject;
                    }
                }
            }

            return null;
        }

        return FirstWhere(go => go.Name == name);
    }

    public GameObject? FindWithTag(string tag) => FirstWhere(go => go.CompareTag(tag));

    public List<GameObject> FindAllWithTag(string tag)
    {
        var result = new List<GameObject>();
        foreach (var scene in world.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                Collect(root, go => go.CompareTag(tag), result);
            }
        }

        return result;
    }

    private GameObject? FirstWhere(Func<GameObject, bool> match)
    {
        foreach (var scene in world.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = First(root, match);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>
    /// Tests a parent before its children. An inactive object ends its branch, whatever lies below
    /// it.
    /// </summary>
    private static GameObject? First(GameObject go, Func<GameObject, bool> match)
    {
        if (!go.ActiveInHierarchy)
        {
            return null;
        }

        if (match(go))
        {
            return go;
        }

        foreach (var child in go.Transform.Children)
        {
            var found = First(child.GameObject, match);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Unlike First, goes on below a match, so a tagged parent and its tagged child are both added.
    /// </summary>
    private static void Collect(GameObject go, Func<GameObject, bool> match, List<GameObject> result)
    {
        if (!go.ActiveInHierarchy)
        {
            return;
        }

        if (match(go))
        {
            result.Add(go);
        }

        foreach (var child in go.Transform.Children)
        {
            Collect(child.GameObject, match, result);
        }
    }
}
