namespace Ridgeport.Platform.UI;

/// <summary>One laid-out line of a text: its characters and width.</summary>
public sealed class TextLine
{
    public TextLine(string text, float width)
    {
        Text = text;
        Width = width;
    }

    public string Text { get; }

    public float Width { get; }
}
