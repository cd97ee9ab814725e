using System.Numerics;
using Raylib_cs;
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.UI;
using RlColor = Raylib_cs.Color;

namespace Ridgeport.Desktop.Rendering;

/// <summary>
/// Draws a UI draw list over the 3D view: shapes and glyphs become textured triangles in one vertex
/// buffer, drawn in runs per texture and clip rectangle.
/// </summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    private const int EvictAfterFrames = 900;

    private readonly FontSet fonts;
    private readonly UiProgram program = new();
    private readonly UiVertexBuffer buffer;
    private readonly TextLineCache lineCache;
    private readonly Dictionary<Sprite, SpriteTexture> textures = new(64, ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> stale = new();
    private readonly Stack<Platform.UI.Rect> clips = new();
    private int frame;

    public UiRenderer(FontSet fonts)
    {
        this.fonts = fonts;
        buffer = new UiVertexBuffer(program);
        lineCache = new TextLineCache(program, fonts.Page, fonts.Regular.Texture.Width, fonts.Regular.Texture.Height, fonts.LineCacheRows);
    }

    /// <summary>Draws <paramref name="list"/> over the current target (the window), <paramref name="targetHeight"/> pixels tall.</summary>
    public void Draw(UIDrawList list, int targetHeight)
    {
        Prepare(list);
        Submit(targetHeight);
    }

    /// <summary>
    /// Gathers the quads of <paramref name="list"/> and paints the texts newly cached for it. The line
    /// cache paints through raylib's texture mode, so call this before an off-screen target is begun.
    /// </summary>
    public void Prepare(UIDrawList list)
    {
        frame++;
        lineCache.BeginFrame();
        buffer.Begin();
        clips.Clear();
        var commands = list.Commands;
        var vertices = list.Vertices;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                case UIDrawKind.Shape:
                    AddShape(c, vertices);
                    break;
                case UIDrawKind.Text:
                    AddText(c, vertices);
                    break;
                case UIDrawKind.PushClip:
                    clips.Push(c.Clip);
                    buffer.ClipTo(c.Clip);
                    break;
                case UIDrawKind.PopClip:
                    if (clips.Count > 0)
                    {
                        clips.Pop();
                    }

                    buffer.ClipTo(clips.Count > 0 ? clips.Peek() : null);
                    break;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        lineCache.PaintNew();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Draws what <see cref="Prepare"/> gathered over the current target, <paramref name="targetHeight"/> pixels tall.</summary>
    public void Submit(int targetHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        buffer.Draw(targetHeight);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
        EvictUnused();
    }

    private void AddShape(in UIDrawCommand c, IReadOnlyList<UIVertex> vertices)
    {
        // Plain shapes sample the white block of the font page, and the built-in pictures live on it
        // too, so they batch with the texts around them.
        var plain = c.Sprite is null;
        var uvMin = Vector2.Zero;
        var uvSize = Vector2.One;
        uint texture;
        if (plain)
        {
            texture = fonts.Page;
        }
        else if (fonts.TryFindOnPage(c.Sprite!, out uvMin, out uvSize))
        {
            texture = fonts.Page;
        }
        else
        {
            // A picture of its own covers its whole texture (the failed page lookup left the corners at zero).
            texture = TextureOf(c.Sprite!);
            uvMin = Vector2.Zero;
            uvSize = Vector2.One;
        }

        buffer.UseTexture(texture);
        var rgba = Rgba(c.Color);
        var white = fonts.WhiteUv;
        var first = vertices[c.FirstVertex];
        var firstUv = Uv(first, plain, white, uvMin, uvSize);
        if (c.VertexCount == 4)
        {
            var b = vertices[c.FirstVertex + 1];
            var cc = vertices[c.FirstVertex + 2];
            var d = vertices[c.FirstVertex + 3];
            buffer.Quad(first.Position, firstUv, b.Position, Uv(b, plain, white, uvMin, uvSize), cc.Position, Uv(cc, plain, white, uvMin, uvSize), d.Position, Uv(d, plain, white, uvMin, uvSize), rgba);
            return;
        }

        for (var t = 1; t + 1 < c.VertexCount; t++)
        {
            var b = vertices[c.FirstVertex + t];
            var cc = vertices[c.FirstVertex + t + 1];
            buffer.Triangle(first.Position, firstUv, b.Position, Uv(b, plain, white, uvMin, uvSize), cc.Position, Uv(cc, plain, white, uvMin, uvSize), rgba);
        }
    }

    private static Vector2 Uv(UIVertex v, bool plain, Vector2 white, Vector2 uvMin, Vector2 uvSize) =>
        plain ? white : uvMin + (v.Uv * uvSize);

    private void AddText(in UIDrawCommand c, IReadOnlyList<UIVertex> vertices)
    {
        var writer = c.Bold ? fonts.BoldWriter : fonts.RegularWriter;
        var rgba = Rgba(c.Color);
        var lines = c.Text!.Lines;
        var spacing = fonts.Spacing(c.FontSize);
        for (var i = 0; i < c.VertexCount && i < lines.Count; i++)
        {
            var line = lines[i];
            var origin = vertices[c.FirstVertex + i].Position;
            if (line.Text.Length > 0 && !lineCache.TryAdd(buffer, writer, line.Text, origin, c.FontSize, spacing, c.Rotation, rgba))
            {
                writer.Write(buffer, line.Text, origin, c.FontSize, spacing, c.Rotation, rgba);
            }
        }
    }

    /// <summary>A colour as the four bytes R, G, B, A in memory order.</summary>
    private static uint Rgba(Ridgeport.Platform.Rendering.Color color)
    {
        var c = SceneRenderer.ToRaylib(color);
        return c.R | ((uint)c.G << 8) | ((uint)c.B << 16) | ((uint)c.A << 24);
    }

    private uint TextureOf(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out var known))
        {
            known.LastUsed = frame;
            return known.Texture.Id != 0 ? known.Texture.Id : Rlgl.GetTextureIdDefault();
        }

        var texture = Load(sprite);
        textures[sprite] = new SpriteTexture { Texture = texture, LastUsed = frame };
        return texture.Id != 0 ? texture.Id : Rlgl.GetTextureIdDefault();
    }

    private static Texture2D Load(Sprite sprite)
    {
        Raylib_cs.Image image = default;
        if (sprite.Rgba is { } rgba && rgba.Length >= sprite.Width * sprite.Height * 4)
        {
            fixed (byte* pixels = rgba)
            {
                // A copy in raylib's own memory, which the mipmap step may grow.
                image = Raylib.ImageCopy(new Raylib_cs.Image { Data = pixels, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            }
        }
        else if (sprite.FilePath is { } path && File.Exists(path))
        {
            image = Raylib.LoadImage(path);
        }

        if (image.Data == null)
        {
            Debug.LogWarning($"Picture '{sprite.Name}' could not be loaded; it is drawn as a plain colour.");
            return default;
        }

        // Mipmaps made on the CPU: the driver's own generation costs a long first frame here.
        Raylib.ImageMipmaps(&image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    private void EvictUnused()
    {
        if (frame % 300 != 0)
        {
            return;
        }

        stale.Clear();
        foreach (var (sprite, entry) in textures)
        {
            if (frame - entry.LastUsed > EvictAfterFrames)
            {
                stale.Add(sprite);
            }
        }

        foreach (var sprite in stale)
        {
            if (textures[sprite].Texture.Id != 0)
            {
                Raylib.UnloadTexture(textures[sprite].Texture);
            }

            textures.Remove(sprite);
        }
    }

    public void Dispose()
    {
        buffer.Dispose();
        lineCache.Dispose();
        program.Dispose();
        foreach (var entry in textures.Values)
        {
            if (entry.Texture.Id != 0)
            {
                Raylib.UnloadTexture(entry.Texture);
            }
        }

        textures.Clear();
    }

    private sealed class SpriteTexture
    {
        public Texture2D Texture { get; init; }

        public int LastUsed { get; set; }
    }
}
