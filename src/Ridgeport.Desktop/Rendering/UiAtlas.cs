using System.Numerics;
using Raylib_cs;
using Ridgeport.Platform.UI;
using Image = Raylib_cs.Image;

namespace Ridgeport.Desktop.Rendering;

/// <summary>
/// The UI's one texture page: the regular font, the bold font below it and a white block for plain
/// shapes, with mipmaps. Texts and flat rectangles then share one texture and go out in a single
/// batch, which matters because every texture switch is a separate draw for the software rasteriser.
/// </summary>
internal sealed unsafe class UiAtlas
{
    /// <summary>Side of the white block; a multiple of 16 keeps it pure white down to the 16th mip level.</summary>
    private const int WhiteSize = 16;

    private Image page;

    /// <summary>Space kept clear around each picture so mipmaps do not bleed into their neighbours.</summary>
    private const int SpriteGap = 8;

    private readonly Dictionary<Sprite, Rectangle> sprites;

    /// <summary>Rows left empty at the bottom of the page, where the text line cache paints.</summary>
    public const int LineCacheRows = 1024;

    private UiAtlas(FontAtlas regular, FontAtlas? bold, Image page, Rectangle white, Dictionary<Sprite, Rectangle> sprites)
    {
        RegularAtlas = regular;
        BoldAtlas = bold;
        this.page = page;
        White = white;
        this.sprites = sprites;
    }

    public FontAtlas RegularAtlas { get; }

    public FontAtlas? BoldAtlas { get; }

    public Rectangle White { get; }

    /// <summary>Copies the font atlases, the white block and the small pictures <paramref name="extras"/> into one page (CPU only; any thread).</summary>
    public static UiAtlas Combine(FontAtlas regular, FontAtlas? bold, IReadOnlyList<Sprite> extras)
    {
        var width = Math.Max(regular.Atlas.Width, bold?.Atlas.Width ?? 0);
        var whiteY = regular.Atlas.Height + (bold?.Atlas.Height ?? 0);
        whiteY = (whiteY + WhiteSize - 1) / WhiteSize * WhiteSize;

        // One row below the white block for the pictures, each on a 16-pixel grid.
        var rowTop = whiteY + WhiteSize + SpriteGap;
        var places = new Dictionary<Sprite, Rectangle>(ReferenceEqualityComparer.Instance);
        var x = 0;
        var rowHeight = 0;
        foreach (var sprite in extras)
        {
            if (sprite.Rgba is null || x + sprite.Width > width)
            {
                continue;
            }

            places[sprite] = new Rectangle(x, rowTop, sprite.Width, sprite.Height);
            x += (sprite.Width + SpriteGap + 15) / 16 * 16;
            rowHeight = Math.Max(rowHeight, sprite.Height);
        }

        var height = rowHeight > 0 ? rowTop + rowHeight + SpriteGap : whiteY + WhiteSize;
        height = ((height + 15) / 16 * 16) + LineCacheRows;
        var bytes = width * height * 2;
        var data = (byte*)Raylib.MemAlloc((uint)bytes);
        new Span<byte>(data, bytes).Clear();
        Copy(regular.Atlas, data, width, 0);
        if (bold is not null)
        {
            Copy(bold.Atlas, data, width, regular.Atlas.Height);
            bold.ShiftRecs(regular.Atlas.Height);
            bold.ReleaseImage();
        }

        regular.ReleaseImage();
        for (var y = whiteY; y < whiteY + WhiteSize; y++)
        {
            new Span<byte>(data + (y * width * 2), WhiteSize * 2).Fill(255);
        }

        var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        foreach (var (sprite, place) in places)
        {
            CopyAlpha(sprite, data, width, place);
        }


        // Full colour, so the line cache can paint into the page; mipmaps made here rather than by the
        // driver keep small texts smooth without a slow first draw.
        Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageMipmaps(&image);
        return new UiAtlas(regular, bold, image, new Rectangle(0, whiteY, WhiteSize, WhiteSize), places);
    }

    /// <summary>Uploads the page (main thread, window open).</summary>
    public Texture2D Upload()
    {
        var texture = Raylib.LoadTextureFromImage(page);
        Raylib.UnloadImage(page);
        page = default;
        // Nearest mipmap with bilinear texels: smooth small text at a fraction of the trilinear cost.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>Where a picture sits on the page, in page coordinates (0..1), when it was copied there.</summary>
    public bool TryFind(Sprite sprite, Texture2D texture, out Vector2 uvMin, out Vector2 uvSize)
    {
        if (!sprites.TryGetValue(sprite, out var r))
        {
            uvMin = uvSize = default;
            return false;
        }

        uvMin = new Vector2(r.X / texture.Width, r.Y / texture.Height);
        uvSize = new Vector2(r.Width / texture.Width, r.Height / texture.Height);
        return true;
    }

    /// <summary>The sprite coordinate of the white block's centre on a page of the given size.</summary>
    public Vector2 WhiteUv(Texture2D texture) =>
        new((White.X + (White.Width * 0.5f)) / texture.Width, (White.Y + (White.Height * 0.5f)) / texture.Height);

    /// <summary>The page is grey and alpha; the built-in pictures are white, so their alpha is all that is kept.</summary>
    private static void CopyAlpha(Sprite sprite, byte* page, int pageWidth, Rectangle place)
    {
        var rgba = sprite.Rgba!;
        for (var y = 0; y < sprite.Height; y++)
        {
            for (var x = 0; x < sprite.Width; x++)
            {
                var src = ((y * sprite.Width) + x) * 4;
                var dst = ((((int)place.Y + y) * pageWidth) + (int)place.X + x) * 2;
                page[dst] = (byte)((rgba[src] + rgba[src + 1] + rgba[src + 2]) / 3);
                page[dst + 1] = rgba[src + 3];
            }
        }
    }

    private static void Copy(Image source, byte* page, int pageWidth, int top)
    {
        var src = (byte*)source.Data;
        var row = source.Width * 2;
        for (var y = 0; y < source.Height; y++)
        {
            Buffer.MemoryCopy(src + (y * row), page + (((top + y) * pageWidth) * 2), row, row);
        }
    }
}
