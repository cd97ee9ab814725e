namespace Ridgeport.Platform.AdNetworks;

/// <summary>Options of AdColony's configuration call.</summary>
public sealed class AdColonyAppOptions
{
    public string UserId = string.Empty;
    public AdColonyUserMetadata? UserMetadata;
}
