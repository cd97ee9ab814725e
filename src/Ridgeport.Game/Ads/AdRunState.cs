using Ridgeport.Platform.AdNetworks;

namespace Ridgeport.Game.Ads;

/// <summary>
/// What the ad orchestrator keeps for one run of the game. <see cref="AdInitializer"/> shows it through
/// its static members, under the names the game and its scenes use; a new run starts from a new one.
/// </summary>
internal sealed class AdRunState
{
    public AdInitializer? Instance;
    public bool Initialized;
    public bool DailyRewardCheck;
    public float AdShowDelay;
    public float LastTime = -1f;
    public int TotalFailuresToTest = 10;
    public int CurrentFailureIndex;
    public AdmobInterstitial? Interstitial;
    public AdmobBanner? BannerView;
    public IconAd[] Icons = Array.Empty<IconAd>();
    public float DelayPerIconAd = 5f;
    public ApplicationBrand SelectedBrand = new();

    public bool ShouldShowUpdateDialogue;
    public float UpdateDialogueVersion;
    public string UpdateDialogueText = string.Empty;
    public int UpdateDialogueSkipCount;
    public bool WillShowUpdateDialogueOnMainMenu;

    public bool ShouldShowPrivacyDialogue;
    public string PrivacyDialogueText = string.Empty;
    public string PrivacyDialogueURL = string.Empty;
    public bool WillShowPrivacyDialogue;

    public bool ShouldShowInformationDialogue;
    public string InformationDialogueText = string.Empty;
    public string InformationDialogueHeading = string.Empty;
    public float InformationDialogueVersion;
    public bool WillShowInformationDialogue;

    // Passes through Chartboost in a row: a stack where Chartboost only leads to Chartboost must end.
    public int ChartboostPasses;
}
