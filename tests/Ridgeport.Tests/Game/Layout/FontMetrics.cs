/*
 * Measures text by adding up glyph advances read once from the font files and scaling the sum to
 * the wanted size. Load builds one table per weight through Advances and keeps the pair in a
 * static field for later callers. MeasureWidth always uses the regular weight, while Measure lets
 * the caller pick bold.
 */
using Raylib_cs;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Layout;

/// <summary>
/// Text widths from the TrueType font the game draws with (the system's DejaVu Sans, regular and bold),
/// read without a window: the same advances raylib measures with, so the audit sees what a player sees.
/// </summary>
internal sealed unsafe class FontMetrics : ITextMeasurer
{
    /// <summary>
    /// Glyphs are loaded at this size and widths scale linearly from it: advances adding up to 128
    /// give 32 at font size 16.
    /// </summary>
    private const int BaseSize = 64;
    private const string Folder = "/usr/share/fonts/truetype/dejavu/";

    private static FontMetrics? loaded;

    private readonly Dictionary<int, float> regular;
    private readonly Dictionary<int, float> bold;

    private FontMetrics(Dictionary<int, float> regular, Dictionary<int, float> bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    public const string MissingMessage = "The DejaVu Sans fonts the game draws with are not installed (package fonts-dejavu-core).";

    /// <summary>The fonts, or null where they are not installed.</summary>
    public static FontMetrics? Load()
    {
        if (loaded is not null)
        {
            return loaded;
        }

        var regular = Advances(Folder + "DejaVuSans.ttf");
        var bold = Advances(Folder + "DejaVuSans-Bold.ttf");
        // Only a complete pair is cached; if either table is null, the next call tries the files
        // again.
        return regular is null || bold is null ? null : loaded = new FontMetrics(regular, bold);
    }

    public float MeasureWidth(string text, float fontSize) => Measure(text, fontSize, false);

    public float Measure(string text, float fontSize, bool isBold)
    {
        var table = isBold ? bold : regular;
        var sum = 0f;
        // Runes keep a surrogate pair together as one character; one without an entry counts as
        // wide as a question mark.
        foreach (var rune in text.EnumerateRunes())
        {
            sum += table.TryGetValue(rune.Value, out var advance) ? advance : table['?'];
        }

        return sum * fontSize / BaseSize;
    }

    public float LineHeight(float fontSize) => fontSize * 1.18f;

    private static Dictionary<int, float>? Advances(string path)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        var codepoints = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            codepoints.Add(c);
        }

        // Codes 127 to 159 are control characters with nothing to draw, so the ranges skip them.
        for (var c = 160; c <= 255; c++)
        {
            codepoints.Add(c);
        }

        codepoints.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25BC, 0x25C0, 0x25B6, 0x2713, 0x2605 });
        var data = File.ReadAllBytes(path);
        var points = codepoints.ToArray();
        GlyphInfo* glyphs;
        // Pinning keeps the garbage collector from moving the arrays while native code reads them;
        // the glyphs returned are native memory and stay valid after the block.
        fixed (byte* file = data)
        fixed (int* p = points)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, BaseSize, p, points.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        var table = new Dictionary<int, float>();
        for (var i = 0; i < points.Length; i++)
        {
            var g = glyphs[i];
            // A glyph reporting no advance falls back to its bitmap width plus left offset, so it
            // does not measure as zero merely for that.
            table[g.Value] = g.AdvanceX != 0 ? g.AdvanceX : g.Image.Width + g.OffsetX;
        }

        // The widths are copied by now, so the native glyphs can go; the count must match the one
        // they were loaded with.
        Raylib.UnloadFontData(glyphs, points.Length);
        return table;
    }
}
