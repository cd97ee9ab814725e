/*
 * Wraps the Vungle calls so that callers need no ids: each method reads them from ZOLTSettings
 * when called. Initialize comes first, then HasCachedAd tells whether ShowVideoAd has something to
 * play.
 */
using Ridgeport.Platform.AdNetworks;

namespace Ridgeport.Game.Ads;

/// <summary>Starts Vungle with the configured app id and plays the configured placement; its events are only logged.</summary>
public static class VungleAdHandler
{
    /// <summary>
    /// The handlers are lambdas that are never removed, so a second subscription would log each
    /// event twice.
    /// </summary>
    private static bool subscribed;

    static VungleAdHandler() => ProcessState.Register(() => subscribed = false);

    public static void Initialize()
    {
        if (!subscribed)
        {
            subscribed = true;
            Vungle.onInitializeEvent += () => Debug.Log("Vungle initialised");
            Vungle.onAdStartedEvent += placement => Debug.Log("Vungle ad started " + placement);
            Vungle.onAdFinishedEvent += (placement, completed) => Debug.Log("Vungle ad finished " + placement + " completed " + completed);
            Vungle.onLogEvent += text => Debug.Log("Vungle " + text);
        }

        // Runs on each Initialize call, not only the first.
        Vungle.Init(ZOLTSettings.getVUNGLE_APP_ID_ANDROID(), ZOLTSettings.getVUNGLE_PLACEMENT_REFERENCE_ID_ANDROID());
    }

    public static bool HasCachedAd() => Vungle.IsAdvertAvailable(ZOLTSettings.getVUNGLE_PLACEMENT_REFERENCE_ID_ANDROID());

    /// <summary>
    /// Does not check availability itself; ask HasCachedAd beforehand.
    /// </summary>
    public static void ShowVideoAd() => Vungle.PlayAd(ZOLTSettings.getVUNGLE_PLACEMENT_REFERENCE_ID_ANDROID());
}
