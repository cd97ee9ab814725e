using System.Numerics;
using Raylib_cs;
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.UI;
using RlColor = Raylib_cs.Color;

namespace Ridgeport.Desktop.Rendering;

/// <summary>Draws a UI draw list over the 3D view: shapes as textured triangles in one batch, texts with the font set, clips as scissors.</summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    private const int Quads = 0x0007;
    private const int EvictAfterFrames = 900;

    private readonly FontSet fonts;
    private readonly Dictionary<Sprite, SpriteTexture> textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> stale = new();
    private readonly Stack<Platform.UI.Rect> clips = new();
    private int frame;

    public UiRenderer(FontSet fonts) => this.fonts = fonts;

    public void Draw(UIDrawList list)
    {
        frame++;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var commands = list.Commands;
        var vertices = list.Vertices;
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            switch (c.Kind)
            {
                case UIDrawKind.Shape:
                    DrawShape(c, vertices);
                    break;
                case UIDrawKind.Text:
                    DrawText(c, vertices);
                    break;
                case UIDrawKind.PushClip:
                    clips.Push(c.Clip);
                    Scissor(c.Clip);
                    break;
                case UIDrawKind.PopClip:
                    if (clips.Count > 0)
                    {
                        clips.Pop();
                    }

                    if (clips.Count > 0)
                    {
                        Scissor(clips.Peek());
                    }
                    else
                    {
                        Raylib.EndScissorMode();
                    }

                    break;
            }
        }

        if (clips.Count > 0)
        {
            clips.Clear();
            Raylib.EndScissorMode();
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
        EvictUnused();
    }

    private static void Scissor(Platform.UI.Rect r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), Math.Max(0, (int)MathF.Ceiling(r.Width)), Math.Max(0, (int)MathF.Ceiling(r.Height)));

    private void DrawShape(in UIDrawCommand c, IReadOnlyList<UIVertex> vertices)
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

        var color = SceneRenderer.ToRaylib(c.Color);
        // raylib keeps a texture only with its quad batches, so a fan goes out as quads whose last corner repeats.
        var triangles = c.VertexCount - 2;
        Rlgl.CheckRenderBatchLimit(triangles * 4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var first = vertices[c.FirstVertex];
        var white = fonts.WhiteUv;
        if (c.VertexCount == 4)
        {
            Emit(first, plain, white, uvMin, uvSize);
            Emit(vertices[c.FirstVertex + 1], plain, white, uvMin, uvSize);
            Emit(vertices[c.FirstVertex + 2], plain, white, uvMin, uvSize);
            Emit(vertices[c.FirstVertex + 3], plain, white, uvMin, uvSize);
        }
        else
        {
            for (var t = 0; t < triangles; t++)
            {
                Emit(first, plain, white, uvMin, uvSize);
                Emit(vertices[c.FirstVertex + t + 1], plain, white, uvMin, uvSize);
                Emit(vertices[c.FirstVertex + t + 2], plain, white, uvMin, uvSize);
                Emit(vertices[c.FirstVertex + t + 2], plain, white, uvMin, uvSize);
            }
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Emit(UIVertex v, bool plain, Vector2 white, Vector2 uvMin, Vector2 uvSize)
    {
        var uv = plain ? white : uvMin + (v.Uv * uvSize);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(v.Position.X, v.Position.Y);
    }

    private void DrawText(in UIDrawCommand c, IReadOnlyList<UIVertex> vertices)
    {
        var font = c.Bold ? fonts.Bold : fonts.Regular;
        var color = SceneRenderer.ToRaylib(c.Color);
        var lines = c.Text!.Lines;
        var spacing = fonts.Spacing(c.FontSize);
        for (var i = 0; i < c.VertexCount && i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.Text.Length == 0)
            {
                continue;
            }

            fixed (byte* text = line.Utf8)
            {
                Raylib.DrawTextPro(font, (sbyte*)text, vertices[c.FirstVertex + i].Position, Vector2.Zero, c.Rotation, c.FontSize, spacing, color);
            }
        }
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
