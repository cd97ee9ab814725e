/*
 * Builds small RGBA sprites by sampling a shape function at pixel centres and writing one of two
 * flat colours where it hits. The first read of a lazy field runs Paint with a shape and its
 * colour pair; later reads return that same Sprite, so callers share one instance. ProductIcon and
 * For only choose among these fields.
 */
namespace Ridgeport.Game.Content.Menus;

/// <summary>Menu pictures painted in code (coins, diamonds, products, padlock, video), so the menus ship no picture files.</summary>
public static class MenuIcons
{
    public static readonly Color CoinColour = Color.FromBytes(250, 196, 40);
    public static readonly Color DiamondColour = Color.FromBytes(90, 210, 250);
    public static readonly Color ProductColour = Color.FromBytes(190, 120, 250);

    /// <summary>
    /// One pixel spans 2 / 64 = 0.03125 of shape space, so a detail thinner than that can fall
    /// between samples.
    /// </summary>
    private const int Size = 64;

    private static readonly Lazy<Sprite> CoinSprite = new(() => Paint("Coin", CoinShape, CoinColour, Color.FromBytes(200, 140, 20)));
    private static readonly Lazy<Sprite> DiamondSprite = new(() => Paint("Diamond", DiamondShape, DiamondColour, Color.FromBytes(40, 140, 210)));
    private static readonly Lazy<Sprite> ProductSprite = new(() => Paint("Product", BoxShape, ProductColour, Color.FromBytes(130, 70, 200)));
    private static readonly Lazy<Sprite> PadlockSprite = new(() => Paint("Padlock", PadlockShape, Color.FromBytes(235, 235, 240), Color.FromBytes(150, 150, 160)));
    private static readonly Lazy<Sprite> VideoSprite = new(() => Paint("Video", PlayShape, Color.White, Color.FromBytes(230, 60, 60)));

    /// <summary>
    /// Static fields initialise in textual order, so this array has to stay below ProductSprite or
    /// its first slot would hold null. ProductIcon wraps ids into it, negatives included: with four
    /// boxes, 5 gives slot 1 and -1 gives (-1 + 4) % 4 = 3.
    /// </summary>
    private static readonly Lazy<Sprite>[] ProductBoxes =
    {
        ProductSprite,
        new(() => Paint("Product Blue", BoxShape, Color.FromBytes(70, 150, 250), Color.FromBytes(30, 90, 190))),
        new(() => Paint("Product Gold", BoxShape, Color.FromBytes(250, 196, 40), Color.FromBytes(190, 130, 20))),
        new(() => Paint("Product Green", BoxShape, Color.FromBytes(70, 200, 120), Color.FromBytes(30, 140, 70))),
    };

    public static Sprite Coin => CoinSprite.Value;

    public static Sprite Diamond => DiamondSprite.Value;

    public static Sprite Padlock => PadlockSprite.Value;

    public static Sprite Video => VideoSprite.Value;

    /// <summary>A product box in one of a few colours, so neighbouring products look different.</summary>
    public static Sprite ProductIcon(int productId) => ProductBoxes[((productId % ProductBoxes.Length) + ProductBoxes.Length) % ProductBoxes.Length].Value;

    /// <summary>The picture for a daily reward's kind.</summary>
    public static Sprite For(RewardType kind) => kind switch
    {
        RewardType.Diamonds => Diamond,
        RewardType.Product => ProductSprite.Value,
        _ => Coin,
    };

    // Shapes in -1..1 with y up: 0 outside, 1 for the fill, 2 for the darker detail.
    private static int CoinShape(float u, float v)
    {
        var r = MathF.Sqrt((u * u) + (v * v));
        return r > 0.92f ? 0 : r > 0.72f || (MathF.Abs(u) < 0.12f && MathF.Abs(v) < 0.45f) ? 2 : 1;
    }

    private static int DiamondShape(float u, float v)
    {
        if (v > 0.35f || v < -0.85f || MathF.Abs(u) > 0.9f)
        {
            return 0;
        }

        // Narrows upwards: the half-width is 0.88 at v = 0.05 and 0.55 at v = 0.35.
        var top = v > 0.05f && v <= 0.35f && MathF.Abs(u) < 0.55f + ((0.35f - v) * 1.1f);
        // Tapers to a point at v = -0.85. The half-width would reach 0.945 at v = 0.05, but the
        // bounds check above cuts it at 0.9.
        var bottom = v <= 0.05f && MathF.Abs(u) < (v + 0.85f) * 1.05f;
        return top ? 2 : bottom ? 1 : 0;
    }

    private static int BoxShape(float u, float v)
    {
        if (MathF.Abs(u) > 0.8f || v < -0.8f || v > 0.6f)
        {
            return 0;
        }

        return MathF.Abs(u) < 0.12f || (v > 0.2f && v < 0.35f) ? 2 : 1;
    }

    private static int PadlockShape(float u, float v)
    {
        var body = MathF.Abs(u) < 0.62f && v > -0.85f && v < 0.1f;
        var r = MathF.Sqrt((u * u) + ((v - 0.15f) * (v - 0.15f)));
        // The ring is cut off at v = 0.1, exactly where the body ends, so no gap shows between the
        // two.
        var shackle = v >= 0.1f && r < 0.5f && r > 0.3f;
        var keyhole = MathF.Abs(u) < 0.1f && v > -0.55f && v < -0.2f;
        return keyhole && body ? 2 : body || shackle ? 1 : 0;
    }

    private static int PlayShape(float u, float v)
    {
        var inside = MathF.Abs(u) < 0.9f && MathF.Abs(v) < 0.65f;
        // The half-height shrinks from 0.45 at the left edge to 0 at the tip, u = 0.45. Here the
        // fill is the triangle and the detail colour is the panel around it.
        var triangle = u > -0.3f && u < 0.45f && MathF.Abs(v) < (0.45f - u) * 0.6f;
        return !inside ? 0 : triangle ? 1 : 2;
    }

    private static Sprite Paint(string name, Func<float, float, int> shape, Color fill, Color detail)
    {
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var u = ((x + 0.5f) / Size * 2f) - 1f;
                // Rows run downwards while v runs up, hence the flip: row 0 gives about 0.98, row
                // 63 about -0.98.
                var v = 1f - ((y + 0.5f) / Size * 2f);
                var part = shape(u, v);
                if (part == 0)
                {
                    // Skipped pixels keep the new array's zero bytes, alpha included, which leaves
                    // the background transparent.
                    continue;
                }

                var c = part == 1 ? fill : detail;
                // Four bytes per pixel, row by row: x = 1, y = 2 starts at (128 + 1) * 4 = 516.
                var i = ((y * Size) + x) * 4;
                pixels[i] = (byte)(c.R * 255f);
                pixels[i + 1] = (byte)(c.G * 255f);
                pixels[i + 2] = (byte)(c.B * 255f);
                pixels[i + 3] = 255;
            }
        }

        return new Sprite(name, Size, Size, rgba: pixels);
    }
}
