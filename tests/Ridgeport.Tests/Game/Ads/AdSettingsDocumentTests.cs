/*
 * Feeds small XML documents to AdvertisementHandler.ReadFileFromXMLData and checks what they leave
 * in the handler, in AdInitializer and in ZOLTSettings. The rules covered are name lookup, the
 * order and ranges of entries, which values a later document replaces or keeps, and how markup is
 * unescaped. The settings are static, so each test that reads a document first creates an
 * AdFixture, whose start leaves known values from the shipped copy. The last test covers
 * rejection: a document that lacks a needed part returns false and changes neither the events nor
 * the stored copy.
 */
using System.Globalization;
using Ridgeport.Game.Ads;

namespace Ridgeport.Tests.Game.Ads;

public class AdSettingsDocumentTests
{
    /// <summary>
    /// Mixed, upper and lower case all have to match. Unknown and empty names become Default and do
    /// not throw, so a document may name events the game does not know.
    /// </summary>
    [Theory]
    [InlineData("GameComplete", AdvertisementEventType.GameComplete)]
    [InlineData("GAMECOMPLETE", AdvertisementEventType.GameComplete)]
    [InlineData("gamestart", AdvertisementEventType.GameStart)]
    [InlineData("PlayButtonPress", AdvertisementEventType.PlayButtonPress)]
    [InlineData("SelectionScene", AdvertisementEventType.SelectionScene)]
    [InlineData("GameplayStart", AdvertisementEventType.GameplayStart)]
    [InlineData("gamePause", AdvertisementEventType.GamePause)]
    [InlineData("GameFail", AdvertisementEventType.GameFail)]
    [InlineData("GameplayHome", AdvertisementEventType.GameplayHome)]
    [InlineData("MainMenuExitDialogue", AdvertisementEventType.MainMenuExitDialogue)]
    [InlineData("GameplayExitDialogue", AdvertisementEventType.GameplayExitDialogue)]
    [InlineData("Interstitial", AdvertisementEventType.Default)]
    [InlineData("", AdvertisementEventType.Default)]
    public void Event_names_ignore_case_and_unknown_ones_are_default(string name, AdvertisementEventType expected) =>
        Assert.Equal(expected, AdvertisementHandler.GetAdEventType(name));

    /// <summary>
    /// An unknown network such as Facebook falls back to Admob, not to NONE; NONE is reached only
    /// by writing "None" in the document.
    /// </summary>
    [Theory]
    [InlineData("Admob", AdvertisementType.Admob)]
    [InlineData("ORVOAD", AdvertisementType.OrvoAd)]
    [InlineData("chartboost", AdvertisementType.Chartboost)]
    [InlineData("AppLovin", AdvertisementType.AppLovin)]
    [InlineData("AdColony", AdvertisementType.AdColony)]
    [InlineData("vungle", AdvertisementType.Vungle)]
    [InlineData("IconAd", AdvertisementType.IconAd)]
    [InlineData("None", AdvertisementType.NONE)]
    [InlineData("Facebook", AdvertisementType.Admob)]
    public void Ad_type_names_ignore_case_and_unknown_ones_are_admob(string name, AdvertisementType expected) =>
        Assert.Equal(expected, AdvertisementHandler.GetAdType(name));

