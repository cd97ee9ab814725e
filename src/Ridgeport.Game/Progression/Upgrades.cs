namespace Ridgeport.Game.Progression;

/// <summary>The store products that change play, found in the settings asset's product list by what they do.</summary>
public static class Upgrades
{
    public const float NitroSeconds = 3f;

    /// <summary>Extra push of a nitro, in m/s² (about 0.6 g), on top of the engine's.</summary>
    public const float NitroAcceleration = 6f;

    public const float TimeBonusSeconds = 15f;

    public const string NitroKey = "x";
    public const string TimeBonusKey = "t";
    public const string HornKey = "h";

    /// <summary>The product that gives <paramref name="kind"/>, or null when the list has none.</summary>
    public static ProductInfo? Find(UpgradeKind kind)
    {
        foreach (var product in ZOLTGameplaySettings.getProducts())
        {
            if (product.Upgrade == kind)
            {
                return product;
            }
        }

        return null;
    }

    /// <summary>Units of <paramref name="kind"/> the player has to use (1 for an owned one-time product).</summary>
    public static int Available(UpgradeKind kind) => Find(kind)?.Available() ?? 0;

    /// <summary>What the product does, as the store cell says it: one short line.</summary>
    public static string Describe(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Nitro => "X in a car: " + Whole(NitroSeconds) + " s of nitro",
        UpgradeKind.TimeBonus => "T in a level: " + Whole(TimeBonusSeconds) + " s more",
        UpgradeKind.GoldHorn => "H sounds a golden horn",
        UpgradeKind.NeonUnderglow => "A neon glow under your cars",
        _ => string.Empty,
    };

    private static string Whole(float value) => ((int)value).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
