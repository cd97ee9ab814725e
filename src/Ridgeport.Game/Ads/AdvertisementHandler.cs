using System.Xml;

namespace Ridgeport.Game.Ads;

/// <summary>
/// Keeps the ad settings document in memory for the whole run: which network to show at which game
/// event, the fallback order, ids, icons and dialogue texts. It starts from the local copy (stored,
/// shipped or built in) and is refreshed from the settings server once per start.
/// </summary>
public sealed partial class AdvertisementHandler
{
    private static AdvertisementHandler? instance;

    public string PersistanceStoragePath;
    public AdvertisementEvent[] AdEvents = Array.Empty<AdvertisementEvent>();
    public AdvertisementType[] FailureStack = DefaultFailureStack();
    public string ApplicationBrandNameSTR = string.Empty;

    static AdvertisementHandler() => ProcessState.Register(() => instance = null);

    private AdvertisementHandler()
    {
        Debug.Log("Advertisement Handler Constructor");
        PersistanceStoragePath = Application.PersistentDataPath;
        LoadLocalDocument();
    }

    public static AdvertisementHandler GetInstance()
    {
        if (instance is null)
        {
            Debug.Log("Creating Ads Handler Instance");
            instance = new AdvertisementHandler();
        }

        Debug.Log("returning instance");
        return instance;
    }

    /// <summary>The network chosen for this occurrence of <paramref name="type"/>; NONE when the document has no such event.</summary>
    public AdvertisementType GetAdTypeToShowAtAdEvent(AdvertisementEventType type)
    {
        Debug.Log("Get Ad Type " + type);
        var adEvent = GetAdvertisementEventWithType(type);
        if (adEvent is null)
        {
            Debug.Log("No Ad Event With Type " + type + " Added. Please Ad One(If Required)");
            return AdvertisementType.NONE;
        }

        return adEvent.GetRandomAdTypeShownThisTime();
    }

    public AdvertisementEvent? GetAdvertisementEventWithType(AdvertisementEventType type)
    {
        foreach (var adEvent in AdEvents)
        {
            if (adEvent.DefinedName == type)
            {
                return adEvent;
            }
        }

        return null;
    }

    public bool TestExistanceIconAdAtAdEvent(AdvertisementEventType type) =>
        GetAdvertisementEventWithType(type)?.TestExistenceOfAdvertisement(AdvertisementType.IconAd) ?? false;

    /// <summary>Persistent data folder + "/" + package id + ".xml".</summary>
    public string GetAdSettingsPersistanceSotorageLocalFilePath() =>
        Path.Combine(PersistanceStoragePath, ZOLTSettings.getANDROID_PACKAGE() + ".xml");

    /// <summary>The copy shipped with the game: resources + "/ZOLTAds/ManualXML/" + package id + ".xml".</summary>
    public string GetAdSettingsAssetsFilePath() =>
        Path.Combine(Resources.Root, "ZOLTAds", "ManualXML", ZOLTSettings.getANDROID_PACKAGE() + ".xml");

    /// <summary>The built-in document, written when neither a stored nor a shipped copy exists.</summary>
    public string GetFileXMLData() =>
        "<TallyRows_SERVER><Advertisement Name=\"GameComplete\" ><SkipCount>0</SkipCount><AdvertisementType Name=\"OrvoAd\" ><Percentage>50</Percentage></AdvertisementType><AdvertisementType Name=\"Admob\" ><Percentage>50</Percentage></AdvertisementType></Advertisement><Advertisement Name=\"GameFail\" ><AdvertisementType Name=\"OrvoAd\" ><Percentage>50</Percentage></AdvertisementType><AdvertisementType Name=\"Admob\" ><Percentage>50</Percentage></AdvertisementType></Advertisement><Advertisement Name=\"PlayButtonPress\" ><AdvertisementType Name=\"Chartboost\" ><Percentage>100</Percentage></AdvertisementType></Advertisement><Advertisement Name=\"GameplayHome\" ><AdvertisementType Name=\"OrvoAd\" ><Percentage>50</Percentage></AdvertisementType><AdvertisementType Name=\"Admob\" ><Percentage>50</Percentage></AdvertisementType></Advertisement></TallyRows_SERVER>";

    /// <summary>
    /// Replaces the stored copy with <paramref name="text"/>. The text goes to a temporary file first and
    /// is then renamed over the copy, so a crash mid-write never leaves the game without one.
    /// </summary>
    public void ReplaceLocalXMLFileWithFileData(string text)
    {
        Debug.Log("File write Start");
        var path = GetAdSettingsPersistanceSotorageLocalFilePath();
        var temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, path, overwrite: true);
            Debug.Log("File written.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Could not write the ad settings copy " + path + ": " + e.Message);
            TryDelete(temporary);
        }
    }

    /// <summary>Parses <paramref name="text"/>, applies it and stores it; a document that cannot be used changes nothing.</summary>
    public bool ReadFileFromXMLData(string text)
    {
        var document = ParseAdSettings(text, "server document");
        if (document is null)
        {
            return false;
        }

        LoadAdsSettingsFromXMLDocument(document);
        ReplaceLocalXMLFileWithFileData(text);
        return true;
    }

    internal static AdvertisementType[] DefaultFailureStack() =>
        [AdvertisementType.Vungle, AdvertisementType.OrvoAd, AdvertisementType.AppLovin, AdvertisementType.AdColony, AdvertisementType.Admob];

    /// <summary>A document ready to apply, or null (logged) when it is not well formed or lacks what the reader needs.</summary>
    private static XmlDocument? ParseAdSettings(string text, string origin)
    {
        var document = AdSettingsXml.Parse(text, out var problem);
        if (document is null)
        {
            Debug.LogError("Ad settings " + origin + " is not a readable XML document: " + problem);
            return null;
        }

        if (AdSettingsValidator.FindProblem(document) is { } missing)
        {
            Debug.LogError("Ad settings " + origin + " is incomplete: " + missing);
            return null;
        }

        return document;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("Could not remove " + path + ": " + e.Message);
        }
    }
}
