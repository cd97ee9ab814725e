using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.AdNetworks;

/// <summary>The simulated Admob SDK's start-up.</summary>
public static class MobileAds
{
    public const string NetworkName = "Admob";

    static MobileAds() => ProcessState.Register(() => IsInitialized = false);

    public static bool IsInitialized { get; private set; }

    /// <summary>Starts the SDK; <paramref name="completed"/> runs in a later frame.</summary>
    public static void Initialize(Action? completed)
    {
        IsInitialized = true;
        Logging.Debug.Log("[Admob] initialised");
        if (completed is not null)
        {
            AdNetworkRunner.After(0f, completed);
        }
    }
}
