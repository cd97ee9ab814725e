using System.Reflection;
using System.Reflection.PortableExecutable;
using System.Runtime.CompilerServices;

namespace Ridgeport.Desktop.Native;

/// <summary>
/// Compiles the first frame's hot paths (drawing the scene and the UI, laying the UI out) on one
/// worker thread while the window opens, so the first frame does not wait for the JIT. A published
/// build is compiled ahead of time (ReadyToRun) and needs none of it; the scene build runs on its own
/// worker and compiles what it uses there.
/// </summary>
internal static class JitWarmUp
{
    /// <summary>Namespaces whose methods the first frame runs, from the renderer down to the UI layout.</summary>
    private static readonly string[] HotNamespaces =
    {
        "Ridgeport.Desktop.Rendering",
        "Ridgeport.Platform.UI",
        "Ridgeport.Platform.Rendering",
    };

    public static Task Start(params Assembly[] assemblies) => Task.Run(() =>
    {
        foreach (var assembly in assemblies)
        {
            if (IsPrecompiled(assembly))
            {
                continue;
            }

            foreach (var type in assembly.GetTypes())
            {
                if (!type.ContainsGenericParameters && IsHot(type.Namespace))
                {
                    Prepare(type);
                }
            }
        }
    });

    private static bool IsHot(string? ns) => ns is not null && Array.IndexOf(HotNamespaces, ns) >= 0;

    private static void Prepare(Type type)
    {
        foreach (var method in type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) != 0
                || (method.Attributes & MethodAttributes.PinvokeImpl) != 0)
            {
                continue;
            }

            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
            catch (Exception)
            {
                // A method that cannot be prepared ahead is simply compiled when first called.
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
