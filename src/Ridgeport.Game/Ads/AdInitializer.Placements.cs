/*
 * Shows and hides banners, plays rewarded videos and opens the game's outside links. Banners obey
 * AdsRemoved when shown, while rewarded videos depend only on whether Orvo has one ready. The
 * public rewarded methods all go through ShowRewarded, which hands out coins or reports to a
 * callback once the video's result arrives. Most links are read from SelectedBrand at the moment
 * of the press, so a brand replaced during start-up takes effect on the next press.
 */
using Ridgeport.Platform.AdNetworks;
using Ridgeport.Platform.Net;

namespace Ridgeport.Game.Ads;

// Banners, rewarded videos and links.
public sealed partial class AdInitializer
{
    public static void ShowBannerView()
    {
        if (AdsRemoved)
        {
            return;
        }

        AppLovin.ShowAd();
    }

    /// <summary>
    /// There is no AdsRemoved test here, unlike in ShowBannerView, so a banner already on screen
    /// can still be taken down after ads are removed.
    /// </summary>
    public static void HideBannerView()
    {
        try
        {
            AppLovin.HideAd();
            bannerView?.Hide();
        }
        catch (Exception e)
        {
            Debug.Log("Exception Hiding Banner");
            Debug.LogWarning(e.Message);
        }
    }

    public static bool CanShowOrvoAdIncentivized() => OrvoAds.IsReady(OrvoAds.RewardedPlacement);

    /// <summary>The rewarded video; watched to the end it grants the video coins.</summary>
    public static void ShowOrvoAdIncentivizedGetCoins() => ShowRewarded(grantCoins: true, callback: null);

    public static void ShowOrvoAdIncentivized() => ShowRewarded(grantCoins: false, callback: null);

    /// <summary>The rewarded video; <paramref name="callback"/> hears true only when it was watched to the end.</summary>
    public static void ShowOrvoAdIncentivized(Action<bool> callback)
    {
        // ShowRewarded returns silently when no video is ready, so the callback gets its false
        // here; without this check the caller would hear nothing.
        if (!CanShowOrvoAdIncentivized())
        {
            callback(false);
            return;
        }

        ShowRewarded(grantCoins: false, callback);
    }

    public static void MoreAppsButtonPress() => Browser.OpenURL(SelectedBrand.MoreAppURL_Android);

    public static void FBButtonClick() => Browser.OpenURL(SelectedBrand.FB_URL);

    public static void TwitterButtonClick() => Browser.OpenURL(SelectedBrand.Twitter_URL);

    public static void GPlusButtonClick() => Browser.OpenURL(SelectedBrand.GPlus_URL);

    public static void PrivacyPolicyButtonPress()
    {
        Debug.Log("Opening URL " + PrivacyDialogueURL);
        Browser.OpenURL(PrivacyDialogueURL);
    }

    /// <summary>The store page of this game's package id.</summary>
    public static void RateUsButtonPress() => Browser.OpenStorePage(ZOLTSettings.getANDROID_PACKAGE(), ZOLTSettings.getSTORE_PAGE_URL());

    /// <summary>Kept for the menus' button; this network's more-apps page is not used.</summary>
    public static void ShowCBMoreApps()
    {
    }

    private static void ShowRewarded(bool grantCoins, Action<bool>? callback)
    {
        if (!CanShowOrvoAdIncentivized())
        {
            return;
        }

        // The outcome is known only inside this handler, so anything that depends on a watched
        // video belongs here and not after the Show call.
        OrvoAds.Show(OrvoAds.RewardedPlacement, result =>
        {
            switch (result)
            {
                case AdResult.Finished:
                    if (grantCoins)
                    {
                        PurchaseCoinsVideoPlay();
                    }

                    Debug.Log("The ad was successfully shown.");
                    break;
                case AdResult.Skipped:
                    Debug.Log("The ad was skipped before reaching the end.");
                    break;
                default:
                    Debug.LogError("The ad failed to be shown.");
                    break;
            }

            // Runs after the switch for each outcome: Finished gives true, while Skipped and a
            // failed show both give false.
            callback?.Invoke(result == AdResult.Finished);
        });
    }
}
