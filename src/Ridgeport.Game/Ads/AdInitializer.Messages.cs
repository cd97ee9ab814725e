using Ridgeport.Platform.AdNetworks;

namespace Ridgeport.Game.Ads;

// Receivers of messages sent by method name to the ad object: the bridge's forwarders and SDK events.
public sealed partial class AdInitializer
{
    public void ShowStartButtonPressAddNonStatic() => ShowStartButtonPressAdd();

    public void ShowGamePlayStartAddNonStatic() => ShowGamePlayStartAdd();

    public void ShowGamePausedAddNonStatic() => ShowGamePausedAdd();

    public void ShowGameCompleteScreenAddNonStatic() => ShowGameCompleteScreenAdd();

    public void ShowGameFaillScreenAddNonStatic() => ShowGameFaillScreenAdd();

    public void ShowBackToMainMenuScreenAddNonStatic() => ShowBackToMainMenuScreenAdd();

    public void ShowSelectionScreenEntredAdNonStatic() => ShowSelectionScreenEntredAd();

    public void ShowGameStartedAddNonStatic() => ShowGameStartedAdd();

    public void ShowBannerViewNonStatic() => ShowBannerView();

    public void HideBannerViewNonStatic() => HideBannerView();

    /// <summary>Gameplay proper begins: no banners over it.</summary>
    public void StartGamePlay() => HideBannerView();

    /// <summary>AppLovin's SDK events; a failed banner hands over to the Admob banner.</summary>
    public void onAppLovinEventReceived(string ev)
    {
        Debug.Log("******Applovin Log Event******");
        Debug.Log(ev);
        if (ev != "LOADBANNERFAILED" || AdsRemoved)
        {
            return;
        }

        Debug.Log("Applovin Banner Failed Trying To Show Admob Banner");
        try
        {
            bannerView?.Show();
        }
        catch (Exception e)
        {
            Debug.Log("Exception Hiding Banner");
            Debug.LogWarning(e.Message);
        }
    }
}
