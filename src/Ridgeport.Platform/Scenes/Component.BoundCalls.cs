using System.Reflection;

namespace Ridgeport.Platform.Scenes;

public abstract partial class Component
{
    // Deferred calls by name, each bound to this component once: invoking the same method again makes no new delegate.
    private List<(MethodInfo Method, Action Call)>? boundCalls;

    internal Action BoundCall(MethodInfo method)
    {
        boundCalls ??= new List<(MethodInfo, Action)>(2);
        foreach (var (known, call) in boundCalls)
        {
            if (ReferenceEquals(known, method))
            {
                return call;
            }
        }

        var bound = method.CreateDelegate<Action>(this);
        boundCalls.Add((method, bound));
        return bound;
    }
}
