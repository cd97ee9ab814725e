/*
 * Runs the ad start-up as a chain of coroutines and static callbacks. Start reads the brand and
 * game settings, then begins the online settings read; AdFileDidLoaded follows with the brand
 * document, and InitializeAndLoadAllAds ends the chain by copying ids and loading ads. The
 * callbacks are static and find their object through intance, so Start must have set it before
 * they run.
 */
namespace Ridgeport.Game.Ads;

// The start-up chain: settings document, online refresh, brand, then the networks.
public sealed partial class AdInitializer
{
    /// <summary>Called when the settings document routine ends: fetch the brand document next.</summary>
    public static void AdFileDidLoaded()
    {
        // The brand coroutine has to run on an ad object, so without one the chain stops here and
        // no ids or ads are loaded.
        if (intance == null)
        {
            Debug.LogWarning("Ad settings loaded but no ad object is left to continue the start-up.");
            return;
        }

        var handler = AdvertisementHandler.GetInstance();
        intance.StartCoroutine(handler.GetBrandDetailOnline(handler.ApplicationBrandNameSTR));
    }

    /// <summary>Called when the brand routine ends: take the ids and start the networks.</summary>
    public static void InitializeAndLoadAllAds()
    {
        Debug.Log("Will Initialize ads now");
        // Ids are copied before the ads are loaded, so LoadAds runs with the values from the
        // settings just read.
        InitializeIdsStatic();
        Debug.Log("All Ad Ids Are Initialized");
        LoadAdsStatic();
        Debug.Log("All Ads Are Loaded");
    }

    public static void InitializeIdsStatic()
    {
        if (intance != null)
        {
            intance.InitializeIds();
        }
    }

    public static void LoadAdsStatic()
    {
        if (intance != null)
        {
            intance.LoadAds();
        }
    }

    protected override void Start()
    {
        // Set before the initialized test, so a later ad object becomes the target of the static
        // methods even though it does not repeat the start-up.
        intance = this;
        if (initialized)
        {
            return;
        }

        try
        {
            // The brand is set before any online read begins, so the link buttons have one to use
            // while the documents are being fetched.
            SelectedBrand = ZOLTSettings.getBrand();
            InitializeSettings();
            var handler = AdvertisementHandler.GetInstance();
            Debug.Log("Tryng Onlien File Read");
            StartCoroutine(handler.LoadAdvertisementSettingsOnline());
            Debug.Log("Ads Are Initialized " + initialized);
        }
        catch (Exception e)
        {
            Debug.LogError("Error Initializing Ads");
            Debug.LogError(e.ToString());
        }
    }

    /// <summary>Applies the game settings' frame pacing and copies the level count, at every start.</summary>
    private static void InitializeSettings()
    {
        Application.VSyncCount = ZOLTGameplaySettings.getvSyncType();
        Application.TargetFrameRate = ZOLTGameplaySettings.getTargetFrameRate();
        PlayerPrefs.SetInt(PersistedKeys.TotalLevels, ZOLTGameplaySettings.getTotalNoOfLevels());
    }

    private void InitializeIds()
    {
        FLURRY_API_ANDROID = ZOLTSettings.getFLURRY_API_ANDROID();
        FLURRY_API_IOS = ZOLTSettings.getFLURRY_API_IOS();
        AD_SHOW_DELAY = ZOLTSettings.getAD_SHOW_DELAY();
        // Text formats with the invariant culture, so a delay of 1.5 is logged as 1.5 even where
        // the locale writes a comma.
        Debug.Log("Delay in Ads" + AdSettingsXml.Text(AD_SHOW_DELAY));
        ORVO_ADS = ZOLTSettings.getORVO_ADS_ANDROID();
        ORVO_PROJECT_ID = ZOLTSettings.getORVO_PROJECT_ID_ANDROID();
        adUnitId = ZOLTSettings.getAD_UNIT_ID_ANDROID();
        adUnitIdIntestetial = ZOLTSettings.getAD_UNIT_ID_INTERSTETIAL_ANDROID();
        // The AdColony ids go to static Constants, not to fields of this object, so they outlast
        // it.
        Constants.AppID = ZOLTSettings.getADCOLONY_APP_ID_ANDROID();
        Constants.InterstitialZoneID = ZOLTSettings.getADCOLONY_APP_ZONE_ID_ANDROID();
        Debug.Log("InterstitialZoneID ID " + Constants.InterstitialZoneID);
    }
}
