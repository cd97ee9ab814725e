/*
 * Starts the ad networks and settles which dialogues this start will offer. LoadAds makes the
 * dialogue decisions first, then starts AppLovin, AdColony and Vungle whether or not ads were
 * removed; OrvoAds and Admob follow only if they were not. The decisions are left in static flags,
 * with PlayerPrefs holding what must last between starts. The Admob interstitial reloads itself
 * through its close handler, and a banner that fails to load gives way to AppLovin's.
 */
using Ridgeport.Platform.AdNetworks;

namespace Ridgeport.Game.Ads;

// Starting the networks and the once-per-start dialogue decisions.
public sealed partial class AdInitializer
{
    private void LoadAds()
    {
        Debug.Log("Register Flurry Android ID  With " + FLURRY_API_ANDROID);
        Debug.Log("Register Orvo Android ID  With " + ORVO_ADS);
        Debug.Log("Register AdMob Interstetial Android ID  With " + adUnitIdIntestetial);
        Debug.Log("Register AdMob Banner Android ID  With " + adUnitId);
        Debug.Log("Register Vungle iOS ID  With " + ZOLTSettings.getVUNGLE_APP_ID_IOS());
        Debug.Log("Register AdColony AppID Android ID  With " + Constants.AppID);
        Debug.Log("Register AdColony AppZoneID  Android ID  With " + Constants.InterstitialZoneID);
        initialized = true;

        // Comes ahead of the check for removed ads, so the dialogues are offered to players who
        // removed them as well.
        DecideDialogues();

        AppLovin.SetSdkKey(SelectedBrand.AppLovinAppID);
        AppLovin.InitializeSdk();
        AppLovin.PreloadInterstitial();
        AppLovin.SetAdPosition(AppLovin.AD_POSITION_LEFT, AppLovin.AD_POSITION_TOP);
        AppLovin.SetEventReceiver(GameObject.Name);

        // The handlers must be attached before Configure, whose completion event triggers the
        // first request.
        AdColonyAdHandler.Initialize();
        AdColonyAdHandler.Configure();
        VungleAdHandler.Initialize();

        Application.KeepScreenAwake = true;
        Debug.Log("Adinitializer Initialized " + initialized);

        if (!AdsRemoved)
        {
            Debug.Log("Initializing Ads");
            OrvoAds.Initialize(ORVO_ADS);
            Debug.Log("Registring orvo analytics with " + ORVO_PROJECT_ID);
            MobileAds.Initialize(null);
            CreateInterstitial();
            CreateAdmobBanner();
            // The Admob banner is loaded but kept hidden; AppLovin is asked to show its ad
            // instead.
            bannerView?.Hide();
            AppLovin.ShowAd();
        }
    }

    /// <summary>Whether this start offers the update, privacy and information dialogues (the main menu shows them).</summary>
    private static void DecideDialogues()
    {
        var saved = PlayerPrefs.GetInt(PersistedKeys.UpdateDialogueSkip);
        // Stays 0 when no version is compared, and is then logged below as 0.
        var current = 0f;
        if (ShouldShowUpdateDialogue)
        {
            if (UpdateDialogueSkipCount != 0)
            {
                // With a skip count of 2, saved goes from 0 to 1 and from 1 to 2 on starts that
                // offer nothing; the third start finds 2, resets it to 0 and goes on to the
                // version test. A skip count of 0 tests the version at every start.
                if (saved < UpdateDialogueSkipCount)
                {
                    saved++;
                    ShouldShowUpdateDialogue = false;
                }
                else
                {
                    saved = 0;
                }
            }

            PlayerPrefs.SetInt(PersistedKeys.UpdateDialogueSkip, saved);
            if (ShouldShowUpdateDialogue)
            {
                if (AdSettingsXml.TryFloat(ZOLTSettings.getBUNDLE_VERSION(), out current))
                {
                    // Only a strictly newer version is offered; an equal one is not.
                    ShouldShowUpdateDialogue = UpdateDialogueVersion > current;
                }
                else
                {
                    // Without a readable own version there is nothing to compare; never nag about updates then.
                    Debug.LogError("Bundle version \"" + ZOLTSettings.getBUNDLE_VERSION() + "\" is not a number; no update dialogue.");
                    ShouldShowUpdateDialogue = false;
                }
            }
        }

        if (ShouldShowPrivacyDialogue)
        {
            Debug.Log("Show Privacy Policy");
            if (PlayerPrefs.GetInt(PersistedKeys.PrivacyPolicy) == 0)
            {
                WillShowPrivacyDialogue = true;
                // Stored when the decision is made, not when the dialogue is shown or answered, so
                // only one start offers it.
                PlayerPrefs.SetInt(PersistedKeys.PrivacyPolicy, 1);
            }
        }

        if (!ShouldShowInformationDialogue)
        {
            Debug.LogError("Dont Show");
        }
        else
        {
            // The key depends on the dialogue's version, so each version has its own mark and is
            // offered at one start.
            var key = PersistedKeys.InformationVersion(InformationDialogueVersion);
            Debug.LogError("Getting " + key);
            WillShowInformationDialogue = PlayerPrefs.GetInt(key) == 0;
            if (WillShowInformationDialogue)
            {
                PlayerPrefs.SetInt(key, 1);
            }
        }

        // Copied only now, after the skip count and version test above may have turned the flag
        // off.
        WillShowUpdateDialogueOnMainMenu = ShouldShowUpdateDialogue;
        Debug.Log("Final Show Update Dialogue Values | " + ShouldShowUpdateDialogue + " | " + AdSettingsXml.Text(UpdateDialogueVersion) + " | " + UpdateDialogueText + " | " + UpdateDialogueSkipCount);
        Debug.Log("Current Version " + AdSettingsXml.Text(current) + "Latest Live Version " + AdSettingsXml.Text(UpdateDialogueVersion) + " SavedSkipCount " + saved);
    }

    private void CreateInterstitial()
    {
        Debug.Log("Creating Admob Interstetial");
        interstitial = new AdmobInterstitial(adUnitIdIntestetial);
        // Attached before the first request so that no event of it is missed. Each close asks for
        // the next ad, while a failed load is only logged.
        interstitial.OnAdClosed += () =>
        {
            Debug.Log("Inter did closed....");
            RequestInterstetial();
        };
        interstitial.OnAdLoaded += () => Debug.Log("Inter did Loaded....");
        interstitial.OnAdFailedToLoad += _ => Debug.Log("Inter did Failed To Load....");
        RequestInterstetial();
    }

    private static void RequestInterstetial()
    {
        Debug.Log("Requesting Admob Interstetial");
        // DisableAllAds sets interstitial to null, so a close event that arrives afterwards
        // requests nothing.
        interstitial?.LoadAd();
    }

    private void CreateAdmobBanner()
    {
        Debug.Log("Requesting Banner");
        bannerView = new AdmobBanner(adUnitId, AdmobBannerSize.SmartBanner, AdmobBannerPosition.Top);
        bannerView.OnAdFailedToLoad += _ =>
        {
            Debug.Log("Admob Banner did Failed To Load.... Trying To Show Apploving Banner Ads");
            AppLovin.ShowAd();
            // The failure can arrive after DisableAllAds has released the banner, hence the null
            // test.
            bannerView?.Hide();
        };
        bannerView.LoadAd();
    }
}
