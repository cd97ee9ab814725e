/*
 * Downloads the ad settings and brand documents and applies them on top of what is already loaded.
 * Both coroutines wait for their request, log any failure and then continue the start-up through
 * AdInitializer, so being offline delays the ads but does not stop the sequence. The brand
 * document is parsed and validated here, whereas ad settings text goes to ReadFileFromXMLData.
 */
using System.Xml;
using Ridgeport.Platform.Net;

namespace Ridgeport.Game.Ads;

public sealed partial class AdvertisementHandler
{
    public const string BrandsPath = "advertisement_settings/ApplicationBrands.xml";

    /// <summary>
    /// These are the same six element names that LoadBrandSettingsFromXMLDocument reads, so a link
    /// added or renamed there has to be changed here too.
    /// </summary>
    internal static readonly string[] BrandLinkTags = ["MoreAppURL_Android", "MoreAppsURL_iOS", "FB_URL", "Twitter_URL", "GPlus_URL", "AppLovinAppID"];

    /// <summary>
    /// Fetches the package's document (else the brand's default document) from the settings server,
    /// applies and stores it, and always ends by handing on to <see cref="AdInitializer.AdFileDidLoaded"/>.
    /// </summary>
    public IEnumerator LoadAdvertisementSettingsOnline()
    {
        Debug.Log("Requesting For Online File");
        var address = ServerAddress("advertisement_settings/" + ZOLTSettings.getANDROID_PACKAGE() + ".xml");
        var request = WebRequest.GetText(address);
        yield return request;

        // Only a failed request leads to the brand's default document; text that arrives but turns
        // out unusable does not trigger the second download.
        if (request.Succeeded)
        {
            Debug.Log("Tring To Read From" + address);
            Debug.Log(request.Text);
            ReadFileFromXMLData(request.Text);
        }
        else
        {
            Debug.Log("Server ad settings " + address + ": " + request.Error);
            // Uses the brand selected at this moment, after the first request has finished.
            var fallback = ServerAddress("advertisement_settings/Default_" + AdInitializer.SelectedBrand.BrandName + ".xml");
            Debug.Log("No Ads File With Package Name Found  Trying To Read Default XML File With Path " + fallback);
            var defaultRequest = WebRequest.GetText(fallback);
            yield return defaultRequest;
            if (defaultRequest.Succeeded)
            {
                Debug.Log(defaultRequest.Text);
                ReadFileFromXMLData(defaultRequest.Text);
            }
            else
            {
                Debug.LogError("Error Retrieving Server Ads File");
                Debug.Log("Server ad settings " + fallback + ": " + defaultRequest.Error);
            }
        }

        // Reached whether a document arrived or both requests failed; in the latter case the
        // settings loaded earlier remain in force.
        AdInitializer.AdFileDidLoaded();
    }

    /// <summary>Fetches the shared brand document and copies the named brand's links; then the ads are started.</summary>
    public IEnumerator GetBrandDetailOnline(string brandName)
    {
        var address = ServerAddress(BrandsPath);
        var request = WebRequest.GetText(address);
        yield return request;

        // The checks run in order: download, parse, completeness. The first one that fails logs
        // its reason and leaves the selected brand untouched.
        if (!request.Succeeded)
        {
            Debug.LogWarning("Error Reading Brand File Online");
            Debug.Log("Brand document " + address + ": " + request.Error);
        }
        else if (AdSettingsXml.Parse(request.Text, out var problem) is not { } document)
        {
            Debug.LogError("Brand document is not a readable XML document: " + problem);
        }
        else if (AdSettingsValidator.FindBrandProblem(document) is { } missing)
        {
            Debug.LogError("Brand document is incomplete: " + missing);
        }
        else
        {
            LoadBrandSettingsFromXMLDocument(document, brandName);
        }

        // Outside the chain above on purpose of the flow: the ads start with the old brand links
        // if the new ones could not be read.
        AdInitializer.InitializeAndLoadAllAds();
    }

    /// <summary>Copies the links of the brand named exactly <paramref name="brandName"/> into the selected brand (last match wins).</summary>
    public void LoadBrandSettingsFromXMLDocument(XmlDocument document, string brandName)
    {
        // Without a Brands element nothing changes, and neither does it if no brand matches below.
        if (AdSettingsXml.FirstElement(document, "Brands") is not { } brands)
        {
            return;
        }

        foreach (var brand in AdSettingsXml.Children(brands, "Brand"))
        {
            if (AdSettingsXml.Attribute(brand, "Name") != brandName)
            {
                continue;
            }

            Debug.Log("Found Brand");
            var selected = AdInitializer.SelectedBrand;
            selected.BrandName = brandName;
            // Unlike the network ids, links are overwritten unconditionally: a tag missing from
            // the brand sets its link to an empty string.
            selected.MoreAppURL_Android = ValueOfFirst(brand, "MoreAppURL_Android");
            selected.MoreAppsURL_iOS = ValueOfFirst(brand, "MoreAppsURL_iOS");
            selected.FB_URL = ValueOfFirst(brand, "FB_URL");
            selected.Twitter_URL = ValueOfFirst(brand, "Twitter_URL");
            selected.GPlus_URL = ValueOfFirst(brand, "GPlus_URL");
            selected.AppLovinAppID = ValueOfFirst(brand, "AppLovinAppID");
            // Called after the last link is copied, so the settings receive the complete brand and
            // not a mix of old and new links.
            ZOLTSettings.SetApplicationBrand(selected);
            Debug.Log("Brand Settings From Server | " + string.Join(" | ", selected.BrandName, selected.MoreAppURL_Android, selected.MoreAppsURL_iOS,
                selected.FB_URL, selected.Twitter_URL, selected.GPlus_URL, selected.AppLovinAppID));
        }
    }

    /// <summary>The address of <paramref name="path"/> on the settings server; without a valid server setting the bare path, which fails at once.</summary>
    private static string ServerAddress(string path) =>
        WebAddress.TryCombine(ZOLTSettings.getSETTINGS_SERVER_URL(), path, out var address) ? address.AbsoluteUri : path;
}
