using System.Globalization;

namespace Ridgeport.Game.Gameplay;

/// <summary>The split at a target against the ghost: negative when the ride is ahead of it.</summary>
public static class GhostSplit
{
    public static readonly Color AheadColour = Color.FromBytes(110, 230, 120);
    public static readonly Color BehindColour = Color.FromBytes(255, 110, 80);

    /// <summary>Tenths of a second with their sign: "−1.3 s" ahead, "+0.4 s" behind, "±0.0 s" level with the ghost.</summary>
    public static string Text(float seconds)
    {
        var tenths = (long)MathF.Round(seconds * 10f, MidpointRounding.AwayFromZero);
        var sign = tenths < 0 ? "\u2212" : tenths > 0 ? "+" : "\u00B1";
        return sign + (Math.Abs(tenths) / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " s";
    }

    public static Color ColourOf(float seconds)
    {
        var tenths = MathF.Round(seconds * 10f, MidpointRounding.AwayFromZero);
        return tenths < 0f ? AheadColour : tenths > 0f ? BehindColour : Color.White;
    }
}
