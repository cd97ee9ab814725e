/*
 * Loads the ad settings from disk, trying the stored copy first and the shipped copy second.
 * LoadFile yields null for a missing, unreadable or rejected file alike, so a damaged stored copy
 * is replaced just as an absent one is created.
 */
using System.Xml;

namespace Ridgeport.Game.Ads;

public sealed partial class AdvertisementHandler
{
    /// <summary>Stored copy, else the shipped copy (which then becomes the stored one), else the built-in text for the next start.</summary>
    private void LoadLocalDocument()
    {
        var persistentPath = GetAdSettingsPersistanceSotorageLocalFilePath();
        Debug.Log("Trying to Read Persistance Storage " + persistentPath);
        var document = LoadFile(persistentPath, "stored copy", out _);
        Debug.Log("Read File Done");

        if (document is null)
        {
            Debug.LogError("No File Found At Persistance Storage... Trying To Save Assets File To Storage");
            var shippedPath = GetAdSettingsAssetsFilePath();
            Debug.Log("Trying to Read " + shippedPath);
            document = LoadFile(shippedPath, "shipped copy", out var shippedText);
            if (document is not null)
            {
                // The text cannot be null here, because LoadFile returns a document only after
                // reading it. Only text that has already parsed is stored.
                ReplaceLocalXMLFileWithFileData(shippedText!);
                Debug.Log("Read File Done");
            }
        }

        if (document is null)
        {
            Debug.LogError("No File Found At Assets As Well... Trying To Save Hard Coded XML To Storage");
            ReplaceLocalXMLFileWithFileData(GetFileXMLData());

            // The built-in text is for the next start; this run goes on without events.
            document = new XmlDocument { XmlResolver = null };
        }

        Debug.Log("Offline File With Data is :( Still Working");
        // Runs even for the blank document, which empties the events and brand name and selects
        // the default failure stack.
        LoadAdsSettingsFromXMLDocument(document);
        Debug.Log("Loading Of All Files Done");
    }

    private static XmlDocument? LoadFile(string path, string origin, out string? text)
    {
        text = null;
        if (!File.Exists(path))
        {
            return null;
        }

        text = AdSettingsXml.ReadFile(path, out var problem);
        if (text is null)
        {
            Debug.LogError("Ad settings " + origin + " could not be read: " + problem);
            return null;
        }

        // The text stays set even if parsing fails, so callers must test the returned document and
        // not the text.
        return ParseAdSettings(text, origin);
    }
}
