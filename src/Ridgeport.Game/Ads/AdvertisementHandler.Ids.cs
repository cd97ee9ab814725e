/*
 * Collects the ad network ids from the settings document and passes them to ZOLTSettings. ApplyIds
 * first gathers the values into locals across all AdvertisementIDs elements, using Id to look up
 * each key, and only then writes them through SetWhenPresent. An empty string stands for "not
 * supplied" throughout, which is what lets a document override some ids and leave the others
 * alone.
 */
using System.Xml;

namespace Ridgeport.Game.Ads;

public sealed partial class AdvertisementHandler
{
    /// <summary>
    /// Reads the network ids of every AdvertisementIDs element and writes the non-empty ones into the
    /// settings. A key missing from a network counts as empty, so it never clears a configured id.
    /// </summary>
    /// <returns>The ids read, for the closing log line; empty when the document has none.</returns>
    private static string[] ApplyIds(XmlDocument document)
    {
        Debug.Log("Trying To Read Ad Ids");
        var all = AdSettingsXml.Elements(document, "AdvertisementIDs");
        if (all.Count == 0)
        {
            Debug.Log("Using Hard Coded Ads " + 0);
            return Array.Empty<string>();
        }

        Debug.Log("Using Ads From XML");
        // Kept outside the loops so that several AdvertisementIDs elements merge. A later entry
        // for the same network replaces all of that network's values, so a key it lacks goes back
        // to empty even if an earlier entry had it.
        string orvo = string.Empty, chartboostApp = string.Empty, chartboostSignature = string.Empty;
        string admobBanner = string.Empty, admobInterstitial = string.Empty, admobApp = string.Empty;
        string adColonyApp = string.Empty, adColonyZone = string.Empty, vungleApp = string.Empty, vunglePlacement = string.Empty;
        var flurry = string.Empty;
        foreach (var ids in all)
        {
            foreach (var network in AdSettingsXml.Children(ids, "AdvertisementID"))
            {
                // Names must match exactly, including case, unlike those passed to GetAdType.
                // Unlisted names and entries without a Name are passed over.
                switch (AdSettingsXml.Attribute(network, "Name"))
                {
                    case "OrvoAd":
                        orvo = Id(network, "OrvoAds");
                        break;
                    case "Chartboost":
                        chartboostApp = Id(network, "AppID");
                        chartboostSignature = Id(network, "AppSignature");
                        break;
                    case "Admob":
                        admobBanner = Id(network, "AdmobAdUnitBannerID");
                        admobInterstitial = Id(network, "AdmobAdUnitInterstetialID");
                        admobApp = Id(network, "AdmobAppID");
                        break;
                    case "AdColony":
                        adColonyApp = Id(network, "AdColonyAppID");
                        adColonyZone = Id(network, "AdColonyAppZoneID");
                        break;
                    case "Vungle":
                        vungleApp = Id(network, "VungleAppIDs");
                        Debug.Log("Setting Vungle App ID VungleAppIDs|" + vungleApp + "|");
                        vunglePlacement = Id(network, "VunglePlacementReferenceID");
                        Debug.Log("Setting Vungle App ID VunglePlacementReferenceID |" + vunglePlacement + "|");
                        break;
                    case "Flurry":
                        flurry = Id(network, "FlurryAPI");
                        break;
                }
            }
        }

        // Each id is written separately: a document with a Vungle app id but no placement changes
        // the app id and keeps the configured placement.
        SetWhenPresent(orvo, ZOLTSettings.SetORVO_ADS_ANDROID);
        SetWhenPresent(admobBanner, ZOLTSettings.SetAD_UNIT_ID_ANDROID);
        SetWhenPresent(admobInterstitial, ZOLTSettings.SetAD_UNIT_ID_INTERSTETIAL_ANDROID);
        SetWhenPresent(adColonyApp, ZOLTSettings.SetADCOLONY_APP_ID_ANDROID);
        SetWhenPresent(adColonyZone, ZOLTSettings.SetADCOLONY_APP_ZONE_ID_ANDROID);
        SetWhenPresent(vungleApp, ZOLTSettings.SetVUNGLE_APP_ID_ANDROID);
        SetWhenPresent(vunglePlacement, ZOLTSettings.SetVUNGLE_PLACEMENT_REFERENCE_ID_ANDROID);
        SetWhenPresent(flurry, ZOLTSettings.SetFLURRY_API_ANDROID);
        // Ids not found keep their place as empty strings, so a position in the caller's joined
        // log line always means the same id. The Chartboost values and admobApp appear only in
        // this array and are not written to the settings above.
        return [orvo, chartboostApp, chartboostSignature, admobBanner, admobInterstitial, admobApp, adColonyApp, adColonyZone, vungleApp, vunglePlacement, flurry];
    }

    /// <summary>The Value text of the first AdvertisementIDName named <paramref name="key"/>; empty when there is none.</summary>
    private static string Id(XmlElement network, string key)
    {
        // The search ends at the first entry with the right name, even if that entry has no Value
        // child; a later duplicate is not consulted.
        foreach (var id in AdSettingsXml.Children(network, "AdvertisementIDName"))
        {
            if (AdSettingsXml.Attribute(id, "Name") == key)
            {
                return AdSettingsXml.Child(id, "Value")?.InnerText ?? string.Empty;
            }
        }

        return string.Empty;
    }

    /// <summary>
    /// Takes the setter as a delegate so that the rule about empty values lives in one place. The
    /// text is passed on untrimmed.
    /// </summary>
    private static void SetWhenPresent(string value, Action<string> set)
    {
        if (value != string.Empty)
        {
            set(value);
        }
    }
}
