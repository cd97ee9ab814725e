/*
 * Turns a loosely typed parameter table into a configured RotateTween component on a game object.
 * Hash builds such a table, and RotateTo reads it into typed locals that start at defaults, then
 * adds the component, whose own Update does the turning. An unknown name or unusable value is
 * logged as a warning and does not stop the tween from starting.
 */
using System.Globalization;
using System.Numerics;
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Tweening;

/// <summary>
/// Value tweens started with a table of named parameters. RotateTo reads "rotation" (angles in
/// degrees), "time" (seconds per sweep), "islocal", "easeType", "looptype" and "delay".
/// </summary>
public static class Tweener
{
    /// <summary>A parameter table from name, value pairs: Hash("rotation", v, "time", 2f).</summary>
    public static Dictionary<string, object> Hash(params object[] namesAndValues)
    {
        if (namesAndValues.Length % 2 != 0)
        {
            throw new ArgumentException("Tween parameters come in name, value pairs.", nameof(namesAndValues));
        }

        var table = new Dictionary<string, object>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < namesAndValues.Length; i += 2)
        {
            // A name given twice, in whatever case, keeps its last value. The error counts pairs
            // from 0, so a bad name at index 4 is reported as 2.
            table[namesAndValues[i] as string ?? throw new ArgumentException($"Tween parameter name {i / 2} is not a string.")] = namesAndValues[i + 1];
        }

        return table;
    }

    /// <summary>Starts a rotate-to tween on <paramref name="target"/>, replacing one already running there.</summary>
    public static RotateTween RotateTo(GameObject target, IDictionary<string, object> parameters)
    {
        // Has to come before the new component is added, since Stop removes every RotateTween it
        // finds on the target.
        Stop(target);
        var rotation = Vector3.Zero;
        var time = 1f;
        var delay = 0f;
        var isLocal = false;
        var ease = EaseType.EaseInOutCubic;
        var loop = LoopType.None;
        foreach (var (name, value) in parameters)
        {
            // The table may come from elsewhere than Hash and be case-sensitive, so names are
            // lowered here; the case labels must stay lower-case to match.
            switch (name.ToLowerInvariant())
            {
                case "rotation":
                    // Without a usable rotation the tween still starts and turns towards zero
                    // angles.
                    rotation = value is Vector3 v ? v : Warn(name, value, rotation);
                    break;
                case "time":
                    time = ToFloat(name, value, time);
                    break;
                case "delay":
                    delay = ToFloat(name, value, delay);
                    break;
                case "islocal":
                    isLocal = value is bool b ? b : Warn(name, value, isLocal);
                    break;
                case "easetype":
                    ease = ToEnum(name, value, ease);
                    break;
                case "looptype":
                    loop = ToEnum(name, value, loop);
                    break;
                default:
                    Debug.LogWarning($"Tween parameter '{name}' is not known and was ignored.");
                    break;
            }
        }

        return target.AddComponent<RotateTween>(t =>
        {
            t.Target = rotation;
            t.Duration = time;
            t.Delay = delay;
            t.IsLocal = isLocal;
            t.Ease = ease;
            t.Loop = loop;
        });
    }

    /// <summary>Stops every tween on <paramref name="target"/> where it stands.</summary>
    public static void Stop(GameObject target)
    {
        foreach (var tween in target.GetComponents<RotateTween>())
        {
            EngineObject.DestroyImmediate(tween);
        }
    }

    /// <summary>
    /// Only float, double and int are converted; other types, numeric strings included, warn and
    /// keep the fallback.
    /// </summary>
    private static float ToFloat(string name, object value, float fallback) => value switch
    {
        float f => f,
        double d => (float)d,
        int i => i,
        _ => Warn(name, value, fallback),
    };

    private static T ToEnum<T>(string name, object value, T fallback)
        where T : struct, Enum
    {
        if (value is T typed)
        {
            return typed;
        }

        // Matches names in any case, so "pingPong" gives PingPong. Numeric text parses too: "2"
        // gives EaseOutQuad.
        if (value is string text && Enum.TryParse<T>(text, ignoreCase: true, out var parsed))
        {
            return parsed;
        }

        return Warn(name, value, fallback);
    }

    /// <summary>
    /// Returns the fallback so that callers can warn and pick the value in one expression.
    /// </summary>
    private static T Warn<T>(string name, object? value, T fallback)
    {
        Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "Tween parameter '{0}' has an unusable value '{1}'; using {2}.", name, value, fallback));
        return fallback;
    }
}
