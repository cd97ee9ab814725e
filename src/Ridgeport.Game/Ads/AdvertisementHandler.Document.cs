/*
 * Turns an ad settings document into live state: the events and failure stack of this handler, and
 * the static dialogue and icon values of AdInitializer. LoadAdsSettingsFromXMLDocument runs the
 * Apply methods one after another, then computes the draw ranges of the new events. Missing or
 * unparsable numbers fall back to zero or leave the old value, depending on the field, so a sparse
 * document still applies. Applying a second document on top of a first is normal, which is why it
 * matters whether a section replaces or keeps what was there.
 */
using System.Xml;

namespace Ridgeport.Game.Ads;

public sealed partial class AdvertisementHandler
{
    /// <summary>
    /// Applies a checked ad settings document. Events, failure stack and brand name are always replaced;
    /// icons, ids and dialogue values only change when the document carries them.
    /// </summary>
    public void LoadAdsSettingsFromXMLDocument(XmlDocument document)
    {
        var brandName = AdSettingsXml.FirstElement(document, "ApplicationBrandName");
        ApplicationBrandNameSTR = brandName is null ? string.Empty : AdSettingsXml.Attribute(brandName, "Value") ?? string.Empty;

        // iOSAppID is accepted and not used on this platform.
        var delay = AdSettingsXml.FirstElement(document, "AdShowDelay");
        // The delay changes only if the element exists, its Value is not empty and the text
        // parses; otherwise the earlier delay stays.
        if (delay is not null && AdSettingsXml.Attribute(delay, "Value") is { Length: > 0 } delayText && AdSettingsXml.TryFloat(delayText, out var seconds))
        {
            ZOLTSettings.SetAD_SHOW_DELAY(seconds);
        }

        ApplyIcons(document);
        ApplyEvents(document);
        ApplyFailureStack(document);
        var ids = ApplyIds(document);
        ApplyDialogues(document);

        // Must follow ApplyEvents, which creates the events with MaximumPercentage still 0.
        // Weights 30, 50 and 20 become the ranges 0 to 30, 30 to 80 and 80 to 100 with the upper
        // ends excluded, so a roll of 30 picks the second entry.
        foreach (var adEvent in AdEvents)
        {
            adEvent.RefreshAdvertisementRandomRangeLimits();
        }

        Debug.Log("Failure Stack Will Be");
        foreach (var type in FailureStack)
        {
            Debug.Log(type.ToString());
        }

        Debug.Log(string.Join(" | ", ids));
    }

    /// <summary>
    /// Delay and icon list are independent: a document may change one and leave the other. Without
    /// an AdvertisementIcons element both stay as they are.
    /// </summary>
    private static void ApplyIcons(XmlDocument document)
    {
        var icons = AdSettingsXml.FirstElement(document, "AdvertisementIcons");
        if (icons is null)
        {
            return;
        }

        Debug.Log("Using Ads From XML");
        if (AdSettingsXml.FirstElement(icons, "DelayPerAd") is { } delay && AdSettingsXml.TryFloat(AdSettingsXml.Attribute(delay, "Value") ?? string.Empty, out var seconds))
        {
            AdInitializer.DelayPerIconAd = seconds;
            Debug.Log("Delay " + AdSettingsXml.Text(seconds));
        }

        // No Icons element keeps the current icons, whereas one without entries replaces them with
        // an empty array.
        if (AdSettingsXml.FirstElement(icons, "Icons") is not { } list)
        {
            return;
        }

        var entries = AdSettingsXml.Children(list);
        // One slot per entry, in document order. An entry lacking an address still takes its slot,
        // with an empty string for that address.
        var result = new IconAd[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            var icon = new IconAd
            {
                IconURL = ValueOfFirst(entries[i], "Icon"),
                PlayStoreURL = ValueOfFirst(entries[i], "PlayStoreURL"),
            };
            Debug.Log("Icon " + icon.IconURL);
            Debug.Log("URL " + icon.PlayStoreURL);
            result[i] = icon;
        }

        // Assigned only once the array is filled, so no half-built list becomes visible.
        AdInitializer.Icons = result;
    }

    /// <summary>
    /// Builds a whole new event array, so events absent from this document disappear; a document
    /// with none leaves an empty array.
    /// </summary>
    private void ApplyEvents(XmlDocument document)
    {
        var elements = AdSettingsXml.Elements(document, "Advertisement");
        var events = new AdvertisementEvent[elements.Count];
        for (var i = 0; i < elements.Count; i++)
        {
            var element = elements[i];
            var name = AdSettingsXml.Attribute(element, "Name") ?? string.Empty;
            // A missing or unparsable count becomes 0, which lets the event draw without touching
            // the persisted counter. With a count of 2 the first two occurrences return NONE and
            // the third draws.
            var skip = AdSettingsXml.Child(element, "SkipCount") is { } skipElement && AdSettingsXml.TryInt(skipElement.InnerText, out var count) ? count : 0;
            var entries = AdSettingsXml.Children(element, "AdvertisementType");
            var infos = new AdvertisementInfo[entries.Count];
            for (var j = 0; j < entries.Count; j++)
            {
                var rawType = AdSettingsXml.Attribute(entries[j], "Name") ?? string.Empty;
                // An entry without a known name counts as Admob through GetAdType. A missing or
                // unparsable weight becomes 0, giving the entry an empty range that no roll can
                // hit.
                infos[j] = new AdvertisementInfo
                {
                    RawType = rawType,
                    Type = GetAdType(rawType),
                    Percentage = AdSettingsXml.Child(entries[j], "Percentage") is { } p && AdSettingsXml.TryInt(p.InnerText, out var weight) ? weight : 0,
                };
            }

            // DefinedName also forms the key of the persisted skip counter, so events whose names
            // resolve to the same type share one counter.
            events[i] = new AdvertisementEvent { RawName = name, DefinedName = GetAdEventType(name), SkipCount = skip, Advertisements = infos };
            Debug.Log("I Am Event Of Name " + name + " Skip Count " + skip);
        }

        AdEvents = events;
    }

