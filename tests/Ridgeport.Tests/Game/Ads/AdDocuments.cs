/*
 * Holds the server paths and XML documents that start-up tests serve or store. The documents
 * configure different events, so a test can tell from the loaded events which document was used.
 */
namespace Ridgeport.Tests.Game.Ads;

/// <summary>Settings and brand documents used by the start-up tests.</summary>
internal static class AdDocuments
{
    public const string PackagePath = "advertisement_settings/com.ridgeport.rides.xml";
    public const string DefaultPath = "advertisement_settings/Default_RidgeportGames.xml";
    public const string BrandsPath = "advertisement_settings/ApplicationBrands.xml";

    /// <summary>
    /// GameFail is the one event here, so finding just that event proves the stored copy was kept.
    /// </summary>
    public const string Stored =
        "<TallyRows_SERVER><Advertisement Name='GameFail'><AdvertisementType Name='AdColony'><Percentage>100</Percentage></AdvertisementType></Advertisement></TallyRows_SERVER>";

    /// <summary>
    /// Configures GameComplete, which neither Stored nor BrandDefault contains.
    /// </summary>
    public const string Server =
        "<TallyRows_SERVER><ApplicationBrandName Value='RidgeportGames'/><AdShowDelay Value='30'/>"
        + "<Advertisement Name='GameComplete'><AdvertisementType Name='Vungle'><Percentage>100</Percentage></AdvertisementType></Advertisement>"
        + "<AdvertisementIDs><AdvertisementID Name='AdColony'><AdvertisementIDName Name='AdColonyAppZoneID'><Value>vz000000000000000001</Value></AdvertisementIDName></AdvertisementID></AdvertisementIDs>"
        + "</TallyRows_SERVER>";

    /// <summary>
    /// Recognisable by GamePause, its one event.
    /// </summary>
    public const string BrandDefault =
        "<TallyRows_SERVER><ApplicationBrandName Value='RidgeportGames'/>"
        + "<Advertisement Name='GamePause'><AdvertisementType Name='AppLovin'><Percentage>100</Percentage></AdvertisementType></Advertisement></TallyRows_SERVER>";

    /// <summary>
    /// Another brand comes first, so taking the first entry instead of matching
    /// ApplicationBrandName gives the wrong links.
    /// </summary>
    public const string Brands =
        "<Brands><Brand Name='Other'><MoreAppURL_Android Value='https://other.example/'/></Brand>"
        + "<Brand Name='RidgeportGames'><MoreAppURL_Android Value='https://brand.example/more'/><MoreAppsURL_iOS Value='https://brand.example/ios'/>"
        + "<FB_URL Value='https://brand.example/fb'/><Twitter_URL Value='https://brand.example/tw'/><GPlus_URL Value='https://brand.example/gp'/>"
        + "<AppLovinAppID Value='BRANDKEY'/></Brand></Brands>";
}
