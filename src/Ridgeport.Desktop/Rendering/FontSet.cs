using System.Numerics;
using Raylib_cs;
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.UI;

namespace Ridgeport.Desktop.Rendering;

/// <summary>
/// The UI's fonts: a system TrueType sans (regular and bold) rasterised once with mipmaps so every
/// size stays smooth, sharing one texture with the white block plain shapes use; raylib's own font
/// where the system has none. Also measures text for layout.
/// </summary>
internal sealed unsafe class FontSet : ITextMeasurer, IDisposable
{
    private const int RasterSize = 64;

    private static readonly (string Regular, string Bold)[] Candidates =
    {
        ("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/TTF/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"),
        ("/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf"),
        ("/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf", "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf"),
        ("/usr/share/fonts/truetype/freefont/FreeSans.ttf", "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf"),
    };

    private readonly UiAtlas? atlas;

    /// <summary>Uploads fonts prepared by <see cref="Prepare"/> (window open, main thread).</summary>
    public FontSet(Task<(UiAtlas? Atlas, string Name)> prepared)
    {
        var (ready, name) = prepared.GetAwaiter().GetResult();
        if (ready is null)
        {
            Debug.LogWarning("No TrueType font found in the system; using raylib's built-in font.");
            Regular = Bold = Raylib.GetFontDefault();
            RegularWriter = BoldWriter = new GlyphWriter(Regular);
            SourceName = "raylib default";
            Page = Rlgl.GetTextureIdDefault();
            WhiteUv = new Vector2(0.5f, 0.5f);
            return;
        }

        atlas = ready;
        var texture = ready.Upload();
        Regular = ready.RegularAtlas.ToFont(texture);
        Bold = ready.BoldAtlas?.ToFont(texture) ?? Regular;
        RegularWriter = new GlyphWriter(Regular);
        BoldWriter = ready.BoldAtlas is null ? RegularWriter : new GlyphWriter(Bold);
        Page = texture.Id;
        WhiteUv = ready.WhiteUv(texture);
        SourceName = name;
    }

    public Font Regular { get; }

    public Font Bold { get; }

    public GlyphWriter RegularWriter { get; }

    public GlyphWriter BoldWriter { get; }

    /// <summary>The texture texts are drawn from; plain shapes use its white block at <see cref="WhiteUv"/>.</summary>
    public uint Page { get; }

    public Vector2 WhiteUv { get; }

    /// <summary>Rows at the bottom of <see cref="Page"/> kept for the text line cache (none with raylib's own font).</summary>
    public int LineCacheRows => atlas is not null ? UiAtlas.LineCacheRows : 0;

    public string SourceName { get; }

    /// <summary>Where a built-in picture sits on <see cref="Page"/>; false for pictures with a texture of their own.</summary>
    public bool TryFindOnPage(Sprite sprite, out Vector2 uvMin, out Vector2 uvSize)
    {
        if (atlas is not null && atlas.TryFind(sprite, Regular.Texture, out uvMin, out uvSize))
        {
            return true;
        }

        uvMin = uvSize = default;
        return false;
    }

    /// <summary>Finds the system font and rasterises it on a worker thread (no window needed).</summary>
    public static Task<(UiAtlas? Atlas, string Name)> Prepare() => Task.Run(() =>
    {
        foreach (var (regular, bold) in Candidates)
        {
            if (!File.Exists(regular))
            {
                continue;
            }

            var codepoints = Codepoints();
            var regularAtlas = FontAtlas.Rasterise(regular, RasterSize, codepoints);
            if (regularAtlas is null)
            {
                continue;
            }

            var boldAtlas = File.Exists(bold) ? FontAtlas.Rasterise(bold, RasterSize, codepoints) : null;
            var builtIn = new[] { ProceduralSprites.Circle, ProceduralSprites.Ring, ProceduralSprites.RoundedSquare };
            return ((UiAtlas?)UiAtlas.Combine(regularAtlas, boldAtlas, builtIn), Path.GetFileName(regular));
        }

        return ((UiAtlas?)null, string.Empty);
    });

    /// <summary>raylib's built-in font is a small bitmap: it reads best with a little letter spacing.</summary>
    public float Spacing(float size) => atlas is not null ? 0f : size / 10f;

    public float MeasureWidth(string text, float fontSize) =>
        text.Length == 0 ? 0f : Raylib.MeasureTextEx(Regular, text, fontSize, Spacing(fontSize)).X;

    public float LineHeight(float fontSize) => fontSize * 1.18f;

    public void Dispose()
    {
        if (atlas is null)
        {
            return;
        }

        Raylib.UnloadTexture(Regular.Texture);
        atlas.RegularAtlas.Release();
        atlas.BoldAtlas?.Release();
    }

    /// <summary>Latin letters and the symbols the game's texts use (arrows, degrees, bullets, the euro, the minus of a split).</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }

        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2212, 0x2190, 0x2191, 0x2192, 0x2193, 0x25B2, 0x25BC, 0x25C0, 0x25B6, 0x2713, 0x2605 });
        return list.ToArray();
    }
}
