/*
 * Runs a cycle driven by AdColony's events: configuration completes, an ad is requested, its
 * arrival fills loaded, PlayAd shows it, and closing it empties loaded and requests the next.
 * Initialize must come before Configure, or the completion that starts the cycle could pass
 * unheard.
 */
using Ridgeport.Platform.AdNetworks;

namespace Ridgeport.Game.Ads;

/// <summary>
/// Keeps one AdColony interstitial loaded for the interstitial zone: requested once configuration
/// completes and again after every closed ad.
/// </summary>
public static class AdColonyAdHandler
{
    public const string UserId = "ridgeport-player";

    private static AdColonyInterstitial? loaded;
    private static bool subscribed;

    /// <summary>
    /// The reset clears subscribed too, so a later Initialize attaches the handlers again.
    /// </summary>
    static AdColonyAdHandler() => ProcessState.Register(() =>
    {
        loaded = null;
        subscribed = false;
    });

    public static void Initialize()
    {
        // A second set of handlers would send two requests for every closed ad.
        if (subscribed)
        {
            return;
        }

        subscribed = true;
        AdColony.OnConfigurationCompleted += _ => RequestInterstitial();
        AdColony.OnRequestInterstitial += ad =>
        {
            Debug.Log("AdColony interstitial loaded for zone " + ad.ZoneId);
            loaded = ad;
        };
        AdColony.OnRequestInterstitialFailedWithZone += zone => Debug.Log("AdColony interstitial request failed for zone " + zone);
        AdColony.OnClosed += _ =>
        {
            loaded = null;
            RequestInterstitial();
        };
    }

    public static void Configure()
    {
        var options = new AdColonyAppOptions
        {
            UserId = UserId,
            UserMetadata = new AdColonyUserMetadata { Age = 25, Gender = "unknown", ZipCode = "00000", Interests = ["driving", "cycling"] },
        };
        AdColony.Configure(Constants.AppID, options, Constants.InterstitialZoneID);
    }

    public static bool HasPreloadedInter() => loaded is { Expired: false };

    public static void PlayAd()
    {
        // Without a usable ad this does nothing and reports nothing, so a caller that wants a
        // fallback has to ask HasPreloadedInter first.
        if (loaded is { Expired: false } ad)
        {
            AdColony.ShowAd(ad);
        }
    }

    private static void RequestInterstitial() => AdColony.RequestInterstitialAd(Constants.InterstitialZoneID);
}
