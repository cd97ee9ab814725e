using System.Collections.Concurrent;
using System.Reflection;

namespace Ridgeport.Platform.Scenes;

/// <summary>Finds a component's method by name once per type and name; the game calls methods by name for messages and deferred calls.</summary>
internal static class MethodLookup
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type Type, string Name), Methods> Cache = new();

    public static Methods Get(Type type, string name) => Cache.GetOrAdd((type, name), static key => Resolve(key.Type, key.Name));

    private static Methods Resolve(Type type, string name)
    {
        MethodInfo? none = null;
        MethodInfo? one = null;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition)
                {
                    continue;
                }

                var parameters = m.GetParameters();
                if (parameters.Length == 0)
                {
                    none ??= m;
                }
                else if (parameters.Length == 1)
                {
                    one ??= m;
                }
            }
        }

        return new Methods(none, one);
    }

    internal sealed record Methods(MethodInfo? NoArgument, MethodInfo? OneArgument)
    {
        public bool Any => NoArgument is not null || OneArgument is not null;
    }
}
