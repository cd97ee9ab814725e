/*
 * Keeps a scene object's components, tag and own active flag, and reports changes to the world's
 * Lifecycle, which decides when creation, enable and disable calls run. A new object gets its
 * transform first and becomes a root of the creation scene; AddComponent then attaches, lists,
 * configures and announces each component, in that order. Whether an object is active in the
 * hierarchy is worked out up the parent chain on each read, so no cached state needs refreshing
 * after a move. Component searches walk the component list and the transform tree and skip
 * destroyed components, while name and tag searches go to the world's Finder.
 */
namespace Ridgeport.Platform.Scenes;

/// <summary>A named, tagged scene object with a transform, children and components.</summary>
public sealed partial class GameObject : EngineObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool destroyed;
    private string tag = "Untagged";

    /// <summary>Creates an object in the scene being built, or else in the active scene.</summary>
    public GameObject(string name = "GameObject")
    {
        Name = name;
        World = World.Require();
        Transform = new Transform();
        Transform.Attach(this);
        // The transform goes straight into the list without telling Lifecycle, which skips
        // transforms when waking. It is also the first entry, so a search for a type that
        // Transform satisfies meets it first.
        components.Add(Transform);
        Scene = World.Scenes.CreationScene;
        Scene.AddRoot(this);
    }

    /// <summary>Creates an object as a child of <paramref name="parent"/>, at its local origin.</summary>
    public GameObject(string name, Transform parent)
        : this(name)
    {
        // The chained constructor has already made this object a root of the creation scene; this
        // moves it under the parent and keeps its local values.
        Transform.SetParent(parent, worldPositionStays: false);
    }

    public World World { get; }

    public Transform Transform { get; }

    /// <summary>The scene this object belongs to (children always share their root's scene).</summary>
    public Scene Scene { get; internal set; }

    public string Tag
    {
        get => tag;
        set => tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// One inactive or destroyed ancestor makes the whole branch inactive: a child with ActiveSelf
    /// true under a hidden parent gives false. The parent test uses "is null" because "== null"
    /// would treat a destroyed parent as absent and report its children as active.
    /// </summary>
    public bool ActiveInHierarchy => activeSelf && !destroyed && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);

    public override bool IsDestroyed => destroyed;

    public IReadOnlyList<Component> Components => components;

    public bool CompareTag(string other) => tag == other;

    public void SetActive(bool value)
    {
        if (destroyed || activeSelf == value)
        {
            return;
        }

        // Compares the effective state before and after the flag changes. Under an inactive
        // parent, SetActive(true) changes the flag but both readings are false, so no calls run;
        // the object wakes later, when the parent's subtree does.
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
        {
            World.Lifecycle.OnHierarchyActiveChanged(this, isActive);
        }
    }

    public T AddComponent<T>()
        where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="configure"/> runs before its creation call, like fields set in a scene.</summary>
    public T AddComponent<T>(Action<T>? configure)
        where T : Component, new()
    {
        if (destroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to the destroyed object '{Name}'.");
        }

        var component = new T();
        component.Attach(this);
        components.Add(component);
        // Must come before OnComponentAdded, which can run the creation and enable calls before it
        // returns when the scene is loaded and no batch is open.
        configure?.Invoke(component);
        World.Lifecycle.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    /// <summary>
    /// Only sets the flag, which makes this object compare equal to null and its whole subtree
    /// inactive. Disable and destroy calls are not made from here.
    /// </summary>
    internal void MarkDestroyed() => destroyed = true;

    /// <summary>
    /// T may be an interface, since matching is by type test. With several matches, the one added
    /// first wins.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var result = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                result.Add(t);
            }
        }

        return result;
    }

    /// <summary>This object's component of type T, else the first in its children (depth first). Inactive objects count only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // Stopping here loses nothing, because descendants of an inactive object are inactive too.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    /// <summary>
    /// The recursion appends to one shared list, so an object's components come before those of its
    /// children.
    /// </summary>
    internal void CollectInChildren<T>(List<T> result, bool includeInactive)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                result.Add(t);
            }
        }

        foreach (var child in Transform.Children)
        {
            child.GameObject.CollectInChildren(result, includeInactive);
        }
    }

    /// <summary>
    /// Starts at this object and walks up to the root. Unlike the child searches, it ignores the
    /// active state.
    /// </summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Calls the method <paramref name="methodName"/> on every component of this object that has one.</summary>
    public void SendMessage(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver) =>
        Messaging.Send(this, methodName, value, hasValue: value is not null, options);

    public void SendMessage(string methodName, SendMessageOptions options) =>
        Messaging.Send(this, methodName, null, hasValue: false, options);

    /// <summary>The active object named <paramref name="name"/> (a "/"-separated path finds a descendant), or null.</summary>
    public static GameObject? Find(string name) => World.Require().Finder.FindByName(name);

    public static GameObject? FindWithTag(string tag) => World.Require().Finder.FindWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => FindWithTag(tag);

    public static List<GameObject> FindGameObjectsWithTag(string tag) => World.Require().Finder.FindAllWithTag(tag);
}
