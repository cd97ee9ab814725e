namespace Ridgeport.Platform.UI;

/// <summary>One laid-out line of a text: its characters, width, and the same as zero-terminated UTF-8 for drawing.</summary>
public sealed class TextLine
{
    public TextLine(string text, float width)
    {
        Text = text;
        Width = width;
        var bytes = System.Text.Encoding.UTF8.GetByteCount(text);
        Utf8 = new byte[bytes + 1];
        System.Text.Encoding.UTF8.GetBytes(text, 0, text.Length, Utf8, 0);
    }

    public string Text { get; }

    public float Width { get; }

    public byte[] Utf8 { get; }
}
