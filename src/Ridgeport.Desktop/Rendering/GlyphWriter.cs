using System.Numerics;
using Raylib_cs;

namespace Ridgeport.Desktop.Rendering;

/// <summary>
/// Lays a line of text out as one textured quad per glyph, placed as raylib places them (so texts
/// land where <see cref="FontSet.MeasureWidth"/> measured them), straight into the UI's vertex buffer.
/// </summary>
internal sealed unsafe class GlyphWriter
{
    private const int FallbackCodepoint = '?';

    private readonly Font font;
    private readonly Dictionary<int, int> indexOf = new();
    private readonly int fallback;

    public GlyphWriter(Font font)
    {
        this.font = font;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            indexOf.TryAdd(font.Glyphs[i].Value, i);
        }

        fallback = indexOf.GetValueOrDefault(FallbackCodepoint);
    }

    /// <summary>Pixels of the font's raster size each glyph carries around it.</summary>
    public int Padding => font.GlyphPadding;

    /// <summary>The size the glyphs were rasterised at.</summary>
    public int BaseSize => font.BaseSize;

    /// <summary>How far the pen moves writing <paramref name="text"/>: its width as laid out.</summary>
    public float Measure(string text, float size, float spacing)
    {
        var scale = size / font.BaseSize;
        var pen = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value >= ' ')
            {
                pen += Advance(IndexOf(rune.Value), scale) + spacing;
            }
        }

        return pen;
    }

    /// <summary>
    /// Writes <paramref name="text"/> with its top left at <paramref name="origin"/>, <paramref name="size"/>
    /// pixels tall, turned <paramref name="rotation"/> degrees clockwise about the origin.
    /// </summary>
    public void Write(UiVertexBuffer buffer, string text, Vector2 origin, float size, float spacing, float rotation, uint rgba)
    {
        buffer.UseTexture(font.Texture.Id);
        var scale = size / font.BaseSize;
        var padding = font.GlyphPadding;
        var inverseWidth = 1f / font.Texture.Width;
        var inverseHeight = 1f / font.Texture.Height;
        var turn = rotation * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(turn);
        var pen = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var codepoint = rune.Value;
            if (codepoint < ' ')
            {
                continue;
            }

            var index = IndexOf(codepoint);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (codepoint != ' ' && codepoint != '\t')
            {
                var left = pen + ((glyph.OffsetX - padding) * scale);
                var top = (glyph.OffsetY - padding) * scale;
                var width = (rec.Width + (2f * padding)) * scale;
                var height = (rec.Height + (2f * padding)) * scale;
                var u0 = (rec.X - padding) * inverseWidth;
                var v0 = (rec.Y - padding) * inverseHeight;
                var u1 = (rec.X + rec.Width + padding) * inverseWidth;
                var v1 = (rec.Y + rec.Height + padding) * inverseHeight;
                buffer.Quad(
                    Place(origin, left, top, sin, cos), new Vector2(u0, v0),
                    Place(origin, left, top + height, sin, cos), new Vector2(u0, v1),
                    Place(origin, left + width, top + height, sin, cos), new Vector2(u1, v1),
                    Place(origin, left + width, top, sin, cos), new Vector2(u1, v0),
                    rgba);
            }

            pen += Advance(index, scale) + spacing;
        }
    }

    private int IndexOf(int codepoint) => indexOf.TryGetValue(codepoint, out var found) ? found : fallback;

    private float Advance(int index, float scale)
    {
        var advance = font.Glyphs[index].AdvanceX;
        return advance == 0 ? font.Recs[index].Width * scale : advance * scale;
    }

    private static Vector2 Place(Vector2 origin, float x, float y, float sin, float cos) =>
        new(origin.X + (x * cos) - (y * sin), origin.Y + (x * sin) + (y * cos));
}
