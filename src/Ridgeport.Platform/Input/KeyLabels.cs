using System.Globalization;

namespace Ridgeport.Platform.Input;

/// <summary>Key names as a player reads them: "w" is W, "left shift" Left Shift, "gamepad rb" RB.</summary>
public static class KeyLabels
{
    public static string Of(string? key) => key switch
    {
        null or "" => "—",
        "up" => "Up arrow",
        "down" => "Down arrow",
        "left" => "Left arrow",
        "right" => "Right arrow",
        "gamepad a" or "gamepad b" or "gamepad x" or "gamepad y" or "gamepad lb" or "gamepad rb" => key[8..].ToUpperInvariant(),
        "gamepad left stick" => "Left stick click",
        "gamepad right stick" => "Right stick click",
        _ when key.StartsWith("gamepad ", StringComparison.Ordinal) => Title(key[8..]),
        _ when key.Length == 1 => key.ToUpperInvariant(),
        _ => Title(key),
    };

    private static string Title(string words) => CultureInfo.InvariantCulture.TextInfo.ToTitleCase(words);
}
