namespace Ridgeport.Game.App.Settings;

/// <summary>
/// The video ad network's ids. Their built-in values come from the shipped "AdNetworkIds" resource;
/// the ad start-up replaces <see cref="AppID"/> and <see cref="InterstitialZoneID"/> with the ids of the
/// ad settings document.
/// </summary>
public static class Constants
{
    public static string AppID = string.Empty;
    public static string InterstitialZoneID = string.Empty;
    public static string CurrencyZoneID = string.Empty;
    public static string BannerZoneID = string.Empty;

    static Constants()
    {
        LoadBuiltIn();
        ProcessState.Register(LoadBuiltIn);
    }

    private static void LoadBuiltIn()
    {
        var ids = Resources.Load<AdNetworkIds>(AdNetworkIds.ResourceName);
        if (ids is null)
        {
            Debug.LogWarning("Ad network ids resource \"" + AdNetworkIds.ResourceName + "\" is missing; video ads have no ids.");
            ids = new AdNetworkIds();
        }

        AppID = ids.AppID;
        InterstitialZoneID = ids.InterstitialZoneID;
        CurrencyZoneID = ids.CurrencyZoneID;
        BannerZoneID = ids.BannerZoneID;
    }
}
