/*
 * Paints small square icons from formulas. Load picks a test function and a colour by name, and
 * Paint asks that function about each pixel's centre and fills the ones inside. The shapes share
 * one coordinate space, from -1 to 1 with v upwards, so a new icon needs a test function and an
 * entry in Load.
 */
namespace Ridgeport.Game.Content.Gameplay;

/// <summary>HUD icons of the missions, painted in code so the game ships no picture files for them.</summary>
public static class Icons
{
    private const int Size = 64;

    public static Sprite? Load(string name)
    {
        Func<float, float, bool>? shape = name switch
        {
            "checkpoint" => Flag,
            "gem" => Diamond,
            "star" => Star,
            "camera" => Camera,
            "passenger" => Person,
            _ => null,
        };
        // An unknown name gives a warning and null, so callers must cope with having no icon.
        if (shape is null)
        {
            Debug.LogWarning($"No icon named \"{name}\".");
            return null;
        }

        // Unknown names have already returned, so the default colour is only reached by
        // "passenger".
        var colour = name switch
        {
            "checkpoint" => TargetPalette.Checkpoint,
            "gem" => TargetPalette.Gem,
            "star" => TargetPalette.Star,
            "camera" => TargetPalette.PhotoFrame,
            _ => TargetPalette.Bay,
        };
        return new Sprite(name, Size, Size, rgba: Paint(shape, colour));
    }

    private static byte[] Paint(Func<float, float, bool> inside, Color colour)
    {
        // A new array is all zeros, so pixels outside the shape stay fully transparent.
        var pixels = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // Shape coordinates: -1..1, y up.
                var u = ((x + 0.5f) / Size * 2f) - 1f;
                // Row 0 is the top of the picture: it gives v = 0.98, and row 63 gives -0.98.
                var v = 1f - ((y + 0.5f) / Size * 2f);
                if (!inside(u, v))
                {
                    continue;
                }

                var i = ((y * Size) + x) * 4;
                pixels[i] = (byte)(colour.R * 255);
                pixels[i + 1] = (byte)(colour.G * 255);
                pixels[i + 2] = (byte)(colour.B * 255);
                pixels[i + 3] = 255;
            }
        }

        return pixels;
    }

    /// <summary>
    /// A solid pole with a chequered cloth, whose squares are 0.2 wide and painted where column
    /// plus row is even: (0, 0.5) gives 5 + 7 = 12, so it is filled.
    /// </summary>
    private static bool Flag(float u, float v) =>
        (u > -0.7f && u < -0.55f && v > -0.9f && v < 0.9f) || (u >= -0.55f && u < 0.7f && v > 0.15f && v < 0.85f && ((int)((u + 1f) * 5f) + (int)((v + 1f) * 5f)) % 2 == 0);

    private static bool Diamond(float u, float v) => MathF.Abs(u) + MathF.Abs(v) < 0.9f;

    private static bool Star(float u, float v)
    {
        var angle = MathF.Atan2(v, u);
        var r = MathF.Sqrt((u * u) + (v * v));
        // The limit swings between 0.45 and 0.9 and repeats every 72 degrees, which makes five
        // points; the fourth power narrows them.
        var spike = 0.45f + (0.45f * MathF.Pow(MathF.Abs(MathF.Cos(angle * 2.5f + 1.2566f)), 4f));
        return r < spike;
    }

    private static bool Camera(float u, float v)
    {
        var body = MathF.Abs(u) < 0.85f && v > -0.6f && v < 0.45f;
        var top = MathF.Abs(u + 0.3f) < 0.25f && v >= 0.45f && v < 0.65f;
        var lens = ((u * u) + ((v + 0.08f) * (v + 0.08f))) < 0.12f;
        return (body && !lens) || top;
    }

    private static bool Person(float u, float v)
    {
        var head = ((u * u) + ((v - 0.55f) * (v - 0.55f))) < 0.08f;
        // The body is a circle of radius 0.6 cut flat at v = 0.15, which leaves a gap below the
        // head, whose lowest point is about 0.27.
        var body = ((u * u / 0.36f) + ((v + 0.35f) * (v + 0.35f) / 0.36f)) < 1f && v < 0.15f;
        return head || body;
    }
}
