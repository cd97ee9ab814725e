namespace Ridgeport.Game.Ads;

// Grants of the store's currency packs, unlock and remove-ads buttons, and of the rewarded video.
public sealed partial class AdInitializer
{
    public static void PurchaseCoinsOne() => AddCoins(20000);

    public static void PurchaseCoinsTwo() => AddCoins(60000);

    public static void PurchaseCoinsThree() => AddCoins(100000);

    public static void PurchaseCoinsFour() => AddCoins(150000);

    public static void PurchaseCoinsFive() => AddCoins(5000000);

    public static void PurchaseDiamondsOne() => AddDiamonds(5);

    public static void PurchaseDiamondsTwo() => AddDiamonds(10);

    public static void PurchaseDiamondsThree() => AddDiamonds(20);

    public static void PurchaseDiamondsFour() => AddDiamonds(40);

    public static void PurchaseDiamondsFive() => AddDiamonds(100);

    /// <summary>The reward of a rewarded video watched to the end.</summary>
    public static void PurchaseCoinsVideoPlay() => AddCoins(1000);

    /// <summary>Makes every level playable.</summary>
    public static void UnlockAllLevels() =>
        PlayerPrefs.SetInt(PersistedKeys.UnlockedLevelsCount, PlayerPrefs.GetInt(PersistedKeys.TotalLevels));

    public static void UnlockAllItems()
    {
        if (PlayerPrefs.GetInt(PersistedKeys.UnlockAll) != 1)
        {
            PlayerPrefs.SetInt(PersistedKeys.UnlockAll, 1);
        }
    }

    /// <summary>Stops interstitials and banners for good: stores "RemoveAds", hides the banners and releases the Admob ones.</summary>
    public static void DisableAllAds()
    {
        if (PlayerPrefs.GetInt(PersistedKeys.RemoveAds) == 1)
        {
            return;
        }

        PlayerPrefs.SetInt(PersistedKeys.RemoveAds, 1);
        HideBannerView();
        bannerView?.Destroy();
        bannerView = null;
        interstitial?.Destroy();
        interstitial = null;
    }

    private static void AddCoins(int amount) => Currency.AddCoins(amount);

    private static void AddDiamonds(int amount) => Currency.AddDiamonds(amount);
}
