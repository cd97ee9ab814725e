/*
 * Builds one list of key names and the reverse lookup from name to position, so that key state can
 * live in plain arrays such as InputSnapshot.Keys. Keyboard names come first and gamepad names
 * follow in enum order, which lets a button's index be computed without a lookup. The tables are
 * built once at type initialisation and only read afterwards.
 */
namespace Ridgeport.Platform.Input;

/// <summary>
/// Every key name an input device reports, with a fixed index each: the keyboard keys, then one name
/// per gamepad button ("gamepad a", "gamepad start" ...).
/// </summary>
public static class KeyTable
{
    /// <summary>
    /// These three initialisers run in textual order and each build reads the one before, so
    /// reordering them would hand a null array to the next step.
    /// </summary>
    private static readonly string[] KeyboardNames = BuildKeyboardNames();
    private static readonly string[] AllNames = BuildAllNames();
    private static readonly Dictionary<string, int> Index = BuildIndex();

    public static IReadOnlyList<string> Names => AllNames;

    public static int Count => AllNames.Length;

    /// <summary>Keyboard keys take indices 0 .. KeyboardCount - 1.</summary>
    public static int KeyboardCount => KeyboardNames.Length;

    /// <summary>The index of a key name, or -1 for a name no device reports.</summary>
    public static int IndexOf(string name) => Index.TryGetValue(name, out var i) ? i : -1;

    /// <summary>
    /// Relies on the GamepadButton values running from 0 without gaps. With 80 keyboard names,
    /// RightBumper (5) gets 80 + 5 = 85, where AllNames holds "gamepad rb".
    /// </summary>
    public static int IndexOf(GamepadButton button) => KeyboardNames.Length + (int)button;

    public static string NameOf(GamepadButton button) => AllNames[IndexOf(button)];

    private static string[] BuildKeyboardNames()
    {
        var names = new List<string>();
        for (var c = 'a'; c <= 'z'; c++)
        {
            names.Add(c.ToString());
        }

        for (var c = '0'; c <= '9'; c++)
        {
            names.Add(c.ToString());
        }

        for (var f = 1; f <= 12; f++)
        {
            names.Add("f" + f.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        names.AddRange(new[]
        {
            "space", "escape", "return", "tab", "backspace", "delete", "insert", "home", "end", "page up", "page down",
            "up", "down", "left", "right",
            "left shift", "right shift", "left ctrl", "right ctrl", "left alt", "right alt",
            "/", ".", ",", "-", "=", ";", "'", "[", "]", "\\", "`",
        });
        return names.ToArray();
    }

    private static string[] BuildAllNames()
    {
        var names = new List<string>(KeyboardNames);
        foreach (var button in Enum.GetValues<GamepadButton>())
        {
            // The switch binds tighter than +, so the prefix is joined to whichever name the
            // switch yields. KeyLabels matches on these exact texts.
            names.Add("gamepad " + button switch
            {
                GamepadButton.LeftBumper => "lb",
                GamepadButton.RightBumper => "rb",
                GamepadButton.LeftStick => "left stick",
                GamepadButton.RightStick => "right stick",
                GamepadButton.DpadUp => "dpad up",
                GamepadButton.DpadDown => "dpad down",
                GamepadButton.DpadLeft => "dpad left",
                GamepadButton.DpadRight => "dpad right",
                _ => button.ToString().ToLowerInvariant(),
            });
        }

        return names.ToArray();
    }

    private static Dictionary<string, int> BuildIndex()
    {
        // Ordinal comparison makes lookups case-sensitive: "w" is found, while "W" gives -1.
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < AllNames.Length; i++)
        {
            index[AllNames[i]] = i;
        }

        return index;
    }
}
