/*
 * Checks extreme advertisement weights at two levels. The first tests build an AdvertisementEvent
 * in memory through Event and call its draw directly, looking at termination, range arithmetic and
 * distribution. The others turn weights into XML through Document and feed it to the startup
 * chain, once as the server's answer and once as the stored copy, and expect it to be refused in
 * favour of a usable document.
 */
using Ridgeport.Game.Ads;
using Ridgeport.Tests.Platform.Net;

namespace Ridgeport.Tests.Game.Ads;

/// <summary>Weights that overflow or dwarf the rest: no draw may spin, no such document may be kept.</summary>
public class AdWeightSafetyTests
{
    /// <summary>
    /// Each row gives the icon weight, the Admob weight and the expected result. With 1,000,000
    /// against 1, a single draw reaches Admob about once in a million tries, so redrawing until it
    /// comes up is no option. In the last row no network has any weight, which leaves NONE.
    /// </summary>
    public static TheoryData<int, int, AdvertisementType> FreezingShapes() => new()
    {
        { int.MaxValue, 1, AdvertisementType.Admob },
        { 1_000_000_000, 1, AdvertisementType.Admob },
        { 1_000_000, 1, AdvertisementType.Admob },
        { 1, 0, AdvertisementType.NONE },
    };

    [Theory]
    [MemberData(nameof(FreezingShapes))]
    public void A_draw_that_keeps_landing_on_the_icon_ends_with_the_first_weighted_network(int iconWeight, int admobWeight, AdvertisementType expected)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var adEvent = Event((AdvertisementType.IconAd, iconWeight), (AdvertisementType.Admob, admobWeight));

        // On its own thread, so a draw that never ends fails this test instead of hanging the run.
        var result = (AdvertisementType)(-1);
        var draw = new Thread(() => result = adEvent.GetRandomAdTypeShownThisTime()) { IsBackground = true };
        draw.Start();

