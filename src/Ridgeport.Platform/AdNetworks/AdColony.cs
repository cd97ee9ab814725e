/*
 * Keeps one ad slot per zone and reports results through static events. Configure must complete
 * before requests can succeed; a request then fills the zone's slot and hands out an interstitial,
 * which ShowAd opens in a panel and marks as expired. Slots are created on first use, so a zone
 * need not be among those given to Configure.
 */
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.AdNetworks;

/// <summary>The simulated AdColony SDK: configure with an app id and zones, request an interstitial per zone, show it.</summary>
public static class AdColony
{
    public const string NetworkName = "AdColony";

    private static readonly Dictionary<string, AdSlot> Zones = new(StringComparer.Ordinal);

    /// <summary>
    /// The registered reset also drops event subscribers, so handlers must subscribe again after it
    /// runs.
    /// </summary>
    static AdColony() => ProcessState.Register(() =>
    {
        Zones.Clear();
        IsConfigured = false;
        Options = null;
        OnConfigurationCompleted = null;
        OnRequestInterstitial = null;
        OnRequestInterstitialFailedWithZone = null;
        OnOpened = null;
        OnClosed = null;
    });

    public static event Action<IReadOnlyList<string>>? OnConfigurationCompleted;

    public static event Action<AdColonyInterstitial>? OnRequestInterstitial;

    public static event Action<string>? OnRequestInterstitialFailedWithZone;

    public static event Action<AdColonyInterstitial>? OnOpened;

    public static event Action<AdColonyInterstitial>? OnClosed;

    public static bool IsConfigured { get; private set; }

    public static AdColonyAppOptions? Options { get; private set; }

    /// <summary>Configures the SDK; completion is reported in a later frame. Without an app id it stays unconfigured.</summary>
    public static void Configure(string appId, AdColonyAppOptions options, params string[] zoneIds)
    {
        Options = options;
        if (string.IsNullOrEmpty(appId))
        {
            Logging.Debug.LogWarning("[AdColony] no app id: not configured.");
            return;
        }

        // Copied because the event is raised later, when the caller may have changed its array.
        var zones = (string[])zoneIds.Clone();
        AdNetworkRunner.After(0f, () =>
        {
            IsConfigured = true;
            OnConfigurationCompleted?.Invoke(zones);
        });
    }

    public static void RequestInterstitialAd(string zoneId)
    {
        if (!IsConfigured)
        {
            // Failure is delayed as well, so the handler does not run inside the caller's request.
            AdNetworkRunner.After(0f, () => OnRequestInterstitialFailedWithZone?.Invoke(zoneId));
            return;
        }

        Slot(zoneId).Request(
            () => OnRequestInterstitial?.Invoke(new AdColonyInterstitial(zoneId)),
            _ => OnRequestInterstitialFailedWithZone?.Invoke(zoneId));
    }

    public static void ShowAd(AdColonyInterstitial ad)
    {
        var slot = Slot(ad.ZoneId);
        if (ad.Expired || !slot.IsLoaded)
        {
            return;
        }

        // The slot and the ad are used up only if the panel opens; otherwise the same ad can be
        // shown later.
        if (AdPanel.Open(NetworkName, rewarded: false, slot.Fill.AdSeconds, _ => OnClosed?.Invoke(ad)))
        {
            slot.Consume();
            // Set before OnOpened, so a handler that shows the same ad again gets nothing.
            ad.Expired = true;
            OnOpened?.Invoke(ad);
        }
    }

    private static AdSlot Slot(string zoneId)
    {
        // The zone id is matched by exact, case-sensitive text.
        if (!Zones.TryGetValue(zoneId, out var slot))
        {
            slot = new AdSlot(NetworkName);
            Zones[zoneId] = slot;
        }

        return slot;
    }
}
