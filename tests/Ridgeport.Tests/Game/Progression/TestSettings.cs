using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Progression;

namespace Ridgeport.Tests.Game.Progression;

/// <summary>Puts a settings asset made in the test in place of the shipped one (reset with the next host).</summary>
internal static class TestSettings
{
    public static ZOLTGameplaySettings Use(Action<ZOLTGameplaySettings>? configure = null, params ProductInfo[] products)
    {
        var settings = new ZOLTGameplaySettings { Products = products };
        configure?.Invoke(settings);
        ZOLTGameplaySettings.instance = settings;
        return settings;
    }

    public static ProductInfo Product(int id, string name, bool consumable, int amount = 1, int coins = 0, int diamonds = 0) => new()
    {
        ProductId = id,
        ProductName = name,
        Consumeable = consumable,
        AmmountToAddWhenPurchased = amount,
        PurchaseWithCoins = coins > 0,
        PriceInCoins = coins,
        PurchaseWithDiamonds = diamonds > 0,
        PriceInDiamonds = diamonds,
    };
}
