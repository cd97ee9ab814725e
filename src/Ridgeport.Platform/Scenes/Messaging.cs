/*
 * Delivers a message by looking up a method by name on each component of an active object and
 * invoking it through reflection. Send asks PickMethod for the overload that suits the presence or
 * absence of a value, converts the value to the parameter's type and starts a returned enumerator
 * as a coroutine. Exceptions from the receiver and failed conversions are logged, so later
 * components still get the message.
 */
using System.Reflection;
using Ridgeport.Platform.Logging;

namespace Ridgeport.Platform.Scenes;

/// <summary>Messages by method name to every component of one object.</summary>
internal static class Messaging
{
    public static void Send(GameObject target, string methodName, object? value, bool hasValue, SendMessageOptions options)
    {
        // Returns before the receiver check, so an inactive target logs no error even with
        // RequireReceiver.
        if (target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        var received = false;
        // Walks a copy, because a receiver may add or remove components; one destroyed by an
        // earlier receiver is skipped below.
        foreach (var c in target.Components.ToArray())
        {
            if (c.IsDestroyed || c is Transform)
            {
                continue;
            }

            var methods = MethodLookup.Get(c.GetType(), methodName);
            var method = PickMethod(methods, value, hasValue);
            if (method is null)
            {
                continue;
            }

            // Set before the call, so a method that throws or gets a wrong argument still counts
            // as a receiver.
            received = true;
            try
            {
                var parameters = method.GetParameters();
                var result = method.Invoke(c, parameters.Length == 0 ? null : new[] { Convert(value, parameters[0].ParameterType) });

                // A message naming a routine starts it on the receiving component.
                if (result is System.Collections.IEnumerator routine)
                {
                    c.StartCoroutine(routine);
                }
            }
            catch (TargetInvocationException e)
            {
                // Invoke wraps what the method threw, so the inner exception is the one worth
                // logging.
                Debug.LogError($"{c.GetType().Name}.{methodName} on '{target.Name}': {e.InnerException}");
            }
            catch (Exception e) when (e is ArgumentException or InvalidCastException or FormatException or OverflowException)
            {
                Debug.LogError($"SendMessage {methodName} on '{target.Name}' has a wrong argument: {e.Message}");
            }
        }

        if (!received && options == SendMessageOptions.RequireReceiver)
        {
            Debug.LogError($"SendMessage {methodName} has no receiver!");
        }
    }

    private static MethodInfo? PickMethod(MethodLookup.Methods methods, object? value, bool hasValue)
    {
        if (hasValue)
        {
            // A method without a parameter still receives a message that carries a value.
            return methods.OneArgument ?? methods.NoArgument;
        }

        // Without a value, a one-argument method is used only if it can do without one: a string
        // or int? parameter qualifies, a plain int without a default does not.
        return methods.NoArgument ?? (methods.OneArgument is { } m && AcceptsDefault(m) ? m : null);
    }

    private static bool AcceptsDefault(MethodInfo m)
    {
        var p = m.GetParameters()[0];
        return p.HasDefaultValue || !p.ParameterType.IsValueType || Nullable.GetUnderlyingType(p.ParameterType) is not null;
    }

    private static object? Convert(object? value, Type parameterType)
    {
        if (value is null)
        {
            // Invoke needs an instance for a value type, so a missing value becomes 0 for an int,
            // and null for an int?.
            return parameterType.IsValueType ? Activator.CreateInstance(parameterType) : null;
        }

        // Converts between basic types, such as int 3 to float 3. The invariant culture makes the
        // text "1.5" parse the same on every machine.
        return parameterType.IsInstanceOfType(value) ? value : System.Convert.ChangeType(value, parameterType, System.Globalization.CultureInfo.InvariantCulture);
    }
}
