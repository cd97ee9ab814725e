using System.Text;

namespace Ridgeport.Game.Content.Levels;

/// <summary>
/// Turns the name a player gives a level into the name shown and a file name that is safe on every
/// system: no path separators, dots, control characters or reserved device names, and limited in length.
/// </summary>
public static class CustomLevelName
{
    public const int MaxLength = 40;

    private static readonly string[] DeviceNames = ["CON", "PRN", "AUX", "NUL"];

    /// <summary>The name as shown: runs of spaces, tabs and line breaks made one space, control characters dropped, trimmed.</summary>
    public static string Tidy(string name)
    {
        var tidy = new StringBuilder(name.Length);
        foreach (var c in name)
        {
            if (char.IsWhiteSpace(c))
            {
                if (tidy.Length > 0 && tidy[^1] != ' ')
                {
                    tidy.Append(' ');
                }
            }
            else if (!char.IsControl(c))
            {
                tidy.Append(c);
            }
        }

        return tidy.ToString().TrimEnd();
    }

    /// <summary>Why the name cannot be used, or null when it can.</summary>
    public static string? Problem(string name)
    {
        var tidy = Tidy(name);
        if (tidy.Length == 0)
        {
            return "Give the level a name.";
        }

        return tidy.Length > MaxLength ? $"A level name can have at most {MaxLength} characters." : null;
    }

    /// <summary>
    /// The file name without its extension: letters, digits, spaces, '-' and '_' kept, anything else made '-'
    /// (so "..", "/" and "\" cannot reach the path), and a reserved device name such as "CON" given a '_'.
    /// </summary>
    public static string FileStem(string name)
    {
        var tidy = Tidy(name);
        var stem = new StringBuilder(tidy.Length);
        foreach (var c in tidy)
        {
            stem.Append(char.IsLetterOrDigit(c) || c is ' ' or '-' or '_' ? c : '-');
        }

        var text = stem.ToString();
        return IsDeviceName(text) ? text + "_" : text;
    }

    private static bool IsDeviceName(string stem)
    {
        if (DeviceNames.Contains(stem, StringComparer.OrdinalIgnoreCase))
        {
            return true;
        }

        return stem.Length == 4 && char.IsAsciiDigit(stem[3])
            && (stem.StartsWith("COM", StringComparison.OrdinalIgnoreCase) || stem.StartsWith("LPT", StringComparison.OrdinalIgnoreCase));
    }
}