    /// <summary>
    /// The stack gets one slot for each child node of all FailureStack elements together, comments,
    /// processing instructions and text included, but not whitespace between elements. Named
    /// entries fill the slots from the front and the rest stay NONE. For example OrvoAd, Note,
    /// Vungle makes three slots: OrvoAd, Vungle, NONE. Two stacks of two and three entries make one
    /// of five. With no child nodes at all, the default order is used, whereas a lone comment
    /// counts as one slot and gives a single NONE.
    /// </summary>
    public static TheoryData<string, AdvertisementType[]> FailureStacks() => new()
    {
        { "", [AdvertisementType.Vungle, AdvertisementType.OrvoAd, AdvertisementType.AppLovin, AdvertisementType.AdColony, AdvertisementType.Admob] },
        { "<FailureStack></FailureStack>", [AdvertisementType.Vungle, AdvertisementType.OrvoAd, AdvertisementType.AppLovin, AdvertisementType.AdColony, AdvertisementType.Admob] },
        {
            "<FailureStack><AdvertisementType Name='Admob'/><AdvertisementType Name='AdColony'/></FailureStack>"
            + "<FailureStack><AdvertisementType Name='Vungle'/><AdvertisementType Name='applovin'/><AdvertisementType Name='Chartboost'/></FailureStack>",
            [AdvertisementType.Admob, AdvertisementType.AdColony, AdvertisementType.Vungle, AdvertisementType.AppLovin, AdvertisementType.Chartboost]
        },
        {
            "<FailureStack><AdvertisementType Name='OrvoAd'/><Note/><AdvertisementType Name='Vungle'/></FailureStack>",
            [AdvertisementType.OrvoAd, AdvertisementType.Vungle, AdvertisementType.NONE]
        },
        { "<FailureStack><!-- first --><AdvertisementType Name='Admob'/></FailureStack>", [AdvertisementType.Admob, AdvertisementType.NONE] },
        { "<FailureStack><?note x?>text<AdvertisementType Name='Vungle'/></FailureStack>", [AdvertisementType.Vungle, AdvertisementType.NONE, AdvertisementType.NONE] },
        { "<FailureStack>\n  <AdvertisementType Name='Vungle'/>\n</FailureStack>", [AdvertisementType.Vungle] },
        { "<FailureStack><!-- only a note --></FailureStack>", [AdvertisementType.NONE] },
    };

    /// <summary>
    /// The expected array is compared slot by slot, so a missing trailing NONE fails as much as a
    /// wrong order.
    /// </summary>
    [Theory]
    [MemberData(nameof(FailureStacks))]
    public void Failure_stack_counts_every_child_and_fills_from_the_front(string stackXml, AdvertisementType[] expected)
    {
        using var ads = new AdFixture();
        var handler = AdvertisementHandler.GetInstance();

        Assert.True(handler.ReadFileFromXMLData("<TallyRows_SERVER>" + stackXml + "</TallyRows_SERVER>"));

        Assert.Equal(expected, handler.FailureStack);
    }

    /// <summary>
    /// Percentages add up to ranges laid end to end: 30 gives 0 to 30, the next 10 gives 30 to 40,
    /// and the maximum becomes 40, so the shares need not reach 100. The document also has spaces
    /// around the skip count and an unknown element, and both must be tolerated.
    /// </summary>
    [Fact]
    public void Events_are_read_in_document_order_with_their_entries_and_ranges()
    {
        using var ads = new AdFixture();
        var handler = AdvertisementHandler.GetInstance();

        handler.ReadFileFromXMLData(
            "<Root><Advertisement Name='GAMECOMPLETE'><SkipCount> 2 </SkipCount><Ignored/>"
            + "<AdvertisementType Name='OrvoAd'><Percentage>30</Percentage></AdvertisementType>"
            + "<AdvertisementType Name='Facebook'><Percentage>10</Percentage></AdvertisementType></Advertisement>"
            + "<Advertisement Name='Interstitial'/></Root>");

        Assert.Equal(2, handler.AdEvents.Length);
        var complete = handler.AdEvents[0];
        // RawName keeps the spelling of the document while DefinedName holds the matched event, so
        // both are compared.
        Assert.Equal(("GAMECOMPLETE", AdvertisementEventType.GameComplete, 2, 40), (complete.RawName, complete.DefinedName, complete.SkipCount, complete.MaximumPercentage));
        Assert.Equal(
            [("OrvoAd", AdvertisementType.OrvoAd, 30, 0, 30), ("Facebook", AdvertisementType.Admob, 10, 30, 40)],
            complete.Advertisements.Select(a => (a.RawType, a.Type, a.Percentage, a.RandomRangeStart, a.RandomRangeEnd)));
        // An event with an unknown name and no children is still kept in its place, with a skip
        // count and a maximum of 0.
        var other = handler.AdEvents[1];
        Assert.Equal((AdvertisementEventType.Default, 0, 0), (other.DefinedName, other.SkipCount, other.MaximumPercentage));
        Assert.True(ads.Log.Contains("I Am Event Of Name GAMECOMPLETE Skip Count 2"));
        // The lookup returns the stored event itself, and null for an event that the document does
        // not contain.
        Assert.Same(complete, handler.GetAdvertisementEventWithType(AdvertisementEventType.GameComplete));
        Assert.Null(handler.GetAdvertisementEventWithType(AdvertisementEventType.GameFail));
    }

