/*
 * Translates key codes into the lower-case names that input sources look up, which is how the
 * KeyCode overloads of Input reach the string-based ones. Names are computed once for each defined
 * code and then served from a dictionary.
 */
namespace Ridgeport.Platform.Input;

/// <summary>The name an input source uses for each <see cref="KeyCode"/>.</summary>
public static class KeyNames
{
    private static readonly Dictionary<KeyCode, string> Names = Enum.GetValues<KeyCode>().ToDictionary(k => k, Compute);

    /// <summary>
    /// A value outside the enum misses the dictionary and is computed on each call, ending up as
    /// its number in text.
    /// </summary>
    public static string Of(KeyCode key) => Names.TryGetValue(key, out var name) ? name : Compute(key);

    private static string Compute(KeyCode key) => key switch
    {
        KeyCode.Backspace => "backspace",
        KeyCode.Tab => "tab",
        KeyCode.Return => "return",
        KeyCode.Escape => "escape",
        KeyCode.Space => "space",
        KeyCode.Slash => "/",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha3 => ((char)key).ToString(),
        >= KeyCode.A and <= KeyCode.W => ((char)key).ToString(),
        KeyCode.UpArrow => "up",
        KeyCode.DownArrow => "down",
        KeyCode.RightArrow => "right",
        KeyCode.LeftArrow => "left",
        KeyCode.F11 => "f11",
        KeyCode.LeftShift => "left shift",
        _ => key.ToString().ToLowerInvariant(),
    };
}
