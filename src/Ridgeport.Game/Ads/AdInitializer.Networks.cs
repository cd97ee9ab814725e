/*
 * Shows a full-screen ad from one network and, when that network has nothing ready, moves on
 * through the failure stack. A show method that finds no ad calls FailureStep, which counts the
 * failure and lets ShowAdOnAdFailure dispatch the next network, so the methods call each other in
 * a nested chain. The chain ends when a network has an ad, when CurrentFailureIndex reaches
 * TotalFailuresToTest, or when Chartboost has only led back to itself. These methods only raise
 * CurrentFailureIndex, so the count carries on from whatever value it has on entry.
 */
using Ridgeport.Platform.AdNetworks;

namespace Ridgeport.Game.Ads;

// One show operation per network, and the fallback over the failure stack.
public sealed partial class AdInitializer
{
    public static void ShowAdmobIntestetial()
    {
        if (AdsRemoved)
        {
            return;
        }

        // Reaching a real network breaks the run of Chartboost passes, so the loop guard in
        // ShowChartboost starts again from zero.
        chartboostPasses = 0;
        if (interstitial is not null && interstitial.IsLoaded())
        {
            interstitial.Show();
            return;
        }

        RequestInterstetial();
        FailureStep(AdvertisementType.Admob);
    }

    /// <summary>Chartboost is never shown: it hands over to the next network without counting a failure.</summary>
    public static void ShowChartboost()
    {
        if (AdsRemoved)
        {
            return;
        }

        // Chartboost adds no failure, so the failure limit cannot stop a stack that holds nothing
        // else. With a stack of one Chartboost slot, pass 1 goes on (1 > 1 is false) and pass 2
        // stops; with an empty stack the first pass already stops.
        if (++chartboostPasses > AdvertisementHandler.GetInstance().FailureStack.Length)
        {
            Debug.Log("Only Chartboost follows in the failure stack, NO AD SHOWN");
            return;
        }

        ShowAdOnAdFailure(AdvertisementType.Chartboost);
    }

    public static void ShowOrvoAds()
    {
        if (AdsRemoved)
        {
            return;
        }

        chartboostPasses = 0;
        Debug.Log("Trying To Show Orvo Ads");
        try
        {
            if (OrvoAds.IsReady())
            {
                Debug.Log("Showing Orvo Ads");
                OrvoAds.Show();
            }
            else
            {
                FailureStep(AdvertisementType.OrvoAd);
            }
        }
        catch (Exception e)
        {
            Debug.LogWarning("Orvo ad failed: " + e.Message);
        }
    }

    public static void ShowAppLovinInterstetial()
    {
        if (AdsRemoved)
        {
            return;
        }

        chartboostPasses = 0;
        if (AppLovin.HasPreloadedInterstitial())
        {
            Debug.Log("Has Interstitial");
            AppLovin.ShowInterstitial();
            AppLovin.PreloadInterstitial();
        }
        else if (FailureStep(AdvertisementType.AppLovin))
        {
            AppLovin.PreloadInterstitial();
        }
    }

    public static void ShowAdColonyInterstetial()
    {
        if (AdsRemoved)
        {
            return;
        }

        chartboostPasses = 0;
        if (AdColonyAdHandler.HasPreloadedInter())
        {
            AdColonyAdHandler.PlayAd();
        }
        else
        {
            FailureStep(AdvertisementType.AdColony);
        }
    }

    public static void ShowVungleAd()
    {
        if (AdsRemoved)
        {
            return;
        }

        chartboostPasses = 0;
        if (VungleAdHandler.HasCachedAd())
        {
            VungleAdHandler.ShowVideoAd();
        }
        else
        {
            FailureStep(AdvertisementType.Vungle);
        }
    }

    /// <summary>Counts a failure of this event; true while more networks may be tried.</summary>
    public static bool IncrementAndTestFailure()
    {
        CurrentFailureIndex++;
        Debug.Log("Ads Failed Till Now " + CurrentFailureIndex);
        // With a limit of 10 and a count starting at 0, failures 1 to 9 return true and the tenth
        // returns false.
        return CurrentFailureIndex < TotalFailuresToTest;
    }

    /// <summary>The network after <paramref name="x"/> in the failure stack (wrapping round); Vungle when x is not in it.</summary>
    public static AdvertisementType FindNextAdEventToShowOnAdEventFailure(AdvertisementType x)
    {
        var stack = AdvertisementHandler.GetInstance().FailureStack;
        // IndexOf finds the first match, so a network listed twice is followed by the neighbour of
        // its first slot.
        var index = Array.IndexOf(stack, x);
        if (index < 0 || stack.Length == 0)
        {
            return AdvertisementType.Vungle;
        }

        // In a stack of three, the network at index 2 is followed by (2 + 1) % 3 = 0, the first
        // slot.
        return stack[(index + 1) % stack.Length];
    }

    public static void ShowAdOnAdFailure(AdvertisementType x)
    {
        var next = FindNextAdEventToShowOnAdEventFailure(x);
        Debug.Log("Next Ad To Show After Failure of " + x + " is " + next);
        ShowAdWithAdEventUnconditionally(next);
    }

    /// <summary>The network <paramref name="failed"/> had nothing ready: fall back, unless the failure limit is reached.</summary>
    private static bool FailureStep(AdvertisementType failed)
    {
        if (IncrementAndTestFailure())
        {
            ShowAdOnAdFailure(failed);
            // True means that a fallback was tried, not that an ad appeared.
            return true;
        }

        Debug.Log("Reached Failure Limit, NO AD SHOWN");
        return false;
    }
}