        // Join bounds the wait, and once it returns true the value written by the other thread can
        // be read. The background flag keeps a stuck thread from holding the process open.
        Assert.True(draw.Join(TimeSpan.FromSeconds(5)), "the draw did not end");
        Assert.Equal(expected, result);
        if (admobWeight > 0)
        {
            Assert.Contains(log.Messages, m => m.StartsWith("Ad draw kept landing on the icon", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Weights_whose_sum_passes_the_int_range_are_drawn_in_64_bits()
    {
        using var host = new HeadlessHost();
        // This switch is static and would otherwise stay off for later tests, so the finally block
        // turns it back on even when an assertion fails.
        Debug.WriteToConsole = false;
        try
        {
            var adEvent = Event((AdvertisementType.Admob, int.MaxValue), (AdvertisementType.Vungle, int.MaxValue), (AdvertisementType.OrvoAd, 2));

            // The sum is 2,147,483,647 twice plus 2, which is 4,294,967,296. In 32-bit arithmetic
            // that wraps to exactly 0.
            Assert.Equal(2L * int.MaxValue + 2, (long)adEvent.MaximumPercentage);
            Assert.Equal(((long)int.MaxValue, 2L * int.MaxValue), ((long)adEvent.Advertisements[1].RandomRangeStart, (long)adEvent.Advertisements[1].RandomRangeEnd));
            var results = Enumerable.Range(0, 2000).Select(_ => adEvent.GetRandomAdTypeShownThisTime()).ToList();
            // Vungle holds practically half of the total. Over 2000 draws the share has a standard
            // deviation of about 0.011, so the 0.05 margin is more than four deviations wide and
            // chance failures are rare.
            Assert.InRange(results.Count(r => r == AdvertisementType.Vungle) / 2000.0, 0.45, 0.55);
            Assert.DoesNotContain(AdvertisementType.NONE, results);
        }
        finally
        {
            Debug.WriteToConsole = true;
        }
    }

    /// <summary>
    /// Pairs each document with a word its refusal message must contain. The 2148 entries of
    /// 1,000,000 add up to 2,148,000,000, just above the int maximum of 2,147,483,647, although
    /// each weight fits easily.
    /// </summary>
    public static TheoryData<string, string> UnsafeDocuments() => new()
    {
        { Document(("IconAd", "2147483647"), ("Admob", "1")), "weight" },
        { Document(("IconAd", "1000000000"), ("Admob", "1")), "weight" },
        { Document(("Admob", "1000001")), "weight" },
        { Document(Enumerable.Repeat(("Admob", "1000000"), 2148).ToArray()), "weight" },

        // Each would walk and log thousands of entries on one frame.
        { Document([.. Enumerable.Repeat(("Admob", "0"), 5_000), ("IconAd", "1000000"), ("Admob", "1")]), "weighted entries" },
        { "<TallyRows_SERVER>" + string.Concat(Enumerable.Repeat("<Advertisement Name='GameStart'/>", 65)) + "</TallyRows_SERVER>", "Advertisement events" },
        { "<TallyRows_SERVER><FailureStack>" + string.Concat(Enumerable.Repeat("<!---->", 65)) + "</FailureStack></TallyRows_SERVER>", "FailureStack" },
    };

    [Theory]
    [MemberData(nameof(UnsafeDocuments))]
    public void A_server_document_with_unsafe_weights_is_refused_and_not_stored(string document, string reason)
    {
        using var ads = new AdFixture();
        using var server = new TestHttpServer();
        server.MapText(AdDocuments.PackagePath, document);
        ads.WritePersistentCopy(AdDocuments.Stored);
        ZOLTSettings.SetSETTINGS_SERVER_URL(server.BaseAddress);

        ads.StartAds();

        Assert.Equal(AdDocuments.Stored, File.ReadAllText(ads.PersistentCopy));
        Assert.Equal([AdvertisementEventType.GameFail], AdvertisementHandler.GetInstance().AdEvents.Select(e => e.DefinedName));
        // One and the same message must carry both the opening text and the reason, so a refusal
        // on other grounds does not pass.
        Assert.Contains(ads.Log.Messages, m => m.Contains(reason, StringComparison.OrdinalIgnoreCase) && m.StartsWith("Ad settings server document is incomplete", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(UnsafeDocuments))]
    public void A_stored_copy_with_unsafe_weights_gives_way_to_the_shipped_one(string document, string reason)
    {
        using var ads = new AdFixture();
        ads.WritePersistentCopy(document);

        ads.StartAds(seconds: 2);
        // Document puts its entries under GameStart and GameComplete, so these two calls would
        // draw from the bad weights if the stored copy had been kept.
        AdInitializer.ShowGameStartedAdd();
        AdInitializer.ShowGameCompleteScreenAdd();

        Assert.Equal(File.ReadAllText(ads.ShippedCopy), File.ReadAllText(ads.PersistentCopy));
        Assert.Contains(ads.Log.Messages, m => m.Contains(reason, StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>A document whose GameStart and GameComplete events carry the given entries.</summary>
    private static string Document(params (string Type, string Weight)[] entries)
    {
        // Weights are pasted in as text, and the same body serves both events, so a row with 5,002
        // entries yields that many in each.
        var body = string.Concat(entries.Select(e => "<AdvertisementType Name='" + e.Type + "'><Percentage>" + e.Weight + "</Percentage></AdvertisementType>"));
        return "<TallyRows_SERVER><Advertisement Name='GameStart'>" + body + "</Advertisement><Advertisement Name='GameComplete'>" + body + "</Advertisement></TallyRows_SERVER>";
    }

    private static AdvertisementEvent Event(params (AdvertisementType Type, int Weight)[] entries)
    {
        var adEvent = new AdvertisementEvent
        {
            RawName = "GameComplete",
            DefinedName = AdvertisementEventType.GameComplete,
            Advertisements = entries.Select(e => new AdvertisementInfo { Type = e.Type, RawType = e.Type.ToString(), Percentage = e.Weight }).ToArray(),
        };
        // Has to follow the assignment of the weights, because the range limits that the tests
        // read are worked out from them.
        adEvent.RefreshAdvertisementRandomRangeLimits();
        return adEvent;
    }
}
