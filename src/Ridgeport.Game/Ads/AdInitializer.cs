/*
 * Holds the state and small helpers shared by the whole ad orchestrator. The static properties
 * store nothing themselves: each forwards to the single AdRunState in state, so game code can use
 * them without a reference while a reset replaces them all together. The id strings are the
 * exception, being instance fields that belong to one ad object. The show methods consult
 * AdsRemoved and the failure counters here, and the start-up chain uses intance to get from static
 * callbacks back to an object.
 */
using Ridgeport.Platform.AdNetworks;

namespace Ridgeport.Game.Ads;

/// <summary>
/// The ad orchestrator: starts the ad system once per run and turns game events into ads. Its state is
/// static because the whole game talks to it without a reference.
/// </summary>
public sealed partial class AdInitializer : Component
{
    /// <summary>
    /// The ad object whose Start ran last; null until one has started, so static code tests it
    /// before use.
    /// </summary>
    public static AdInitializer? intance { get => state.Instance; set => state.Instance = value; }
    /// <summary>
    /// While this is true, Start registers its object and returns without running the start-up
    /// chain again.
    /// </summary>
    public static bool initialized { get => state.Initialized; set => state.Initialized = value; }
    public static bool DailyRewardCheck { get => state.DailyRewardCheck; set => state.DailyRewardCheck = value; }
    public static float AD_SHOW_DELAY { get => state.AdShowDelay; set => state.AdShowDelay = value; }
    public static float LastTime { get => state.LastTime; set => state.LastTime = value; }
    /// <summary>
    /// Failures at which the fallback gives up. It starts at 10; a value of 1 or less stops at the
    /// first failure, without trying another network.
    /// </summary>
    public static int TotalFailuresToTest { get => state.TotalFailuresToTest; set => state.TotalFailuresToTest = value; }
    public static int CurrentFailureIndex { get => state.CurrentFailureIndex; set => state.CurrentFailureIndex = value; }
    /// <summary>
    /// Null until an interstitial has been assigned; ShowAdmobIntestetial treats null like one that
    /// is not loaded, requesting another and falling back.
    /// </summary>
    public static AdmobInterstitial? interstitial { get => state.Interstitial; set => state.Interstitial = value; }
    public static AdmobBanner? bannerView { get => state.BannerView; set => state.BannerView = value; }
    public static IconAd[] Icons { get => state.Icons; set => state.Icons = value; }
    public static float DelayPerIconAd { get => state.DelayPerIconAd; set => state.DelayPerIconAd = value; }
    /// <summary>
    /// Starts as a blank ApplicationBrand, never null by default, and is replaced in Start with the
    /// brand from the settings.
    /// </summary>
    public static ApplicationBrand SelectedBrand { get => state.SelectedBrand; set => state.SelectedBrand = value; }

    public static bool ShouldShowUpdateDialogue { get => state.ShouldShowUpdateDialogue; set => state.ShouldShowUpdateDialogue = value; }
    public static float UpdateDialogueVersion { get => state.UpdateDialogueVersion; set => state.UpdateDialogueVersion = value; }
    public static string UpdateDialogueText { get => state.UpdateDialogueText; set => state.UpdateDialogueText = value; }
    public static int UpdateDialogueSkipCount { get => state.UpdateDialogueSkipCount; set => state.UpdateDialogueSkipCount = value; }
    public static bool WillShowUpdateDialogueOnMainMenu { get => state.WillShowUpdateDialogueOnMainMenu; set => state.WillShowUpdateDialogueOnMainMenu = value; }

    public static bool ShouldShowPrivacyDialogue { get => state.ShouldShowPrivacyDialogue; set => state.ShouldShowPrivacyDialogue = value; }
    public static string PrivacyDialogueText { get => state.PrivacyDialogueText; set => state.PrivacyDialogueText = value; }
    /// <summary>
    /// PrivacyPolicyButtonPress opens this value as it stands; it is empty until assigned.
    /// </summary>
    public static string PrivacyDialogueURL { get => state.PrivacyDialogueURL; set => state.PrivacyDialogueURL = value; }
    public static bool WillShowPrivacyDialogue { get => state.WillShowPrivacyDialogue; set => state.WillShowPrivacyDialogue = value; }

    public static bool ShouldShowInformationDialogue { get => state.ShouldShowInformationDialogue; set => state.ShouldShowInformationDialogue = value; }
    public static string InformationDialogueText { get => state.InformationDialogueText; set => state.InformationDialogueText = value; }
    public static string InformationDialogueHeading { get => state.InformationDialogueHeading; set => state.InformationDialogueHeading = value; }
    public static float InformationDialogueVersion { get => state.InformationDialogueVersion; set => state.InformationDialogueVersion = value; }
    public static bool WillShowInformationDialogue { get => state.WillShowInformationDialogue; set => state.WillShowInformationDialogue = value; }

    /// <summary>The icon ad shown at events whose document entry has an icon; set in the scene.</summary>
    public GameObjectTemplate? IconAdGO;
    /// <summary>
    /// InitializeIds fills these strings on the object held in intance. They do not carry over to a
    /// later ad object the way the static state does.
    /// </summary>
    public string FLURRY_API_ANDROID = string.Empty;
    public string FLURRY_API_IOS = string.Empty;
    public string ORVO_ADS = string.Empty;
    public string ORVO_PROJECT_ID = string.Empty;
    public string adUnitId = string.Empty;
    public string adUnitIdIntestetial = string.Empty;

    // The static members above read and write this one object, so a new run (or test) starts from a fresh one.
    private static AdRunState state = new();

    /// <summary>
    /// Swapping the whole object resets its fields at once, so a field added to AdRunState needs no
    /// reset code of its own. A static field kept outside it would survive into the next run.
    /// </summary>
    static AdInitializer() => ProcessState.Register(() => state = new AdRunState());

    /// <summary>
    /// Counts Chartboost passes in a row: ShowChartboost raises it, and the other networks' show
    /// methods set it to zero.
    /// </summary>
    private static int chartboostPasses { get => state.ChartboostPasses; set => state.ChartboostPasses = value; }

    /// <summary>
    /// Read from the stored preferences on each access, so a change applies from the next ad call
    /// without a restart. Only the value 1 counts as removed.
    /// </summary>
    private static bool AdsRemoved => PlayerPrefs.GetInt(PersistedKeys.RemoveAds) == 1;

    public static string GetbundleIdentifier() => ZOLTSettings.getANDROID_PACKAGE();

    public static string GetbundleVersion() => ZOLTSettings.getBUNDLE_VERSION();

    public static string GetproductName() => ZOLTSettings.getNAME();

    /// <summary>The analytics hook: it only logs.</summary>
    public static void LogFlurryEvent(string name)
    {
        // Anything thrown while logging is swallowed here, so an analytics call cannot interrupt
        // the game code that made it.
        try
        {
            Debug.Log("Trying to Log Flurry Event " + name);
        }
        catch (Exception)
        {
            Debug.Log("Loging Flurry");
        }
    }
}
