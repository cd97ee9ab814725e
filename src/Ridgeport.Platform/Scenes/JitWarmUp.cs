using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;

namespace Ridgeport.Platform.Scenes;

/// <summary>
/// Compiles the methods of chosen namespaces on a worker thread ahead of their first call, so a frame
/// that first runs them (the first frame, or the first contact or target of a level) does not wait for
/// the JIT. Assemblies compiled ahead of time (ReadyToRun, the published build) are skipped.
/// </summary>
public static class JitWarmUp
{
    private static readonly ConcurrentDictionary<string, Task> Started = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts compiling, once per process for each <paramref name="name"/>, every method of the types in
    /// <paramref name="assemblies"/> whose namespace is one of <paramref name="namespaces"/>; generic methods
    /// are compiled for <paramref name="typeArgument"/> in every type parameter, where it fits. With
    /// <paramref name="whole"/> the types' constructors and the generic collections they keep in fields (a
    /// dictionary of their own keys, a list of their own records) are compiled too.
    /// </summary>
    public static Task StartOnce(string name, Assembly[] assemblies, string[] namespaces, Type? typeArgument = null, bool whole = false) =>
        Started.GetOrAdd(name, _ => Task.Run(() =>
        {
            foreach (var assembly in assemblies)
            {
                if (IsPrecompiled(assembly))
                {
                    continue;
                }

                foreach (var type in assembly.GetTypes())
                {
                    if (!type.ContainsGenericParameters && IsIn(type.Namespace, namespaces))
                    {
                        Prepare(type, typeArgument, whole);
                        if (whole)
                        {
                            PrepareFieldTypes(type);
                        }
                    }
                }
            }
        }));

    private static bool IsIn(string? ns, string[] namespaces) => ns is not null && Array.IndexOf(namespaces, ns) >= 0;

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static void PrepareFieldTypes(Type type)
    {
        foreach (var field in type.GetFields(Declared))
        {
            var kept = field.FieldType;
            if (!kept.IsConstructedGenericType || kept.ContainsGenericParameters)
            {
                continue;
            }

            var instantiation = Array.ConvertAll(kept.GetGenericArguments(), t => t.TypeHandle);
            foreach (var method in kept.GetMethods(Declared))
            {
                if (method.IsAbstract || method.IsGenericMethodDefinition)
                {
                    continue;
                }

                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle, instantiation);
                }
                catch (Exception)
                {
                    // Compiled when first called instead.
                }
            }
        }
    }

    private static void Prepare(Type type, Type? typeArgument, bool withConstructors)
    {
        var methods = type.GetMethods(Declared);
        foreach (var method in withConstructors ? methods.Concat<MethodBase>(type.GetConstructors(Declared)) : methods)
        {
            if (method.IsAbstract || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0 || (method.Attributes & MethodAttributes.PinvokeImpl) != 0)
            {
                continue;
            }

            try
            {
                if (!method.ContainsGenericParameters)
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                }
                else if (typeArgument is not null && method.IsGenericMethodDefinition)
                {
                    var arguments = Enumerable.Repeat(typeArgument, method.GetGenericArguments().Length).ToArray();
                    RuntimeHelpers.PrepareMethod(((MethodInfo)method).MakeGenericMethod(arguments).MethodHandle);
                }
            }
            catch (Exception)
            {
                // A method that cannot be prepared ahead (or whose constraints the type breaks) is simply compiled when first called.
            }
        }
    }

    /// <summary>True for an assembly compiled ahead of time (ReadyToRun carries a native code header).</summary>
    private static bool IsPrecompiled(Assembly assembly)
    {
        try
        {
            using var stream = File.OpenRead(assembly.Location);
            using var pe = new PEReader(stream);
            return pe.PEHeaders.CorHeader is { ManagedNativeHeaderDirectory.Size: > 0 };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException or ArgumentException)
        {
            return false;
        }
    }
}
