/*
 * Checks how an advertisement event picks the network to show. A pick first passes the event's
 * skip counter, kept in PlayerPrefs, and then draws among the entries by weight, with icon entries
 * never returned. The tests build events by hand through the Event helper, except one that reads a
 * document through AdvertisementHandler. The random draws are judged by their share over many
 * repeats, with a tolerance.
 */
using Ridgeport.Game.Ads;

namespace Ridgeport.Tests.Game.Ads;

public class AdEventChoiceTests
{
    /// <summary>
    /// With a skip count of 2 the counter goes 1, 2 and then back to 0 on the call that draws, so
    /// the third call is the first to give a network. A count of 0 draws at once, and so does -1.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { true, true, true, true }, new[] { 0, 0, 0, 0 })]
    [InlineData(2, new[] { false, false, true, false }, new[] { 1, 2, 0, 1 })]
    [InlineData(-1, new[] { true, true, true }, new[] { 0, 0, 0 })]
    public void Skip_count_holds_back_that_many_occurrences_before_each_draw(int skipCount, bool[] draws, int[] counters)
    {
        using var host = new HeadlessHost();
        var adEvent = Event(AdvertisementEventType.GameComplete, skipCount, (AdvertisementType.OrvoAd, 100));
        if (skipCount == -1)
        {
            // A left-over value shows that -1 resets the counter: the first call must already
            // leave 0.
            PlayerPrefs.SetInt("GameCompleteSkipCount", 5);
        }

        for (var i = 0; i < draws.Length; i++)
        {
            var shown = adEvent.GetRandomAdTypeShownThisTime();
            Assert.Equal(draws[i] ? AdvertisementType.OrvoAd : AdvertisementType.NONE, shown);
            Assert.Equal(counters[i], PlayerPrefs.GetInt("GameCompleteSkipCount"));
        }

        // A skip count of 0 never writes the key. For -1 the key exists because the test seeded
        // it.
        Assert.Equal(skipCount != 0, PlayerPrefs.HasKey("GameCompleteSkipCount"));
    }

    [Fact]
    public void Events_keep_independent_counters_and_unknown_names_share_the_default_key()
    {
        using var host = new HeadlessHost();
        var fail = Event(AdvertisementEventType.GameFail, 1, (AdvertisementType.Admob, 1));
        var home = Event(AdvertisementEventType.GameplayHome, 3, (AdvertisementType.Admob, 1));
        var unknown = Event(AdvertisementEventType.Default, 2, (AdvertisementType.Admob, 1));

        fail.GetRandomAdTypeShownThisTime();
        home.GetRandomAdTypeShownThisTime();
        home.GetRandomAdTypeShownThisTime();
        unknown.GetRandomAdTypeShownThisTime();

        // One call against a limit of 1, two against 3 and one against 2 all stay within the skip,
        // so each counter equals its number of calls.
        Assert.Equal((1, 2, 1), (PlayerPrefs.GetInt("GameFailSkipCount"), PlayerPrefs.GetInt("GameplayHomeSkipCount"), PlayerPrefs.GetInt("DefaultSkipCount")));
    }

    /// <summary>
    /// Weights need not add up to 100: 30 and 10 give the first network 30 / 40 = 0.75. A weight of
    /// 0 excludes a network.
    /// </summary>
    [Theory]
    [InlineData(50, 50, 0.5)]
    [InlineData(30, 10, 0.75)]
    [InlineData(0, 10, 0.0)]
    [InlineData(10, 0, 1.0)]
    public void Networks_are_drawn_in_proportion_to_their_weights(int first, int second, double expectedShareOfFirst)
    {
        using var host = new HeadlessHost();
        var adEvent = Event(AdvertisementEventType.GameFail, 0, (AdvertisementType.OrvoAd, first), (AdvertisementType.Vungle, second));
        // The switch is static, so the finally block must turn it back on for later tests.
        Debug.WriteToConsole = false;
        try
        {
            var results = Enumerable.Range(0, 4000).Select(_ => adEvent.GetRandomAdTypeShownThisTime()).ToList();

            Assert.DoesNotContain(AdvertisementType.NONE, results);
            var share = results.Count(r => r == AdvertisementType.OrvoAd) / 4000.0;
            // With 4000 draws the standard deviation at 0.5 is about 0.008, so 0.03 leaves room
            // for nearly four of them.
            Assert.InRange(share, expectedShareOfFirst - 0.03, expectedShareOfFirst + 0.03);
        }
        finally
        {
            Debug.WriteToConsole = true;
        }
    }

