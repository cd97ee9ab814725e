using Ridgeport.Platform.AdNetworks;

namespace Ridgeport.Game.Ads;

/// <summary>
/// The ad orchestrator: starts the ad system once per run and turns game events into ads. Its state is
/// static because the whole game talks to it without a reference.
/// </summary>
public sealed partial class AdInitializer : Component
{
    public static AdInitializer? intance;
    public static bool initialized;
    public static bool DailyRewardCheck;
    public static float AD_SHOW_DELAY;
    public static float LastTime = -1f;
    public static int TotalFailuresToTest = 10;
    public static int CurrentFailureIndex;
    public static AdmobInterstitial? interstitial;
    public static AdmobBanner? bannerView;
    public static IconAd[] Icons = Array.Empty<IconAd>();
    public static float DelayPerIconAd = 5f;
    public static ApplicationBrand SelectedBrand = new();

    public static bool ShouldShowUpdateDialogue;
    public static float UpdateDialogueVersion;
    public static string UpdateDialogueText = string.Empty;
    public static int UpdateDialogueSkipCount;
    public static bool WillShowUpdateDialogueOnMainMenu;

    public static bool ShouldShowPrivacyDialogue;
    public static string PrivacyDialogueText = string.Empty;
    public static string PrivacyDialogueURL = string.Empty;
    public static bool WillShowPrivacyDialogue;

    public static bool ShouldShowInformationDialogue;
    public static string InformationDialogueText = string.Empty;
    public static string InformationDialogueHeading = string.Empty;
    public static float InformationDialogueVersion;
    public static bool WillShowInformationDialogue;

    /// <summary>The icon ad shown at events whose document entry has an icon; set in the scene.</summary>
    public GameObjectTemplate? IconAdGO;
    public string FLURRY_API_ANDROID = string.Empty;
    public string FLURRY_API_IOS = string.Empty;
    public string ORVO_ADS = string.Empty;
    public string ORVO_PROJECT_ID = string.Empty;
    public string adUnitId = string.Empty;
    public string adUnitIdIntestetial = string.Empty;

    // Passes through Chartboost in a row: a stack where Chartboost only leads to Chartboost must end.
    private static int chartboostPasses;

    static AdInitializer() => ProcessState.Register(ResetProcessState);

    private static bool AdsRemoved => PlayerPrefs.GetInt(PersistedKeys.RemoveAds) == 1;

    public static string GetbundleIdentifier() => ZOLTSettings.getANDROID_PACKAGE();

    public static string GetbundleVersion() => ZOLTSettings.getBUNDLE_VERSION();

    public static string GetproductName() => ZOLTSettings.getNAME();

    /// <summary>The analytics hook: it only logs.</summary>
    public static void LogFlurryEvent(string name)
    {
        try
        {
            Debug.Log("Trying to Log Flurry Event " + name);
        }
        catch (Exception)
        {
            Debug.Log("Loging Flurry");
        }
    }

    private static void ResetProcessState()
    {
        intance = null;
        initialized = false;
        DailyRewardCheck = false;
        AD_SHOW_DELAY = 0f;
        LastTime = -1f;
        TotalFailuresToTest = 10;
        CurrentFailureIndex = 0;
        interstitial = null;
        bannerView = null;
        Icons = Array.Empty<IconAd>();
        DelayPerIconAd = 5f;
        SelectedBrand = new ApplicationBrand();
        ShouldShowUpdateDialogue = false;
        UpdateDialogueVersion = 0f;
        UpdateDialogueText = string.Empty;
        UpdateDialogueSkipCount = 0;
        WillShowUpdateDialogueOnMainMenu = false;
        ShouldShowPrivacyDialogue = false;
        PrivacyDialogueText = string.Empty;
        PrivacyDialogueURL = string.Empty;
        WillShowPrivacyDialogue = false;
        ShouldShowInformationDialogue = false;
        InformationDialogueText = string.Empty;
        InformationDialogueHeading = string.Empty;
        InformationDialogueVersion = 0f;
        WillShowInformationDialogue = false;
        chartboostPasses = 0;
    }
}
