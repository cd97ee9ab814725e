namespace Ridgeport.Platform.UI;

/// <summary>One laid-out line of a text: its characters and width (a value, so laying out a changed text makes nothing).</summary>
public readonly struct TextLine
{
    public TextLine(string text, float width)
    {
        Text = text;
        Width = width;
    }

    public string Text { get; }

    public float Width { get; }
}
