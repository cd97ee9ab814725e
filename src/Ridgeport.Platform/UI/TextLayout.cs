namespace Ridgeport.Platform.UI;

/// <summary>A text broken into lines for one width and size; rebuilt only when the text, size or width changes.</summary>
public sealed class TextLayout
{
    private readonly List<TextLine> lines = new();

    public IReadOnlyList<TextLine> Lines => lines;

    public float LineHeight { get; private set; }

    public float Height => lines.Count * LineHeight;

    /// <summary>Counts the layouts made in this object, so a holder can tell a reused layout has new lines.</summary>
    public int Version { get; private set; }

    internal string? Source { get; private set; }

    internal float FontSize { get; private set; }

    internal float Width { get; private set; }

    internal bool Wrap { get; private set; }

    internal ITextMeasurer? Measurer { get; private set; }

    internal bool Matches(string source, float fontSize, float width, bool wrap, ITextMeasurer measurer) =>
        ReferenceEquals(source, Source) && fontSize == FontSize && MathF.Abs(width - Width) < 0.5f && wrap == Wrap && ReferenceEquals(measurer, Measurer);

    internal void Build(string source, float fontSize, float width, bool wrap, ITextMeasurer measurer)
    {
        Version++;
        Source = source;
        FontSize = fontSize;
        Width = width;
        Wrap = wrap;
        Measurer = measurer;
        LineHeight = measurer.LineHeight(fontSize);
        lines.Clear();

        // Paragraph by paragraph without splitting: a one-line text (a counter, a timer) that changes
        // every few frames is laid out without making anything.
        var start = 0;
        while (true)
        {
            var end = source.IndexOf('\n', start);
            var paragraph = end < 0 ? (start == 0 ? source : source[start..]) : source[start..end];
            var text = paragraph.TrimEnd('\r');
            if (!wrap || measurer.MeasureWidth(text, fontSize) <= width)
            {
                lines.Add(new TextLine(text, measurer.MeasureWidth(text, fontSize)));
            }
            else
            {
                BreakParagraph(text, fontSize, width, measurer);
            }

            if (end < 0)
            {
                return;
            }

            start = end + 1;
        }
    }

    /// <summary>Greedy word wrap; a word longer than the width gets a line of its own.</summary>
    private void BreakParagraph(string text, float fontSize, float width, ITextMeasurer measurer)
    {
        var words = text.Split(' ');
        var current = string.Empty;
        foreach (var word in words)
        {
            var candidate = current.Length == 0 ? word : current + " " + word;
            if (current.Length > 0 && measurer.MeasureWidth(candidate, fontSize) > width)
            {
                lines.Add(new TextLine(current, measurer.MeasureWidth(current, fontSize)));
                current = word;
            }
            else
            {
                current = candidate;
            }
        }

        lines.Add(new TextLine(current, measurer.MeasureWidth(current, fontSize)));
    }
}
