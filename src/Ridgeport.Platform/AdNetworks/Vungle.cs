using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.AdNetworks;

/// <summary>The simulated Vungle SDK: start it with an app id and its placements are cached, and cached again after each play.</summary>
public static class Vungle
{
    public const string NetworkName = "Vungle";

    private static readonly Dictionary<string, AdSlot> Placements = new(StringComparer.Ordinal);

    static Vungle() => ProcessState.Register(() =>
    {
        Placements.Clear();
        IsInitialized = false;
        onInitializeEvent = null;
        onAdStartedEvent = null;
        onAdFinishedEvent = null;
        onLogEvent = null;
    });

    public static event Action? onInitializeEvent;

    public static event Action<string>? onAdStartedEvent;

    /// <summary>Placement id and whether the video was watched to the end.</summary>
    public static event Action<string, bool>? onAdFinishedEvent;

    public static event Action<string>? onLogEvent;

    public static bool IsInitialized { get; private set; }

    public static void Init(string appId, params string[] placementIds)
    {
        if (string.IsNullOrEmpty(appId))
        {
            onLogEvent?.Invoke("Vungle not started: no app id");
            return;
        }

        IsInitialized = true;
        foreach (var placement in placementIds)
        {
            Slot(placement).Request(null, null);
        }

        AdNetworkRunner.After(0f, () => onInitializeEvent?.Invoke());
    }

    /// <summary>True when an ad is cached for the placement; an empty placement starts caching.</summary>
    public static bool IsAdvertAvailable(string placementId) => IsInitialized && Slot(placementId).ReadyOrRequest();

    public static void PlayAd(string placementId)
    {
        if (!IsAdvertAvailable(placementId))
        {
            onLogEvent?.Invoke("No ad cached for " + placementId);
            return;
        }

        var slot = Slot(placementId);
        var opened = AdPanel.Open(NetworkName, rewarded: false, slot.Fill.AdSeconds, r =>
        {
            onAdFinishedEvent?.Invoke(placementId, r == AdResult.Finished);
            slot.Request(null, null);
        });
        if (opened)
        {
            slot.Consume();
            onAdStartedEvent?.Invoke(placementId);
        }
    }

    private static AdSlot Slot(string placementId)
    {
        if (!Placements.TryGetValue(placementId, out var slot))
        {
            slot = new AdSlot(NetworkName);
            Placements[placementId] = slot;
        }

        return slot;
    }
}
