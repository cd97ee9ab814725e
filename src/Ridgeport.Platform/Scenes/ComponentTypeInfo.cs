/*
 * Finds by reflection which of the three per-frame methods a component type overrides, and caches
 * the answer per type so that later lookups through Of skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Ridgeport.Platform.Scenes;

/// <summary>Which per-frame calls a component type overrides, found once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private ComponentTypeInfo(Type type)
    {
        HasUpdate = Overrides(type, "Update");
        HasLateUpdate = Overrides(type, "LateUpdate");
        HasFixedUpdate = Overrides(type, "FixedUpdate");
    }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasFixedUpdate { get; }

    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An override in an intermediate base class counts too; only when Component's own empty
        // method is found is the answer false.
        return info is not null && info.DeclaringType != typeof(Component);
    }
}
