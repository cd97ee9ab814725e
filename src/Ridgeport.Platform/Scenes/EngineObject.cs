namespace Ridgeport.Platform.Scenes;

/// <summary>
/// Base of scene objects and components. A destroyed object compares equal to null and converts to
/// false, so "is it set" checks treat it as absent. Note that <c>is null</c> and <c>?.</c> bypass this:
/// use <c>== null</c>, <c>!= null</c> or the bool conversion for engine objects.
/// </summary>
public abstract class EngineObject
{
    private string name = string.Empty;

    public string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    /// <summary>True once the object has been destroyed (at the end of the frame of a deferred destroy).</summary>
    public abstract bool IsDestroyed { get; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aAbsent = a is null || a.IsDestroyed;
        var bAbsent = b is null || b.IsDestroyed;
        if (aAbsent || bAbsent)
        {
            return aAbsent && bAbsent;
        }

        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>True when <paramref name="o"/> is set and not destroyed.</summary>
    public static bool IsAlive(EngineObject? o) => o is not null && !o.IsDestroyed;

    /// <summary>Destroys a scene object or component at the end of the frame, or after <paramref name="delay"/> seconds of scaled time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        World.Require().Destroyer.Schedule(obj, delay);
    }

    /// <summary>Destroys at once, running disable and destroy calls before returning.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        World.Require().Destroyer.DestroyNow(obj);
    }

    /// <summary>Keeps a root scene object (and its children) alive across scene changes.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.GameObject;
        if (go == null)
        {
            return;
        }

        World.Require().Scenes.MakePersistent(go.Transform.Root.GameObject);
    }

    public static GameObject Instantiate(GameObjectTemplate template) => template.Instantiate(null);

    public static GameObject Instantiate(GameObjectTemplate template, Transform? parent) => template.Instantiate(parent);

    public static GameObject Instantiate(GameObjectTemplate template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) =>
        template.Instantiate(parent, position, rotation);

    /// <summary>The first component of type T on an active object of the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>()
        where T : class => World.Require().Finder.FindObjectOfType<T>(includeInactive: false);

    public static T? FindObjectOfType<T>(bool includeInactive)
        where T : class => World.Require().Finder.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class => World.Require().Finder.FindObjectsOfType<T>(includeInactive);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => Name;
}
