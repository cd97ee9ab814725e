using System.Collections.Concurrent;
using System.Reflection;

namespace Ridgeport.Platform.Scenes;

/// <summary>
/// Finds a component's method by name; the game calls methods by name for messages and deferred calls.
/// A type's methods are all looked up together, when its first component is added, so a call by name
/// during play is a dictionary lookup rather than a walk over the type's methods.
/// </summary>
internal static class MethodLookup
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly Methods None = new(null, null);
    private static readonly ConcurrentDictionary<Type, Dictionary<string, Methods>> ByType = new();

    /// <summary>Looks up every method of <paramref name="type"/> now, unless that was done before.</summary>
    public static void Prepare(Type type) => _ = Table(type);

    public static Methods Get(Type type, string name) => Table(type).GetValueOrDefault(name) ?? None;

    private static Dictionary<string, Methods> Table(Type type) => ByType.GetOrAdd(type, static t => Resolve(t));

    /// <summary>By name, the first method without and with one argument, from the type itself down to its bases.</summary>
    private static Dictionary<string, Methods> Resolve(Type type)
    {
        var table = new Dictionary<string, Methods>(StringComparer.Ordinal);
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags))
            {
                if (m.IsGenericMethodDefinition)
                {
                    continue;
                }

                var arguments = m.GetParameters().Length;
                var known = table.GetValueOrDefault(m.Name) ?? None;
                if (arguments == 0 && known.NoArgument is null)
                {
                    table[m.Name] = known with { NoArgument = m };
                }
                else if (arguments == 1 && known.OneArgument is null)
                {
                    table[m.Name] = known with { OneArgument = m };
                }
            }
        }

        // Only read from here on, by any thread.
        return table;
    }

    internal sealed record Methods(MethodInfo? NoArgument, MethodInfo? OneArgument)
    {
        public bool Any => NoArgument is not null || OneArgument is not null;
    }
}
