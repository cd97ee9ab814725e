namespace Ridgeport.Platform.AdNetworks;

/// <summary>A loaded AdColony interstitial of one zone; it expires once shown.</summary>
public sealed class AdColonyInterstitial(string zoneId)
{
    public string ZoneId { get; } = zoneId;

    public bool Expired { get; internal set; }
}
