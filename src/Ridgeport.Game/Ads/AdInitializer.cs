namespace Ridgeport.Game.Ads;

/// <summary>
/// The ad orchestrator: starts the ad system once per run and turns game events into ads. Its state is
/// static because the whole game talks to it without a reference.
/// </summary>
public sealed partial class AdInitializer : Component
{
    public static bool initialized;
    public static ApplicationBrand SelectedBrand = new();
    public static bool DailyRewardCheck;

    static AdInitializer() => ProcessState.Register(ResetProcessState);

    public static void ShowGamePausedAdd()
    {
    }

    public static void ShowGameCompleteScreenAdd()
    {
    }

    public static void ShowGameFaillScreenAdd()
    {
    }

    public static void ShowBackToMainMenuScreenAdd()
    {
    }

    public static void ShowGamePlayStartAdd()
    {
    }

    public static void ShowStartButtonPressAdd()
    {
    }

    public static void ShowGameStartedAdd()
    {
    }

    public static void ShowMainMenuExitDialogueAdd()
    {
    }

    public static void ShowGameplayExitDialogueAdd()
    {
    }

    public static void ShowSelectionScreenEntredAd()
    {
    }

    public static void ShowBannerView()
    {
    }

    public static void HideBannerView()
    {
    }

    public static void MoreAppsButtonPress()
    {
    }

    public static void RateUsButtonPress()
    {
    }

    public static void PrivacyPolicyButtonPress()
    {
    }

    public static void ShowCBMoreApps()
    {
    }

    public static void FBButtonClick()
    {
    }

    public static void TwitterButtonClick()
    {
    }

    public static void GPlusButtonClick()
    {
    }

    public static void StoreSceneEntred()
    {
    }

    private static void ResetProcessState()
    {
        initialized = false;
        SelectedBrand = new ApplicationBrand();
        DailyRewardCheck = false;
    }
}
