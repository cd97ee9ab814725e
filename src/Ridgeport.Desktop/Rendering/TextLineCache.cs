using System.Numerics;
using Raylib_cs;

namespace Ridgeport.Desktop.Rendering;

/// <summary>
/// Lines of text painted once into the rows kept free at the bottom of the UI page and then drawn as
/// one quad each while they stay the same; sharing the page keeps them in one draw with the shapes
/// and glyphs around them. A line is cached the second frame in a row it is asked for, so a text
/// that changes every frame (a pulsing label, a running counter) keeps being drawn glyph by glyph
/// and never churns the rows. When they are full they are emptied at the start of the next frame
/// and refilled. Under a software rasteriser each glyph's two triangles cost the main thread, and a
/// HUD's texts were most of the UI's triangles.
/// </summary>
internal sealed unsafe class TextLineCache : IDisposable
{
    private const int Gap = 1;
    private const int RlSrcAlpha = 0x0302;
    private const int RlOneMinusSrcAlpha = 0x0303;
    private const int RlOne = 1;
    private const int RlFuncAdd = 0x8006;

    private readonly Dictionary<Key, Entry> entries = new();
    private readonly Dictionary<Key, int> askedAt = new();
    private readonly List<Key> forgotten = new();
    private readonly List<(Key Key, Entry Entry)> toPaint = new();
    private readonly UiVertexBuffer painter;
    private readonly Texture2D page;
    private readonly int rows;
    private RenderTexture2D atlas;
    private bool unavailable;
    private int frame;
    private int shelfTop;
    private int shelfHeight;
    private int shelfX;
    private bool full;

    /// <summary>Paints with <paramref name="program"/> into the last <paramref name="rows"/> rows of <paramref name="page"/> (none: the cache stays off).</summary>
    public TextLineCache(UiProgram program, uint page, int width, int height, int rows)
    {
        painter = new UiVertexBuffer(program);
        this.page = new Texture2D { Id = page, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        this.rows = rows;
        unavailable = rows <= 0;
    }

    private int AtlasWidth => page.Width;

    private int AtlasHeight => page.Height;

    /// <summary>Starts a frame: empties the texture if it filled up last frame.</summary>
    public void BeginFrame()
    {
        frame++;
        if (full)
        {
            Empty();
        }

        // Lines asked for once and not again soon are forgotten, so the bookkeeping stays small.
        if (frame % 120 == 0)
        {
            forgotten.Clear();
            foreach (var (key, at) in askedAt)
            {
                if (frame - at > 2)
                {
                    forgotten.Add(key);
                }
            }

            foreach (var key in forgotten)
            {
                askedAt.Remove(key);
            }
        }
    }

    /// <summary>
    /// Adds the line's quad to <paramref name="buffer"/> when it is cached (or can be now); false when
    /// the caller should draw its glyphs instead.
    /// </summary>
    public bool TryAdd(UiVertexBuffer buffer, GlyphWriter writer, string text, Vector2 origin, float size, float spacing, float rotation, uint rgba)
    {
        var key = new Key(writer, text, size, spacing);
        if (!entries.TryGetValue(key, out var entry))
        {
            // Last frame, not this one: a line shown twice on one screen was placed by its second copy
            // in its first frame and neither copy was ever drawn.
            var seenLastFrame = askedAt.TryGetValue(key, out var at) && at == frame - 1;
            askedAt[key] = frame;
            if (!seenLastFrame || full || unavailable || !TryPlace(writer, text, size, spacing, out entry))
            {
                return false;
            }

            entries[key] = entry;
            toPaint.Add((key, entry));
        }

        // Whole pixels on screen keep the painted texels one to one with the window's.
        var at0 = rotation == 0f ? new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y)) : origin;
        var (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180f);
        var left = -entry.Margin;
        var top = -entry.Margin;
        var right = left + entry.Width;
        var bottom = top + entry.Height;
        var u0 = entry.X / (float)AtlasWidth;
        var u1 = (entry.X + entry.Width) / (float)AtlasWidth;

