namespace Ridgeport.Game.Ads;

/// <summary>A publisher brand: its name and its pages (more apps, social) and AppLovin id.</summary>
public sealed class ApplicationBrand
{
    public string BrandName = string.Empty;
    public string MoreAppURL_Android = string.Empty;
    public string MoreAppsURL_iOS = string.Empty;
    public string FB_URL = string.Empty;
    public string Twitter_URL = string.Empty;
    public string GPlus_URL = string.Empty;
    public string AppLovinAppID = string.Empty;

    public ApplicationBrand Copy() => (ApplicationBrand)MemberwiseClone();
}
