namespace Ridgeport.Game.Ads;

// Grants of the store's currency packs, unlock and remove-ads buttons.
public sealed partial class AdInitializer
{
    public static void PurchaseCoinsOne()
    {
    }

    public static void PurchaseCoinsTwo()
    {
    }

    public static void PurchaseCoinsThree()
    {
    }

    public static void PurchaseCoinsFour()
    {
    }

    public static void PurchaseCoinsFive()
    {
    }

    public static void PurchaseDiamondsOne()
    {
    }

    public static void PurchaseDiamondsTwo()
    {
    }

    public static void PurchaseDiamondsThree()
    {
    }

    public static void PurchaseDiamondsFour()
    {
    }

    public static void PurchaseDiamondsFive()
    {
    }

    public static void PurchaseCoinsVideoPlay()
    {
    }

    public static void UnlockAllLevels()
    {
    }

    public static void UnlockAllItems()
    {
    }

    public static void DisableAllAds()
    {
    }
}
