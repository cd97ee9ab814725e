using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ridgeport.Desktop.Native;

/// <summary>
/// Compiles the methods the first frame runs (renderer, UI, engine core) on worker threads while the
/// window opens, so the first frame does not wait for the JIT.
/// </summary>
internal static class JitWarmUp
{
    public static Task Start(params Assembly[] assemblies) => Task.Run(() =>
    {
        var methods = new List<RuntimeMethodHandle>();
        foreach (var assembly in assemblies)
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }

                foreach (var method in type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    if (!method.IsAbstract && !method.ContainsGenericParameters && (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) == 0
                        && (method.Attributes & MethodAttributes.PinvokeImpl) == 0)
                    {
                        methods.Add(method.MethodHandle);
                    }
                }
            }
        }

        Parallel.ForEach(methods, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, static handle =>
        {
            try
            {
                RuntimeHelpers.PrepareMethod(handle);
            }
            catch (Exception)
            {
                // A method that cannot be prepared ahead is simply compiled when first called.
            }
        });
    });
}