    [Fact]
    public void Built_in_text_holds_the_four_default_events()
    {
        using var ads = new AdFixture();
        var handler = AdvertisementHandler.GetInstance();

        // The handler's own built-in text goes through the normal reader, so this also proves that
        // the fallback can be parsed.
        handler.ReadFileFromXMLData(handler.GetFileXMLData());

        // Each event is folded into one string, such as GameComplete:OrvoAd50,Admob50, which
        // checks names, types, shares and order in one comparison.
        Assert.Equal(
            ["GameComplete:OrvoAd50,Admob50", "GameFail:OrvoAd50,Admob50", "PlayButtonPress:Chartboost100", "GameplayHome:OrvoAd50,Admob50"],
            handler.AdEvents.Select(e => e.RawName + ":" + string.Join(",", e.Advertisements.Select(a => a.Type + a.Percentage.ToString(CultureInfo.InvariantCulture)))));
        // The built-in text leaves the failure stack at its default order.
        Assert.Equal(AdvertisementHandler.DefaultFailureStack(), handler.FailureStack);
        Assert.Equal(string.Empty, handler.ApplicationBrandNameSTR);
    }

    /// <summary>
    /// The second entry has its address before its icon, so the pairs must be formed by element
    /// name and not by position. Its &amp;amp; stays as written, because attribute values are not
    /// unescaped.
    /// </summary>
    [Fact]
    public void Icons_replace_the_list_and_a_document_without_icons_keeps_it()
    {
        using var ads = new AdFixture();
        var handler = AdvertisementHandler.GetInstance();

        handler.ReadFileFromXMLData(
            "<Root><AdvertisementIcons><DelayPerAd Value='7.5'/><Icons>"
            + "<Entry><Icon Value='http://127.0.0.1/a.png'/><PlayStoreURL Value='market://details?id=com.a.b'/></Entry>"
            + "<Entry><PlayStoreURL Value='https://x.example/?a=1&amp;b=2'/><Icon Value='http://127.0.0.1/b.png'/></Entry>"
            + "</Icons></AdvertisementIcons></Root>");

        Assert.Equal(7.5f, AdInitializer.DelayPerIconAd);
        Assert.Equal(
            [("http://127.0.0.1/a.png", "market://details?id=com.a.b"), ("http://127.0.0.1/b.png", "https://x.example/?a=1&amp;b=2")],
            AdInitializer.Icons.Select(i => (i.IconURL, i.PlayStoreURL)));
        Assert.True(ads.Log.Contains("Delay 7.5"));
        Assert.True(ads.Log.Contains("Icon http://127.0.0.1/a.png"));

        // This document has events but no icon section, so the two icons and the delay of 7.5 must
        // survive it.
        handler.ReadFileFromXMLData("<Root><Advertisement Name='GameFail'/></Root>");

        Assert.Equal(2, AdInitializer.Icons.Length);
        Assert.Equal(7.5f, AdInitializer.DelayPerIconAd);
    }

