using System.Xml;

namespace Ridgeport.Game.Ads;

/// <summary>
/// Checks a parsed document for the attributes, children and numbers its reader relies on. A document
/// with a problem is neither applied nor stored, so the last good settings stay in force.
/// </summary>
internal static class AdSettingsValidator
{
    /// <summary>
    /// Largest weight of one entry. Weights are shares, not amounts: a larger one only makes the other
    /// entries vanish, and an icon weight that dwarfs the networks makes every draw land on the icon.
    /// </summary>
    public const int MaxWeight = 1_000_000;

    /// <summary>
    /// Most weighted entries in one event, events in a document and failure-stack slots. There are eight
    /// networks; a draw and an apply walk and log every entry on the frame, so thousands would stall it.
    /// With <see cref="MaxWeight"/> it also keeps an event's total well inside the int range.
    /// </summary>
    public const int MaxEntries = 64;

    /// <summary>The first problem of an ad settings document, or null when it can be applied.</summary>
    public static string? FindProblem(XmlDocument document)
    {
        foreach (var tag in new[] { "ApplicationBrandName", "iOSAppID", "Icon", "PlayStoreURL" })
        {
            if (MissingAttribute(document, tag, "Value") is { } problem)
            {
                return problem;
            }
        }

        foreach (var delay in AdSettingsXml.Elements(document, "AdShowDelay"))
        {
            var value = AdSettingsXml.Attribute(delay, "Value");
            if (value is null || (value.Length > 0 && !AdSettingsXml.TryFloat(value, out _)))
            {
                return "AdShowDelay needs a decimal Value";
            }
        }

        foreach (var delay in AdSettingsXml.Elements(document, "DelayPerAd"))
        {
            if (AdSettingsXml.Attribute(delay, "Value") is not { } value || !AdSettingsXml.TryFloat(value, out _))
            {
                return "DelayPerAd needs a decimal Value";
            }
        }

        return AdvertisementProblem(document) ?? IdsProblem(document) ?? DialogueProblem(document);
    }

    /// <summary>The first problem of a brand document, or null.</summary>
    public static string? FindBrandProblem(XmlDocument document)
    {
        foreach (var brand in AdSettingsXml.Elements(document, "Brand"))
        {
            if (AdSettingsXml.Attribute(brand, "Name") is null)
            {
                return "Brand without Name";
            }
        }

        foreach (var tag in AdvertisementHandler.BrandLinkTags)
        {
            if (MissingAttribute(document, tag, "Value") is { } problem)
            {
                return problem;
            }
        }

        return null;
    }

    private static string? AdvertisementProblem(XmlDocument document)
    {
        var events = AdSettingsXml.Elements(document, "Advertisement");
        if (events.Count > MaxEntries)
        {
            return events.Count + " Advertisement events, more than " + MaxEntries;
        }

        foreach (var ad in events)
        {
            var entries = AdSettingsXml.Children(ad, "AdvertisementType");
            if (entries.Count > MaxEntries)
            {
                return AdSettingsXml.Attribute(ad, "Name") + " has " + entries.Count + " weighted entries, more than " + MaxEntries;
            }

            if (AdSettingsXml.Attribute(ad, "Name") is null)
            {
                return "Advertisement without Name";
            }

            if (AdSettingsXml.Child(ad, "SkipCount") is { } skip && !AdSettingsXml.TryInt(skip.InnerText, out _))
            {
                return "SkipCount is not a whole number";
            }

            foreach (var entry in entries)
            {
                if (AdSettingsXml.Attribute(entry, "Name") is null)
                {
                    return "AdvertisementType without Name";
                }

                if (AdSettingsXml.Child(entry, "Percentage") is not { } weight || !AdSettingsXml.TryInt(weight.InnerText, out var w) || w < 0)
                {
                    return "AdvertisementType needs a Percentage of 0 or more";
                }

                if (w > MaxWeight)
                {
                    return "AdvertisementType weight " + w + " is above " + MaxWeight;
                }

            }
        }

        var slots = 0;
        foreach (var stack in AdSettingsXml.Elements(document, "FailureStack"))
        {
            // Every child node takes a slot, so comments and text count too.
            slots += stack.ChildNodes.Count;
            if (slots > MaxEntries)
            {
                return "the FailureStack has more than " + MaxEntries + " slots";
            }

            foreach (var entry in AdSettingsXml.Children(stack, "AdvertisementType"))
            {
                if (AdSettingsXml.Attribute(entry, "Name") is null)
                {
                    return "FailureStack entry without Name";
                }
            }
        }

        return null;
    }

    private static string? IdsProblem(XmlDocument document)
    {
        foreach (var ids in AdSettingsXml.Elements(document, "AdvertisementIDs"))
        {
            foreach (var network in AdSettingsXml.Children(ids, "AdvertisementID"))
            {
                if (AdSettingsXml.Attribute(network, "Name") is null)
                {
                    return "AdvertisementID without Name";
                }

                foreach (var id in AdSettingsXml.Children(network, "AdvertisementIDName"))
                {
                    if (AdSettingsXml.Attribute(id, "Name") is null)
                    {
                        return "AdvertisementIDName without Name";
                    }
                }
            }
        }

        return null;
    }

    private static string? DialogueProblem(XmlDocument document)
    {
        foreach (var update in AdSettingsXml.Elements(document, "UpdateVersionDialogue"))
        {
            if (AdSettingsXml.Child(update, "SkipCount") is not { } skip || !AdSettingsXml.TryInt(skip.InnerText, out _)
                || AdSettingsXml.Child(update, "Text") is null
                || AdSettingsXml.Child(update, "LiveVersion") is not { } live
                || AdSettingsXml.Attribute(live, "Value") is not { } version || !AdSettingsXml.TryFloat(version, out _))
            {
                return "UpdateVersionDialogue needs SkipCount, Text and LiveVersion";
            }
        }

        foreach (var information in AdSettingsXml.Elements(document, "InformationDialogue"))
        {
            if (AdSettingsXml.Child(information, "Text") is null || AdSettingsXml.Child(information, "Heading") is null
                || AdSettingsXml.Child(information, "InformationVersion") is not { } version
                || !AdSettingsXml.TryFloat(version.InnerText, out _))
            {
                return "InformationDialogue needs Text, Heading and InformationVersion";
            }
        }

        foreach (var privacy in AdSettingsXml.Elements(document, "PrivacyDialogue"))
        {
            if (AdSettingsXml.Child(privacy, "Text") is null || AdSettingsXml.Child(privacy, "PrivacyURL") is null)
            {
                return "PrivacyDialogue needs Text and PrivacyURL";
            }
        }

        return null;
    }

    private static string? MissingAttribute(XmlDocument document, string tag, string attribute)
    {
        foreach (var element in AdSettingsXml.Elements(document, tag))
        {
            if (AdSettingsXml.Attribute(element, attribute) is null)
            {
                return tag + " without " + attribute;
            }
        }

        return null;
    }
}
