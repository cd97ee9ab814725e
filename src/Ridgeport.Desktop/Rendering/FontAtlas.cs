using Raylib_cs;

namespace Ridgeport.Desktop.Rendering;

/// <summary>
/// A TrueType font rasterised into a glyph atlas with its mipmaps, all on the CPU, so it can be made
/// on another thread while the window opens; <see cref="Upload"/> then makes the raylib font.
/// </summary>
internal sealed unsafe class FontAtlas
{
    private const int Padding = 4;

    private GlyphInfo* glyphs;
    private Rectangle* recs;
    private Image atlas;
    private int count;
    private int size;

    private FontAtlas()
    {
    }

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

        var result = new FontAtlas { size = size, count = codepoints.Length };
        fixed (byte* file = data)
        fixed (int* points = codepoints)
        {
            result.glyphs = Raylib.LoadFontData(file, data.Length, size, points, codepoints.Length, FontType.Default);
        }

        if (result.glyphs == null)
        {
            return null;
        }

        Rectangle* rectangles = null;
        result.atlas = Raylib.GenImageFontAtlas(result.glyphs, &rectangles, result.count, size, Padding, 0);
        result.recs = rectangles;

        // Mipmaps made here rather than by the driver keep small texts smooth without a slow first draw.
        var image = result.atlas;
        Raylib.ImageMipmaps(&image);
        result.atlas = image;
        return result;
    }

    /// <summary>Makes the font on the GPU (main thread, window open); the atlas can be used once.</summary>
    public Font Upload()
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        atlas = default;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }
}
