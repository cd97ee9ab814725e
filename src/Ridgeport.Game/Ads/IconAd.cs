namespace Ridgeport.Game.Ads;

/// <summary>One cross-promotion icon: its picture and the store page a tap opens.</summary>
public sealed class IconAd
{
    public string IconURL = string.Empty;
    public string PlayStoreURL = string.Empty;
}
