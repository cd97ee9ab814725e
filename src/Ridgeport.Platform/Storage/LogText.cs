using System.Text;

namespace Ridgeport.Platform.Storage;

/// <summary>Stored keys and texts as they appear in log lines: quoted, cut short, control characters escaped so a line stays one line.</summary>
internal static class LogText
{
    private const int MaxShown = 40;

    public static string Quote(string text)
    {
        var shown = new StringBuilder(MaxShown + 16).Append('"');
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

        shown.Append('"');
        if (cut < text.Length)
        {
            shown.Append("... (").Append(text.Length).Append(" characters)");
        }

        return shown.ToString();
    }
}
