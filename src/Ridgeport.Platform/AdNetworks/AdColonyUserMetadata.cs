namespace Ridgeport.Platform.AdNetworks;

/// <summary>The user profile handed to AdColony for targeting.</summary>
public sealed class AdColonyUserMetadata
{
    public int Age;
    public string Gender = string.Empty;
    public string ZipCode = string.Empty;
    public string[] Interests = Array.Empty<string>();
}
