namespace Ridgeport.Platform.UI;

/// <summary>Simple pictures made in code (no image files): a soft-edged disc, a ring and a rounded square.</summary>
public static class ProceduralSprites
{
    private static readonly Lazy<Sprite> CircleSprite = new(() => Make("Circle", 128, static (x, y) => Disc(x, y, 1f)));
    private static readonly Lazy<Sprite> RingSprite = new(() => Make("Ring", 128, static (x, y) => Disc(x, y, 1f) * (1f - Disc(x, y, 0.7f))));
    private static readonly Lazy<Sprite> RoundedSprite = new(() => Make("RoundedSquare", 128, static (x, y) => Rounded(x, y, 0.3f)));

    /// <summary>A white disc filling the picture, transparent outside.</summary>
    public static Sprite Circle => CircleSprite.Value;

    /// <summary>A white ring (outer edge at the picture's edge, hole of 70 % of its size).</summary>
    public static Sprite Ring => RingSprite.Value;

    /// <summary>A white square with corners rounded by 30 % of its half size.</summary>
    public static Sprite RoundedSquare => RoundedSprite.Value;

    /// <summary>A picture of <paramref name="size"/> square pixels whose alpha is <paramref name="alpha"/> at each point (-1..1 across).</summary>
    public static Sprite Make(string name, int size, Func<float, float, float> alpha)
    {
        var rgba = new byte[size * size * 4];
        for (var py = 0; py < size; py++)
        {
            for (var px = 0; px < size; px++)
            {
                var x = (((px + 0.5f) / size) * 2f) - 1f;
                var y = 1f - (((py + 0.5f) / size) * 2f);
                var a = Math.Clamp(alpha(x, y), 0f, 1f);
                var i = ((py * size) + px) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)MathF.Round(a * 255f);
            }
        }

        return new Sprite(name, size, size, rgba: rgba);
    }

    /// <summary>1 inside a disc of <paramref name="radius"/>, 0 outside, with an edge one pixel soft at 128 pixels.</summary>
    private static float Disc(float x, float y, float radius) => Math.Clamp((radius - MathF.Sqrt((x * x) + (y * y))) * 64f, 0f, 1f);

    private static float Rounded(float x, float y, float corner)
    {
        var qx = MathF.Max(MathF.Abs(x) - (1f - corner), 0f);
        var qy = MathF.Max(MathF.Abs(y) - (1f - corner), 0f);
        return Math.Clamp((corner - MathF.Sqrt((qx * qx) + (qy * qy))) * 64f, 0f, 1f);
    }
}