    /// <summary>
    /// Covers the mix of cases in one document: ids that are set, one that is empty, one key that
    /// is left out, a network name in lower case, and a second AdvertisementIDs block that must be
    /// read as well as the first.
    /// </summary>
    [Fact]
    public void Ids_are_written_only_when_not_empty_and_missing_keys_keep_the_configured_id()
    {
        using var ads = new AdFixture();
        var handler = AdvertisementHandler.GetInstance();
        // Read before the document is applied, because the document has no banner key and the id
        // must afterwards be the same.
        var configuredBanner = ZOLTSettings.getAD_UNIT_ID_ANDROID();

        handler.ReadFileFromXMLData(
            "<Root><AdvertisementIDs>"
            + "<AdvertisementID Name='OrvoAd'><AdvertisementIDName Name='OrvoAds'><Value>1234567</Value></AdvertisementIDName></AdvertisementID>"
            + "<AdvertisementID Name='Admob'><AdvertisementIDName Name='AdmobAdUnitInterstetialID'><Value>ca-app-pub-1/2</Value></AdvertisementIDName></AdvertisementID>"
            + "<AdvertisementID Name='Vungle'><AdvertisementIDName Name='VungleAppIDs'><Value></Value></AdvertisementIDName>"
            + "<AdvertisementIDName Name='VunglePlacementReferenceID'><Value>PLACE-1</Value></AdvertisementIDName></AdvertisementID>"
            + "<AdvertisementID Name='adcolony'><AdvertisementIDName Name='AdColonyAppID'><Value>ignored</Value></AdvertisementIDName></AdvertisementID>"
            + "</AdvertisementIDs><AdvertisementIDs>"
            + "<AdvertisementID Name='Flurry'><AdvertisementIDName Name='FlurryAPI'><Value>FLURRYKEY</Value></AdvertisementIDName></AdvertisementID>"
            + "</AdvertisementIDs></Root>");

        Assert.Equal("1234567", ZOLTSettings.getORVO_ADS_ANDROID());
        Assert.Equal("ca-app-pub-1/2", ZOLTSettings.getAD_UNIT_ID_INTERSTETIAL_ANDROID());
        Assert.Equal(configuredBanner, ZOLTSettings.getAD_UNIT_ID_ANDROID());
        Assert.Equal("PLACE-1", ZOLTSettings.getVUNGLE_PLACEMENT_REFERENCE_ID_ANDROID());
        // The document gives this id an empty value, so the configured one stays.
        Assert.Equal("5c9e1a7b3f2d4e6a8b0c1d2e", ZOLTSettings.getVUNGLE_APP_ID_ANDROID());
        // The entry named adcolony in lower case leaves the configured id alone, unlike the ad
        // type names, where case is ignored.
        Assert.Equal("app5c1e8a0f3b7d9e2a64", ZOLTSettings.getADCOLONY_APP_ID_ANDROID());
        Assert.Equal("FLURRYKEY", ZOLTSettings.getFLURRY_API_ANDROID());
        // The two bars with nothing between them show that the empty value was read and logged,
        // although it was not stored.
        Assert.True(ads.Log.Contains("Setting Vungle App ID VungleAppIDs||"));
        Assert.True(ads.Log.Contains("Setting Vungle App ID VunglePlacementReferenceID |PLACE-1|"));
        // The summary lists what the document supplied, not the ids in force: the banner has a
        // blank slot here although its configured id is still in use.
        Assert.True(ads.Log.Contains("1234567 |  |  |  | ca-app-pub-1/2 |  |  |  |  | PLACE-1 | FLURRYKEY"));
    }

    /// <summary>
    /// With no id section the count in the log is 0 and the id already configured stays in force.
    /// </summary>
    [Fact]
    public void A_document_without_ids_keeps_them_and_says_so()
    {
        using var ads = new AdFixture();
        AdvertisementHandler.GetInstance().ReadFileFromXMLData("<Root/>");

        Assert.True(ads.Log.Contains("Using Hard Coded Ads 0"));
        Assert.Equal("3817264", ZOLTSettings.getORVO_ADS_ANDROID());
    }

