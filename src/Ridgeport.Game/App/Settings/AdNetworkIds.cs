namespace Ridgeport.Game.App.Settings;

/// <summary>The video ad network's built-in ids, kept in the shipped resource "AdNetworkIds" rather than in code.</summary>
public sealed class AdNetworkIds : DataAsset
{
    public const string ResourceName = "AdNetworkIds";

    public string AppID = string.Empty;
    public string InterstitialZoneID = string.Empty;
    public string CurrencyZoneID = string.Empty;
    public string BannerZoneID = string.Empty;
}
