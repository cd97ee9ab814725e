using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.AdNetworks;

/// <summary>
/// The simulated rewarded-video network. Placements load once the SDK is started and again after each
/// showing; a rewarded placement reports whether the player watched to the end, skipped, or got nothing.
/// </summary>
public static class OrvoAds
{
    public const string NetworkName = "OrvoAd";
    public const string DefaultPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    private static readonly Dictionary<string, AdSlot> Placements = new(StringComparer.Ordinal);

    static OrvoAds() => ProcessState.Register(() =>
    {
        Placements.Clear();
        IsInitialized = false;
        GameId = string.Empty;
    });

    public static bool IsInitialized { get; private set; }

    public static string GameId { get; private set; } = string.Empty;

    public static void Initialize(string gameId, bool testMode = false)
    {
        GameId = gameId;
        IsInitialized = true;
        Logging.Debug.Log("[OrvoAd] initialised" + (testMode ? " in test mode" : string.Empty));
        Slot(DefaultPlacement).Request(null, null);
        Slot(RewardedPlacement).Request(null, null);
    }

    public static bool IsReady() => IsReady(null);

    /// <summary>True when the placement (empty = the default one) has an ad ready; a placement with none starts loading.</summary>
    public static bool IsReady(string? placementId) => IsInitialized && Slot(placementId).ReadyOrRequest();

    public static void Show() => Show(null, null);

    /// <summary>Shows the placement's ad; <paramref name="result"/> hears how it ended (<see cref="AdResult.Failed"/> at once when none is ready).</summary>
    public static void Show(string? placementId, Action<AdResult>? result)
    {
        var id = string.IsNullOrEmpty(placementId) ? DefaultPlacement : placementId;
        if (!IsReady(id))
        {
            result?.Invoke(AdResult.Failed);
            return;
        }

        var slot = Slot(id);
        var rewarded = string.Equals(id, RewardedPlacement, StringComparison.OrdinalIgnoreCase);
        var opened = AdPanel.Open(NetworkName, rewarded, slot.Fill.AdSeconds, r =>
        {
            slot.Request(null, null);
            result?.Invoke(r);
        });
        if (!opened)
        {
            result?.Invoke(AdResult.Failed);
            return;
        }

        slot.Consume();
    }

    private static AdSlot Slot(string? placementId)
    {
        var id = string.IsNullOrEmpty(placementId) ? DefaultPlacement : placementId;
        if (!Placements.TryGetValue(id, out var slot))
        {
            slot = new AdSlot(NetworkName);
            Placements[id] = slot;
        }

        return slot;
    }
}