    /// <summary>
    /// Each dialogue appears twice with different values, so the second must replace the first in
    /// every field: skip count 2 over 1, version 1.6 over 1.1. Element texts are unescaped, which
    /// turns the &amp;amp; in the update text into a plain ampersand.
    /// </summary>
    [Fact]
    public void Dialogue_values_last_one_wins_and_later_documents_do_not_clear_them()
    {
        using var ads = new AdFixture();
        var handler = AdvertisementHandler.GetInstance();

        handler.ReadFileFromXMLData(
            "<Root><UpdateVersionDialogue><SkipCount>1</SkipCount><Text>Old</Text><LiveVersion Value='1.1'/></UpdateVersionDialogue>"
            + "<UpdateVersionDialogue><SkipCount>2</SkipCount><Text>Fish &amp; chips</Text><LiveVersion Value='1.6'/></UpdateVersionDialogue>"
            + "<InformationDialogue><Text>A</Text><Heading>H1</Heading><InformationVersion>1</InformationVersion></InformationDialogue>"
            + "<InformationDialogue><Text>B</Text><Heading>H2</Heading><InformationVersion>2.1</InformationVersion></InformationDialogue>"
            + "<PrivacyDialogue><Text>P1</Text><PrivacyURL>https://a.example/</PrivacyURL></PrivacyDialogue>"
            + "<PrivacyDialogue><Text>P2</Text><PrivacyURL>https://b.example/privacy</PrivacyURL></PrivacyDialogue></Root>");

        Assert.Equal((true, 2, "Fish & chips", 1.6f), (AdInitializer.ShouldShowUpdateDialogue, AdInitializer.UpdateDialogueSkipCount, AdInitializer.UpdateDialogueText, AdInitializer.UpdateDialogueVersion));
        Assert.Equal((true, "B", "H2", 2.1f), (AdInitializer.ShouldShowInformationDialogue, AdInitializer.InformationDialogueText, AdInitializer.InformationDialogueHeading, AdInitializer.InformationDialogueVersion));
        Assert.Equal((true, "P2", "https://b.example/privacy"), (AdInitializer.ShouldShowPrivacyDialogue, AdInitializer.PrivacyDialogueText, AdInitializer.PrivacyDialogueURL));
        Assert.True(ads.Log.Contains("Update Dialue Values Are True | 1.6 | 2 | Fish & chips"));
        Assert.True(ads.Log.Contains("Privacy Dialue Values Are P2 | https://b.example/privacy"));

        // An empty root must not reset the flags: once a document has asked for a dialogue, one
        // that does not mention it leaves it wanted.
        handler.ReadFileFromXMLData("<Root/>");

        Assert.True(AdInitializer.ShouldShowUpdateDialogue && AdInitializer.ShouldShowInformationDialogue && AdInitializer.ShouldShowPrivacyDialogue);
    }

    /// <summary>
    /// The 12.5 row differs from the value already in place and so shows the write, fraction
    /// included; the empty row shows that the earlier delay is kept and not set to 0.
    /// </summary>
    [Theory]
    [InlineData("45", 45f)]
    [InlineData("12.5", 12.5f)]
    [InlineData("", 45f)]
    public void Ad_show_delay_is_written_when_present_and_not_empty(string value, float expected)
    {
        // The shipped copy, read at start, sets 45.
        using var ads = new AdFixture();
        AdvertisementHandler.GetInstance().ReadFileFromXMLData("<Root><AdShowDelay Value='" + value + "'/></Root>");

        Assert.Equal(expected, ZOLTSettings.getAD_SHOW_DELAY());
    }

