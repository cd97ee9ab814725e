/*
 * Turns game events into ad, rating and analytics calls. Most entry points go through
 * ShowAdAndIcon, which first tries an interstitial and then an icon ad. The interstitial's path is
 * ShowAdWithEventType, which has AdvertisementHandler choose a network, then ShowAdWithAdEvent,
 * which applies the delay kept in LastTime, then ShowAdWithAdEventUnconditionally, which calls
 * that network's method. The state is static and shared by all callers, so an ad tried for one
 * event delays those of the others.
 */
namespace Ridgeport.Game.Ads;

// The game's event entry points: one static operation per game event.
public sealed partial class AdInitializer
{
    public static void ShowGameStartedAdd()
    {
        Debug.Log("Game start");
        ShowAdAndIcon(AdvertisementEventType.GameStart);
    }

    public static void ShowStartButtonPressAdd()
    {
        ShowAdAndIcon(AdvertisementEventType.PlayButtonPress);
        ReportRatingEvent("StartButtonPress");
    }

    public static void ShowSelectionScreenEntredAd() => ShowAdAndIcon(AdvertisementEventType.SelectionScene);

    /// <summary>
    /// The rating event called GameStart is sent from here; ShowGameStartedAdd, despite its name,
    /// reports none.
    /// </summary>
    public static void ShowGamePlayStartAdd()
    {
        ReportRatingEvent("GameStart");
        LogFlurryEvent("GamePlay Start " + PlayerPrefs.GetInt(PersistedKeys.SelectedLevel));
        ShowAdAndIcon(AdvertisementEventType.GameplayStart);
    }

    public static void ShowGamePausedAdd() => ShowAdAndIcon(AdvertisementEventType.GamePause);

    public static void ShowGameCompleteScreenAdd()
    {
        ReportRatingEvent("GameComplete");
        ShowAdAndIcon(AdvertisementEventType.GameComplete);
    }

    public static void ShowGameFaillScreenAdd()
    {
        ReportRatingEvent("GameFail");
        ShowAdAndIcon(AdvertisementEventType.GameFail);
    }

    public static void ShowBackToMainMenuScreenAdd() => ShowAdAndIcon(AdvertisementEventType.GameplayHome);

    public static void ShowMainMenuExitDialogueAdd()
    {
        ShowAdAndIcon(AdvertisementEventType.MainMenuExitDialogue);
        ReportRatingEvent("MainMenuExit");
    }

    public static void ShowGameplayExitDialogueAdd()
    {
        ShowAdAndIcon(AdvertisementEventType.GameplayExitDialogue);
        ReportRatingEvent("GameplayExit");
    }

    /// <summary>
    /// Only logged for analytics: entering the store asks for no ad.
    /// </summary>
    public static void StoreSceneEntred() => LogFlurryEvent("Store Scene");

    /// <summary>The weighted choice for <paramref name="t"/>, then the delay test, then the network with its fallbacks.</summary>
    public static void ShowAdWithEventType(AdvertisementEventType t)
    {
        Debug.Log("Trying To Show Ad" + t);
        // Both counts start over for each event, before a network is tried, so failures from an
        // earlier event do not carry into this one.
        CurrentFailureIndex = 0;
        chartboostPasses = 0;
        LogFlurryEvent(t.ToString());
        ShowAdWithAdEvent(AdvertisementHandler.GetInstance().GetAdTypeToShowAtAdEvent(t));
    }

    /// <summary>Shows <paramref name="a"/> unless the previous interstitial was less than <see cref="AD_SHOW_DELAY"/> seconds of game time ago.</summary>
    public static void ShowAdWithAdEvent(AdvertisementType a)
    {
        Debug.Log("Trying To Show Ad" + a);
        if (a == AdvertisementType.NONE)
        {
            return;
        }

        Debug.Log("showing any add");
        var now = Time.TimeSinceStart;
        // A negative LastTime means no ad has been tried yet, and the time since the start is used
        // instead. With a delay of 30, a first try at 20 s is refused with 10 s to wait; one at
        // exactly 30 s is refused too, as the delay must be exceeded.
        var elapsed = LastTime < 0f ? now : now - LastTime;
        if (elapsed <= AD_SHOW_DELAY)
        {
            Debug.Log("Cannot Show Ad This Time. Please Wait " + AdSettingsXml.Text(AD_SHOW_DELAY - elapsed) + " (s)");
            return;
        }

        // Stamped before the network is asked, so the delay runs from the attempt, whether or not
        // an ad appears.
        LastTime = now;
        Debug.Log("Time Difference Between Last Ad Call is " + AdSettingsXml.Text(elapsed) + " AD_SHOW_DELAY " + AdSettingsXml.Text(AD_SHOW_DELAY));
        ShowAdWithAdEventUnconditionally(a);
    }

    /// <summary>
    /// Skips the delay test and leaves LastTime alone. A type without a case, NONE included, is
    /// logged and shows nothing.
    /// </summary>
    public static void ShowAdWithAdEventUnconditionally(AdvertisementType a)
    {
        Debug.Log("Trying To Show Ad" + a);
        switch (a)
        {
            case AdvertisementType.Admob:
                ShowAdmobIntestetial();
                break;
            case AdvertisementType.Chartboost:
                ShowChartboost();
                break;
            case AdvertisementType.OrvoAd:
                ShowOrvoAds();
                break;
            case AdvertisementType.AppLovin:
                ShowAppLovinInterstetial();
                break;
            case AdvertisementType.AdColony:
                ShowAdColonyInterstetial();
                break;
            case AdvertisementType.Vungle:
                ShowVungleAd();
                break;
        }
    }

    /// <summary>Creates the icon ad when the document's event <paramref name="t"/> carries an icon entry.</summary>
    public static void ShowIconAdWithEventType(AdvertisementEventType t)
    {
        if (AdvertisementHandler.GetInstance().TestExistanceIconAdAtAdEvent(t))
        {
            ShowIconAd();
        }
    }

    public static void ShowIconAd()
    {
        if (intance == null || intance.IconAdGO is null)
        {
            Debug.LogWarning("No icon ad template to show.");
            return;
        }

        Instantiate(intance.IconAdGO);
        Debug.Log("Showing Icon Ads");
    }

    /// <summary>
    /// The two are decided separately: an icon ad can still appear when the interstitial is refused
    /// by the delay or the choice is NONE.
    /// </summary>
    private static void ShowAdAndIcon(AdvertisementEventType t)
    {
        ShowAdWithEventType(t);
        ShowIconAdWithEventType(t);
    }

    private static void ReportRatingEvent(string eventName)
    {
        // Without a rating system in place the event is dropped, not kept for later.
        if (RatingSystem.Instance != null)
        {
            RatingSystem.Instance.EventDidOccur(eventName);
        }
    }
}