    /// <summary>
    /// Covers two different cases: GamePause is listed but has no networks, while GameStart is
    /// missing from the document and is reported in the log.
    /// </summary>
    [Fact]
    public void An_event_without_entries_or_without_the_event_yields_none()
    {
        using var ads = new AdFixture();
        var handler = AdvertisementHandler.GetInstance();
        handler.ReadFileFromXMLData("<Root><Advertisement Name='GamePause'/></Root>");

        Assert.Equal(AdvertisementType.NONE, handler.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GamePause));
        Assert.Equal(AdvertisementType.NONE, handler.GetAdTypeToShowAtAdEvent(AdvertisementEventType.GameStart));
        Assert.True(ads.Log.Contains("Get Ad Type GameStart"));
        Assert.True(ads.Log.Contains("No Ad Event With Type GameStart Added. Please Ad One(If Required)"));
    }

    [Fact]
    public void Icon_entries_are_never_the_answer()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var single = Event(AdvertisementEventType.SelectionScene, 0, (AdvertisementType.IconAd, 100));
        // With nothing but icons to draw, the pick must end in NONE and not redraw without end.
        var several = Event(AdvertisementEventType.GamePause, 0, (AdvertisementType.IconAd, 50), (AdvertisementType.IconAd, 50));
        var mixed = Event(AdvertisementEventType.GameFail, 0, (AdvertisementType.OrvoAd, 50), (AdvertisementType.IconAd, 50));

        Assert.Equal(AdvertisementType.NONE, single.GetRandomAdTypeShownThisTime());
        Assert.True(log.Contains("Selection Screen None"));
        Assert.Equal(AdvertisementType.NONE, several.GetRandomAdTypeShownThisTime());
        // Half the weight lies on the icon, so 200 picks are practically certain to land on it and
        // need a redraw.
        Assert.All(Enumerable.Range(0, 200), _ => Assert.Equal(AdvertisementType.OrvoAd, mixed.GetRandomAdTypeShownThisTime()));
        Assert.True(log.Contains("Was Selection Icon Ad, Looping Again"));
        // The icon is kept out of the answer but can still be found as an entry of the event.
        Assert.True(single.TestExistenceOfAdvertisement(AdvertisementType.IconAd));
        Assert.False(mixed.TestExistenceOfAdvertisement(AdvertisementType.Admob));
    }

    [Fact]
    public void Landing_on_the_icon_with_a_skip_count_counts_the_repeat_as_a_skipped_occurrence()
    {
        using var host = new HeadlessHost();
        var adEvent = Event(AdvertisementEventType.GameFail, 1, (AdvertisementType.OrvoAd, 50), (AdvertisementType.IconAd, 50));
        var outcomes = new List<AdvertisementType>();
        for (var i = 0; i < 400; i++)
        {
            // Puts the event one call away from a draw. That draw sets the counter to 0; if it
            // lands on the icon, the repeat raises the counter to 1 and returns NONE. Equal
            // weights therefore give NONE about half the time.
            PlayerPrefs.SetInt("GameFailSkipCount", 1);
            outcomes.Add(adEvent.GetRandomAdTypeShownThisTime());
        }

        // Every draw that lands on the icon turns into a skipped repeat.
        Assert.InRange(outcomes.Count(o => o == AdvertisementType.NONE) / 400.0, 0.4, 0.6);
        Assert.All(outcomes, o => Assert.Contains(o, new[] { AdvertisementType.OrvoAd, AdvertisementType.NONE }));
    }

    /// <summary>
    /// Builds an event without a document. Both names come from the same type, which is also the
    /// start of the PlayerPrefs key the tests read, such as GameFailSkipCount.
    /// </summary>
    private static AdvertisementEvent Event(AdvertisementEventType type, int skipCount, params (AdvertisementType Type, int Weight)[] entries)
    {
        var adEvent = new AdvertisementEvent
        {
            RawName = type.ToString(),
            DefinedName = type,
            SkipCount = skipCount,
            Advertisements = entries.Select(e => new AdvertisementInfo { Type = e.Type, RawType = e.Type.ToString(), Percentage = e.Weight }).ToArray(),
        };
        // Must follow the assignment of the entries and come before the first draw, as the limits
        // belong to those entries.
        adEvent.RefreshAdvertisementRandomRangeLimits();
        return adEvent;
    }
}
