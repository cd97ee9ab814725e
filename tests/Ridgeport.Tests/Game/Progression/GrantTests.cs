/*
 * Checks what AdInitializer's static grants leave behind: coin and diamond balances, the unlock
 * values and the ad removal. The tests open a HeadlessHost first, then seed the PlayerPrefs keys
 * they rely on, call the grant and read the keys back, so the stored value is the link between
 * action and check. The ad test also watches two static fields of AdInitializer and the ad objects
 * that were assigned to them.
 */
using Ridgeport.Game.Ads;
using Ridgeport.Game.App.Settings;
using Ridgeport.Platform.AdNetworks;

namespace Ridgeport.Tests.Game.Progression;

public class GrantTests
{
    /// <summary>
    /// A row holds the grant, the key it must raise and the amount per call. The cast gives the
    /// method group the delegate type that the theory's Action parameter expects.
    /// </summary>
    public static IEnumerable<object[]> CurrencyGrants() => new[]
    {
        new object[] { (Action)AdInitializer.PurchaseCoinsOne, PersistedKeys.TotalCoins, 20000 },
        new object[] { (Action)AdInitializer.PurchaseCoinsTwo, PersistedKeys.TotalCoins, 60000 },
        new object[] { (Action)AdInitializer.PurchaseCoinsThree, PersistedKeys.TotalCoins, 100000 },
        new object[] { (Action)AdInitializer.PurchaseCoinsFour, PersistedKeys.TotalCoins, 150000 },
        new object[] { (Action)AdInitializer.PurchaseCoinsFive, PersistedKeys.TotalCoins, 5000000 },
        new object[] { (Action)AdInitializer.PurchaseDiamondsOne, PersistedKeys.TotalDiamonds, 5 },
        new object[] { (Action)AdInitializer.PurchaseDiamondsTwo, PersistedKeys.TotalDiamonds, 10 },
        new object[] { (Action)AdInitializer.PurchaseDiamondsThree, PersistedKeys.TotalDiamonds, 20 },
        new object[] { (Action)AdInitializer.PurchaseDiamondsFour, PersistedKeys.TotalDiamonds, 40 },
        new object[] { (Action)AdInitializer.PurchaseDiamondsFive, PersistedKeys.TotalDiamonds, 100 },
        new object[] { (Action)AdInitializer.PurchaseCoinsVideoPlay, PersistedKeys.TotalCoins, 1000 },
    };

    [Theory]
    [MemberData(nameof(CurrencyGrants))]
    public void Each_pack_adds_its_amount_to_its_balance_only(Action grant, string key, int amount)
    {
        using var host = new HeadlessHost();
        // The two seeds differ and are not zero, so a grant that overwrites, or that touches the
        // wrong balance, cannot give the expected sums.
        PlayerPrefs.SetInt(PersistedKeys.TotalCoins, 7);
        PlayerPrefs.SetInt(PersistedKeys.TotalDiamonds, 3);

        // Two calls prove adding: the 20000 pack must end at 7 + 2 * 20000 = 40007, with the
        // diamonds still at 3.
        grant();
        grant();

        var other = key == PersistedKeys.TotalCoins ? PersistedKeys.TotalDiamonds : PersistedKeys.TotalCoins;
        Assert.Equal((key == PersistedKeys.TotalCoins ? 7 : 3) + (2 * amount), PlayerPrefs.GetInt(key));
        Assert.Equal(other == PersistedKeys.TotalCoins ? 7 : 3, PlayerPrefs.GetInt(other));
    }

    [Fact]
    public void Unlock_all_levels_opens_every_level()
    {
        using var host = new HeadlessHost();
        // Total and unlocked count start apart, so a final 12 shows the unlocked count being
        // raised to the stored total.
        PlayerPrefs.SetInt(PersistedKeys.TotalLevels, 12);
        PlayerPrefs.SetInt(PersistedKeys.UnlockedLevelsCount, 3);

        AdInitializer.UnlockAllLevels();

        Assert.Equal(12, PlayerPrefs.GetInt(PersistedKeys.UnlockedLevelsCount));
    }

    [Fact]
    public void Unlock_all_items_sets_its_flag_once()
    {
        using var host = new HeadlessHost();

        AdInitializer.UnlockAllItems();
        // A repeat must leave the flag at 1 rather than count up to 2.
        AdInitializer.UnlockAllItems();

        Assert.Equal(1, PlayerPrefs.GetInt(PersistedKeys.UnlockAll));
    }

    [Fact]
    public void Remove_ads_stores_its_flag_once_and_releases_the_admob_banner_and_interstitial()
    {
        using var host = new HeadlessHost();
        var banner = new AdmobBanner("banner-unit", AdmobBannerSize.SmartBanner, AdmobBannerPosition.Top);
        var interstitial = new AdmobInterstitial("interstitial-unit");
        // Never handed to AdInitializer, this ad is the control: it shows that loading still works
        // here, so the other one stays unloaded because of the removal.
        var untouched = new AdmobInterstitial("other-unit");
        AdInitializer.bannerView = banner;
        AdInitializer.interstitial = interstitial;

        AdInitializer.DisableAllAds();
        // The second call runs after the ads were released and must still succeed.
        AdInitializer.DisableAllAds();
        // The local references outlive the cleared static fields, so these loads test the released
        // objects themselves.
        banner.LoadAd();
        interstitial.LoadAd();
        untouched.LoadAd();
        // Gives the requested loads time to finish; without it the two False checks below would
        // prove little.
        host.StepSeconds(10f);

        Assert.Equal(1, PlayerPrefs.GetInt(PersistedKeys.RemoveAds));
        Assert.Null(AdInitializer.bannerView);
        Assert.Null(AdInitializer.interstitial);
        Assert.True(untouched.IsLoaded());
        Assert.False(interstitial.IsLoaded());
        Assert.False(banner.IsVisible);
    }
}
