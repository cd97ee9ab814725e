using System.Text;

namespace Ridgeport.Platform.Storage;

/// <summary>Stored keys and texts as they appear in log lines: cut short, control characters escaped so a line stays one line.</summary>
public static class LogText
{
    private const int MaxShown = 40;

    /// <summary>The text in double quotes, as <see cref="Inline"/> shows it.</summary>
    public static string Quote(string text) => "\"" + Inline(text) + "\"";

    /// <summary>The first 40 characters with control characters escaped, and the length when it was cut.</summary>
    public static string Inline(string text)
    {
        var shown = new StringBuilder(MaxShown + 16);
        var cut = text.Length <= MaxShown ? text.Length : char.IsHighSurrogate(text[MaxShown - 1]) ? MaxShown - 1 : MaxShown;
        foreach (var c in text.AsSpan(0, cut))
        {
            if (char.IsControl(c))
            {
                shown.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                shown.Append(c);
            }
        }

        if (cut < text.Length)
        {
            shown.Append("... (").Append(text.Length).Append(" characters)");
        }

        return shown.ToString();
    }
}