        // The texture's rows run bottom up.
        var v0 = 1f - (entry.Y / (float)AtlasHeight);
        var v1 = 1f - ((entry.Y + entry.Height) / (float)AtlasHeight);
        buffer.UseTexture(page.Id);
        buffer.Quad(
            Turn(at0, left, top, sin, cos), new Vector2(u0, v0),
            Turn(at0, left, bottom, sin, cos), new Vector2(u0, v1),
            Turn(at0, right, bottom, sin, cos), new Vector2(u1, v1),
            Turn(at0, right, top, sin, cos), new Vector2(u1, v0),
            rgba);
        return true;
    }

    /// <summary>
    /// Paints the lines cached this frame into the texture. Call after the frame's quads are gathered
    /// and before they are drawn, with the window (not an off-screen target) as the current target.
    /// </summary>
    public void PaintNew()
    {
        if (toPaint.Count == 0)
        {
            return;
        }

        painter.Begin();
        foreach (var (key, entry) in toPaint)
        {
            key.Writer.Write(painter, key.Text, new Vector2(entry.X + entry.Margin, entry.Y + entry.Margin), key.Size, key.Spacing, 0f, uint.MaxValue);
        }

        toPaint.Clear();
        Raylib.BeginTextureMode(atlas);

        // Coverage adds up the way it would over the screen, and the colour stays white.
        Rlgl.SetBlendFactorsSeparate(RlSrcAlpha, RlOneMinusSrcAlpha, RlOne, RlOneMinusSrcAlpha, RlFuncAdd, RlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.CustomSeparate);
        painter.Draw(AtlasHeight);
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Raylib.EndTextureMode();
    }

    private bool TryPlace(GlyphWriter writer, string text, float size, float spacing, out Entry entry)
    {
        entry = default;
        if (!EnsureAtlas())
        {
            return false;
        }

        var margin = (int)MathF.Ceiling((writer.Padding + 2) * size / writer.BaseSize) + Gap;
        var width = (int)MathF.Ceiling(writer.Measure(text, size, spacing)) + (2 * margin);
        var height = (int)MathF.Ceiling(size * 1.3f) + (2 * margin);
        if (width > AtlasWidth || height > rows / 4)
        {
            return false;
        }

        // Shelves: a line goes on the current row if it fits there, else a new row starts below.
        if (shelfX > 0 && (height > shelfHeight || shelfX + width > AtlasWidth))
        {
            shelfTop += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }

        shelfHeight = Math.Max(shelfHeight, height);
        if (shelfTop + shelfHeight > rows)
        {
            full = true;
            return false;
        }

        entry = new Entry(shelfX, shelfTop, width, height, margin);
        shelfX += width;
        return true;
    }

    /// <summary>A frame buffer over the page, so raylib's texture mode paints into it (its top rows are the page's last).</summary>
    private bool EnsureAtlas()
    {
        if (atlas.Id != 0 || unavailable)
        {
            return !unavailable;
        }

        var fbo = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(fbo, page.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (fbo == 0 || !Rlgl.FramebufferComplete(fbo))
        {
            Ridgeport.Platform.Logging.Debug.LogWarning("Texts cannot be cached on this graphics driver; drawing them glyph by glyph.");
            if (fbo != 0)
            {
                Rlgl.UnloadFramebuffer(fbo);
            }

            unavailable = true;
            return false;
        }

        atlas = new RenderTexture2D { Id = fbo, Texture = page };
        Empty();
        return true;
    }

    private void Empty()
    {
        entries.Clear();
        toPaint.Clear();
        shelfTop = shelfHeight = shelfX = 0;
        full = false;
        if (atlas.Id == 0)
        {
            return;
        }

        Raylib.BeginTextureMode(atlas);
        Raylib.BeginScissorMode(0, 0, AtlasWidth, rows);
        Raylib.ClearBackground(new Raylib_cs.Color(255, 255, 255, 0));
        Raylib.EndScissorMode();
        Raylib.EndTextureMode();
    }

    private static Vector2 Turn(Vector2 origin, float x, float y, float sin, float cos) =>
        new(origin.X + (x * cos) - (y * sin), origin.Y + (x * sin) + (y * cos));

    public void Dispose()
    {
        painter.Dispose();
        if (atlas.Id != 0)
        {
            // The page itself belongs to the font set.
            Rlgl.UnloadFramebuffer(atlas.Id);
        }
    }

    private readonly record struct Key(GlyphWriter Writer, string Text, float Size, float Spacing);

    /// <summary>Where a line sits in the texture; its origin is <see cref="Margin"/> in from the top left.</summary>
    private readonly record struct Entry(int X, int Y, int Width, int Height, int Margin);
}
