using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.AdNetworks;

/// <summary>
/// The simulated AppLovin SDK: an SDK key, a preloaded interstitial and a banner. Its events reach the
/// game as the message "onAppLovinEventReceived" (with the event text) sent to the listener object.
/// </summary>
public static class AppLovin
{
    public const string NetworkName = "AppLovin";
    public const string EventMessage = "onAppLovinEventReceived";
    public const float AD_POSITION_LEFT = 0f;
    public const float AD_POSITION_CENTER = 0.5f;
    public const float AD_POSITION_RIGHT = 1f;
    public const float AD_POSITION_TOP = 0f;
    public const float AD_POSITION_BOTTOM = 1f;

    private static string sdkKey = string.Empty;
    private static string? listener;
    private static AdSlot interstitial = new(NetworkName);
    private static AdBanner banner = NewBanner();

    static AppLovin() => ProcessState.Register(() =>
    {
        sdkKey = string.Empty;
        listener = null;
        IsInitialized = false;
        interstitial = new AdSlot(NetworkName);
        banner = NewBanner();
    });

    public static bool IsInitialized { get; private set; }

    public static bool IsBannerVisible => banner.IsVisible;

    public static void SetSdkKey(string key) => sdkKey = key ?? string.Empty;

    /// <summary>Starts the SDK; without an SDK key it stays off and nothing loads.</summary>
    public static void InitializeSdk()
    {
        if (sdkKey.Length == 0)
        {
            Logging.Debug.LogWarning("[AppLovin] no SDK key: the SDK is not started.");
            return;
        }

        IsInitialized = true;
        Logging.Debug.Log("[AppLovin] initialised");
    }

    /// <summary>Names the scene object whose components receive the SDK's events as the message "onAppLovinEventReceived".</summary>
    public static void SetEventReceiver(string gameObjectName) => listener = gameObjectName;

    public static void PreloadInterstitial()
    {
        if (!IsInitialized)
        {
            Send("LOADINTERFAILED");
            return;
        }

        interstitial.Request(() => Send("LOADEDINTER"), _ => Send("LOADINTERFAILED"));
    }

    public static bool HasPreloadedInterstitial() => IsInitialized && interstitial.IsLoaded;

    public static void ShowInterstitial()
    {
        if (!HasPreloadedInterstitial())
        {
            return;
        }

        if (AdPanel.Open(NetworkName, rewarded: false, interstitial.Fill.AdSeconds, _ => Send("HIDDENINTER")))
        {
            interstitial.Consume();
            Send("DISPLAYEDINTER");
        }
    }

    /// <summary>Where the banner goes: a vertical position below the middle puts it at the bottom.</summary>
    public static void SetAdPosition(float horizontal, float vertical) => banner.SetTop(vertical < AD_POSITION_CENTER);

    /// <summary>Shows the banner, loading it first if needed; a failed load sends "LOADBANNERFAILED".</summary>
    public static void ShowAd()
    {
        banner.Show();
        if (!IsInitialized)
        {
            AdNetworkRunner.After(0f, () => Send("LOADBANNERFAILED"));
            return;
        }

        if (!banner.IsLoaded)
        {
            banner.Load();
        }
    }

    public static void HideAd() => banner.Hide();

    private static AdBanner NewBanner() => new(NetworkName, () => Send("LOADEDBANNER"), _ => Send("LOADBANNERFAILED"));

    private static void Send(string text)
    {
        if (listener is null || World.Current is null)
        {
            return;
        }

        var target = GameObject.Find(listener);
        if (target != null)
        {
            target.SendMessage(EventMessage, text, SendMessageOptions.DontRequireReceiver);
        }
    }
}
