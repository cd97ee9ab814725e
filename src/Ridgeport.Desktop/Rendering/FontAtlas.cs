using Raylib_cs;

namespace Ridgeport.Desktop.Rendering;

/// <summary>One TrueType font rasterised on the CPU: its glyphs, their rectangles and the atlas image (grey and alpha).</summary>
internal sealed unsafe class FontAtlas
{
    public const int Padding = 4;

    private FontAtlas()
    {
    }

    public GlyphInfo* Glyphs { get; private set; }

    public Rectangle* Recs { get; private set; }

    public Image Atlas { get; private set; }

    public int Count { get; private set; }

    public int Size { get; private set; }

    /// <summary>Null when the file cannot be read or holds no usable glyphs.</summary>
    public static FontAtlas? Rasterise(string path, int size, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            return null;
        }

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        Raylib.ImageFormat(&atlas, PixelFormat.UncompressedGrayAlpha);
        return new FontAtlas { Glyphs = glyphs, Recs = recs, Atlas = atlas, Count = codepoints.Length, Size = size };
    }

    /// <summary>Moves every glyph rectangle down by <paramref name="rows"/> pixels (its atlas was copied lower into a shared page).</summary>
    public void ShiftRecs(int rows)
    {
        for (var i = 0; i < Count; i++)
        {
            Recs[i].Y += rows;
        }
    }

    /// <summary>The raylib font over a texture that holds this atlas somewhere in it.</summary>
    public Font ToFont(Texture2D texture) => new()
    {
        BaseSize = Size,
        GlyphCount = Count,
        GlyphPadding = Padding,
        Glyphs = Glyphs,
        Recs = Recs,
        Texture = texture,
    };

    public void ReleaseImage()
    {
        Raylib.UnloadImage(Atlas);
        Atlas = default;
    }

    /// <summary>Frees the glyphs and rectangles (the texture belongs to whoever uploaded it).</summary>
    public void Release()
    {
        Raylib.UnloadFontData(Glyphs, Count);
        Raylib.MemFree(Recs);
        Glyphs = null;
        Recs = null;
    }
}