    /// <summary>
    /// Replaces the failure stack with the entries of all FailureStack elements, joined in document
    /// order.
    /// </summary>
    private void ApplyFailureStack(XmlDocument document)
    {
        var stacks = AdSettingsXml.Elements(document, "FailureStack");
        var count = 0;
        foreach (var stack in stacks)
        {
            // Every child node takes a slot, comments and text included; only elements fill one.
            count += stack.ChildNodes.Count;
        }

        // Covers both a document without the element and one where it has no child nodes; the
        // default stack is used for either.
        if (count == 0)
        {
            FailureStack = DefaultFailureStack();
            return;
        }

        Debug.Log("Reading Failure Stack From Online File");
        var result = new AdvertisementType[count];
        // Runs on across the stacks instead of restarting, so two stacks of two entries fill slots
        // 0 to 3. It cannot pass the array's end, because each entry read is also one of the child
        // nodes counted above.
        var next = 0;
        foreach (var stack in stacks)
        {
            foreach (var entry in AdSettingsXml.Children(stack, "AdvertisementType"))
            {
                result[next++] = GetAdType(AdSettingsXml.Attribute(entry, "Name") ?? string.Empty);
            }
        }

        FailureStack = result;
    }

    /// <summary>
    /// The ShouldShow flags are only ever switched on here, so a document without a dialogue
    /// section leaves an earlier flag and its values in place. If a section occurs more than once,
    /// the last usable one wins.
    /// </summary>
    private static void ApplyDialogues(XmlDocument document)
    {
        foreach (var update in AdSettingsXml.Elements(document, "UpdateVersionDialogue"))
        {
            Debug.Log("Using UpdateDialogue From XML");
            var skip = AdSettingsXml.TryInt(AdSettingsXml.Child(update, "SkipCount")?.InnerText ?? string.Empty, out var s) ? s : 0;
            var text = AdSettingsXml.Child(update, "Text")?.InnerText ?? string.Empty;
            var live = AdSettingsXml.Child(update, "LiveVersion");
            // Both a missing LiveVersion and an unreadable number give 0; the check on the element
            // below tells the two apart.
            var version = live is not null && AdSettingsXml.TryFloat(AdSettingsXml.Attribute(live, "Value") ?? string.Empty, out var v) ? v : 0f;
            Debug.Log("Update Dialue Values Are " + (live is not null) + " | " + AdSettingsXml.Text(version) + " | " + skip + " | " + text);
            // LiveVersion decides whether the section counts at all: without it the skip count and
            // text are read and logged but not applied. With an unreadable value the dialogue is
            // still switched on, with version 0.
            if (live is not null)
            {
                Debug.Log("Setting Ad Initializer ");
                AdInitializer.ShouldShowUpdateDialogue = true;
                AdInitializer.UpdateDialogueSkipCount = skip;
                AdInitializer.UpdateDialogueText = text;
                AdInitializer.UpdateDialogueVersion = version;
            }
        }

        foreach (var information in AdSettingsXml.Elements(document, "InformationDialogue"))
        {
            Debug.Log("Using Information Dialogue From XML");
            AdInitializer.InformationDialogueText = AdSettingsXml.Child(information, "Text")?.InnerText ?? string.Empty;
            AdInitializer.InformationDialogueHeading = AdSettingsXml.Child(information, "Heading")?.InnerText ?? string.Empty;
            // An absent or unreadable version becomes 0, yet the dialogue is still flagged to
            // show.
            AdInitializer.InformationDialogueVersion = AdSettingsXml.TryFloat(AdSettingsXml.Child(information, "InformationVersion")?.InnerText ?? string.Empty, out var v) ? v : 0f;
            Debug.Log("Will Show Information Dialogue 1" + AdSettingsXml.Text(AdInitializer.InformationDialogueVersion));
            AdInitializer.ShouldShowInformationDialogue = true;
            Debug.Log("Will Show Information Dialogue 2");
        }

        foreach (var privacy in AdSettingsXml.Elements(document, "PrivacyDialogue"))
        {
            Debug.Log("Using Privacy Dialogue From XML");
            var text = AdSettingsXml.Child(privacy, "Text")?.InnerText ?? string.Empty;
            var address = AdSettingsXml.Child(privacy, "PrivacyURL")?.InnerText ?? string.Empty;
            Debug.Log("Privacy Dialue Values Are " + text + " | " + address);
            AdInitializer.ShouldShowPrivacyDialogue = true;
            AdInitializer.PrivacyDialogueText = text;
            AdInitializer.PrivacyDialogueURL = address;
        }
    }

    /// <summary>The Value attribute of the first <paramref name="tag"/> element inside <paramref name="scope"/>; empty when there is none.</summary>
    private static string ValueOfFirst(XmlElement scope, string tag) =>
        AdSettingsXml.FirstElement(scope, tag) is { } element ? AdSettingsXml.Attribute(element, "Value") ?? string.Empty : string.Empty;
}