    /// <summary>
    /// The same &amp;amp; is treated in two ways: in the Value attribute of the brand it stays as
    /// written, in the text of PrivacyURL it becomes a plain ampersand. A change to how values are
    /// read has to keep the two paths apart.
    /// </summary>
    [Fact]
    public void Attribute_values_keep_their_markup_and_element_texts_are_unescaped()
    {
        using var ads = new AdFixture();
        var handler = AdvertisementHandler.GetInstance();

        handler.ReadFileFromXMLData("<Root><ApplicationBrandName Value='Tom &amp; Jerry'/><ApplicationBrandName Value='Second'/>"
            + "<PrivacyDialogue><Text>a &lt; b</Text><PrivacyURL>https://x.example/?a=1&amp;b=2</PrivacyURL></PrivacyDialogue></Root>");

        // Of two brand names the first one counts, the reverse of the dialogue values, where the
        // last one does.
        Assert.Equal("Tom &amp; Jerry", handler.ApplicationBrandNameSTR);
        Assert.Equal("a < b", AdInitializer.PrivacyDialogueText);
        Assert.Equal("https://x.example/?a=1&b=2", AdInitializer.PrivacyDialogueURL);
    }

    /// <summary>
    /// Every row is well-formed XML with one fault the reader does not accept: a missing Value or
    /// Name attribute, a number that does not parse, a negative percentage, or a missing child such
    /// as Percentage, LiveVersion, Heading or PrivacyURL. These are the parts a document cannot
    /// leave out once it has the element around them.
    /// </summary>
    [Theory]
    [InlineData("<Root><ApplicationBrandName/></Root>")]
    [InlineData("<Root><AdShowDelay Value='soon'/></Root>")]
    [InlineData("<Root><Advertisement><AdvertisementType Name='Admob'><Percentage>5</Percentage></AdvertisementType></Advertisement></Root>")]
    [InlineData("<Root><Advertisement Name='GameFail'><AdvertisementType Name='Admob'/></Advertisement></Root>")]
    [InlineData("<Root><Advertisement Name='GameFail'><AdvertisementType><Percentage>5</Percentage></AdvertisementType></Advertisement></Root>")]
    [InlineData("<Root><Advertisement Name='GameFail'><AdvertisementType Name='Admob'><Percentage>-5</Percentage></AdvertisementType></Advertisement></Root>")]
    [InlineData("<Root><Advertisement Name='GameFail'><SkipCount>two</SkipCount></Advertisement></Root>")]
    [InlineData("<Root><FailureStack><AdvertisementType/></FailureStack></Root>")]
    [InlineData("<Root><AdvertisementIDs><AdvertisementID><AdvertisementIDName Name='x'/></AdvertisementID></AdvertisementIDs></Root>")]
    [InlineData("<Root><UpdateVersionDialogue><SkipCount>1</SkipCount><Text>t</Text></UpdateVersionDialogue></Root>")]
    [InlineData("<Root><InformationDialogue><Text>t</Text><InformationVersion>1</InformationVersion></InformationDialogue></Root>")]
    [InlineData("<Root><PrivacyDialogue><Text>t</Text></PrivacyDialogue></Root>")]
    [InlineData("<Root><AdvertisementIcons><DelayPerAd/></AdvertisementIcons></Root>")]
    [InlineData("<Root><AdvertisementIcons><Icons><E><Icon/></E></Icons></AdvertisementIcons></Root>")]
    public void Documents_missing_what_the_reader_needs_are_neither_applied_nor_stored(string xml)
    {
        using var ads = new AdFixture();
        var handler = AdvertisementHandler.GetInstance();
        // The stored text and the event array are captured after the fixture's start, so they are
        // the state that a rejected document must leave in place.
        var before = File.ReadAllText(ads.PersistentCopy);
        var events = handler.AdEvents;

        Assert.False(handler.ReadFileFromXMLData(xml));

        // Comparing the reference, not the contents, shows that the array was never replaced, so a
        // document has to be read to its end before its events are taken over.
        Assert.Same(events, handler.AdEvents);
        Assert.Equal(before, File.ReadAllText(ads.PersistentCopy));
        // The refusal must also be logged as an error; only the start of the message is compared,
        // as the rest may vary with the fault.
        Assert.Contains(ads.Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Ad settings server document is incomplete", StringComparison.Ordinal));
    }
}
