/*
 * Checks how AdInitializer decides whether an ad appears, which network shows it and what follows
 * when it closes. A request passes the remove-ads setting and the show delay, then goes to a
 * network; one that is not ready hands over to the next in the failure stack until the failure
 * limit is reached. Most tests begin with Started, which prepares a fixture, runs the start-up
 * chain and normally switches the delay off. Results are read from AdPanel.Current, the log and
 * static state on AdInitializer, so steps within a test depend on the ones before. Ads in the
 * fixture run for two seconds, which is why tests step 2.2 seconds before closing one.
 */
using Ridgeport.Game.Ads;
using Ridgeport.Platform.AdNetworks;

namespace Ridgeport.Tests.Game.Ads;

public class AdOrchestratorTests
{
    /// <summary>
    /// The same five names that the fixture sets up as filling at once.
    /// </summary>
    private static readonly string[] Networks = ["Admob", "AppLovin", "OrvoAd", "AdColony", "Vungle"];

    [Fact]
    public void First_interstitial_waits_the_delay_and_the_next_one_waits_again()
    {
        using var ads = Started("<R><Advertisement Name='GameComplete'><SkipCount>1</SkipCount><AdvertisementType Name='Admob'><Percentage>1</Percentage></AdvertisementType></Advertisement><AdShowDelay Value='10'/></R>");
        ads.Host.StepSeconds(3f);

        AdInitializer.ShowAdWithAdEvent(AdvertisementType.Admob);
        var wait = Assert.Single(ads.Matching("Cannot Show Ad This Time. Please Wait "));
        Assert.EndsWith(" (s)", wait);
        // Word 7 of the message is the remaining time. It is measured from the start of the game
        // while nothing has been shown, so it must equal 10 minus the current time.
        Assert.InRange(float.Parse(wait.Split(' ')[7], System.Globalization.CultureInfo.InvariantCulture), 10f - Time.TimeSinceStart - 0.01f, 10f - Time.TimeSinceStart + 0.01f);
        // Still -1: a refused request must not restart the wait.
        Assert.Equal(-1f, AdInitializer.LastTime);
        Assert.Null(AdPanel.Current);

        // At least 11 seconds have now passed, beyond the delay of 10.
        ads.Host.StepSeconds(8f);
        AdInitializer.ShowAdWithAdEvent(AdvertisementType.Admob);
        Assert.Equal("Admob", ShownNetwork());
        Assert.Equal(Time.TimeSinceStart, AdInitializer.LastTime);

        // The event's skip counter moves on even when the delay then refuses.
        ads.Log.Clear();
        AdInitializer.ShowGameCompleteScreenAdd();
        AdInitializer.ShowGameCompleteScreenAdd();
        // With a skip count of 1 the first call raises the counter to 1 and gives no network. The
        // second sets it back to 0 and draws Admob, which the new delay refuses, hence the single
        // message.
        Assert.Equal(0, PlayerPrefs.GetInt("GameCompleteSkipCount"));
        Assert.Single(ads.Matching("Cannot Show Ad This Time. Please Wait "));
    }

    [Fact]
    public void An_event_that_resolves_to_none_neither_sets_the_time_nor_counts_a_failure()
    {
        // GamePause draws an entry named None, while GameStart is missing from the document. Both
        // must end the same way.
        using var ads = Started("<R><Advertisement Name='GamePause'><AdvertisementType Name='None'><Percentage>5</Percentage></AdvertisementType></Advertisement></R>");
        ads.Host.StepSeconds(2f);

        AdInitializer.ShowGamePausedAdd();
        AdInitializer.ShowGameStartedAdd();

        Assert.Equal(-1f, AdInitializer.LastTime);
        Assert.Equal(0, AdInitializer.CurrentFailureIndex);
        Assert.True(ads.Log.Contains("Trying To Show AdNONE"));
        Assert.DoesNotContain("showing any add", ads.Log.Messages);
    }

    [Fact]
    public void With_every_network_unready_an_admob_event_walks_the_default_stack_up_to_the_limit()
    {
        using var ads = Started(AdvertisementHandlerDefaultStack, unready: Networks);
        ads.Host.StepSeconds(2f);

        AdInitializer.ShowAdWithAdEvent(AdvertisementType.Admob);

        // Ten attempts go twice through the five networks. The first nine failures each name a
        // successor; the tenth, on AdColony, reaches the limit and names none.
        Assert.Equal(
            ["Admob", "Vungle", "OrvoAd", "AppLovin", "AdColony", "Admob", "Vungle", "OrvoAd", "AppLovin"],
            ads.Matching("Next Ad To Show After Failure of ").Select(m => m.Split(' ')[7]));
        Assert.Equal("Next Ad To Show After Failure of AppLovin is AdColony", ads.Matching("Next Ad To Show After Failure of ")[^1]);
        Assert.Equal(10, AdInitializer.CurrentFailureIndex);
        Assert.True(ads.Log.Contains("Ads Failed Till Now 10"));
        Assert.Equal(1, ads.Count("Reached Failure Limit, NO AD SHOWN"));
        Assert.Null(AdPanel.Current);
    }

    /// <summary>
    /// Chartboost and IconAd are not in the default stack and get the same successor as Admob,
    /// which is Vungle.
    /// </summary>
    [Theory]
    [InlineData(AdvertisementType.Admob, AdvertisementType.Vungle)]
    [InlineData(AdvertisementType.Vungle, AdvertisementType.OrvoAd)]
    [InlineData(AdvertisementType.Chartboost, AdvertisementType.Vungle)]
    [InlineData(AdvertisementType.IconAd, AdvertisementType.Vungle)]
    public void Fallback_follows_the_stack_and_wraps_round(AdvertisementType failed, AdvertisementType next)
    {
        using var ads = Started(AdvertisementHandlerDefaultStack);
        Assert.Equal(next, AdInitializer.FindNextAdEventToShowOnAdEventFailure(failed));
    }

    [Fact]
    public void A_fallback_shows_the_first_ready_network()
    {
        using var ads = Started(AdvertisementHandlerDefaultStack, unready: ["Admob", "Vungle"]);
        ads.Host.StepSeconds(2f);

        AdInitializer.ShowAdWithAdEvent(AdvertisementType.Admob);

        Assert.Equal("OrvoAd", ShownNetwork());
        // Two failures came before OrvoAd, and showing an ad does not clear the count.
        Assert.Equal(2, AdInitializer.CurrentFailureIndex);
    }

    [Fact]
    public void Chartboost_passes_on_without_counting_and_a_chartboost_only_stack_ends()
    {
        using var ads = Started("<R><FailureStack><AdvertisementType Name='Chartboost'/><AdvertisementType Name='AdColony'/></FailureStack></R>");
        ads.Host.StepSeconds(2f);

        AdInitializer.ShowAdWithAdEvent(AdvertisementType.Chartboost);
        Assert.Equal("AdColony", ShownNetwork());
        // Chartboost is passed over without counting as a failure. The failure limit could
        // therefore never stop a stack made up of Chartboost, so that case needs its own ending,
        // tested next.
        Assert.Equal(0, AdInitializer.CurrentFailureIndex);

        // The second fixture takes over the static data folder, resource root and fill settings,
        // so the first must not be used from here on.
        using var only = Started("<R><FailureStack><AdvertisementType Name='Chartboost'/><AdvertisementType Name='Chartboost'/></FailureStack></R>");
        only.Host.StepSeconds(2f);
        AdInitializer.ShowAdWithAdEvent(AdvertisementType.Chartboost);

        Assert.True(only.Log.Contains("Only Chartboost follows in the failure stack, NO AD SHOWN"));
        Assert.Null(AdPanel.Current);
    }

    [Fact]
    public void Shown_interstitials_are_replaced_after_closing()
    {
        using var ads = Started(AdvertisementHandlerDefaultStack);
        ads.Host.StepSeconds(2f);

        AdInitializer.ShowAdWithAdEventUnconditionally(AdvertisementType.Admob);
        var panel = AdPanel.Current!;
        // Closing before the two seconds have run has no effect, so the same panel must still be
        // up.
        panel.Close();
        Assert.Same(panel, AdPanel.Current);
        ads.Host.StepSeconds(2.2f);
        panel.CloseButton.Press();
        ads.Host.Step(3);

        Assert.Null(AdPanel.Current);
        Assert.True(ads.Log.Contains("Inter did closed...."));
        // Closing the ad must trigger a new load. Loads take no time in the fixture, so a few
        // frames are enough.
        Assert.True(AdInitializer.interstitial!.IsLoaded());

        AdInitializer.ShowAdWithAdEventUnconditionally(AdvertisementType.AppLovin);
        Assert.Equal("AppLovin", ShownNetwork());
        Assert.True(ads.Log.Contains("Has Interstitial"));
        AdPanel.Current!.Skip();
        ads.Host.StepSeconds(2.2f);
        // The panel may or may not remain after the skip. Either way it has to be gone before the
        // next network is asked to show.
        var shown = AdPanel.Current;
        if (shown != null)
        {
            shown.Close();
        }

        ads.Host.Step(2);

        foreach (var network in new[] { AdvertisementType.AdColony, AdvertisementType.Vungle, AdvertisementType.OrvoAd })
        {
            AdInitializer.ShowAdWithAdEventUnconditionally(network);
            Assert.Equal(network.ToString(), ShownNetwork());
            ads.Host.StepSeconds(2.2f);
            AdPanel.Current!.Close();
            ads.Host.Step(3);
            Assert.Null(AdPanel.Current);
        }

        // Each network has its next ad ready again.
        Assert.True(AdColonyAdHandler.HasPreloadedInter() && VungleAdHandler.HasCachedAd() && OrvoAds.IsReady() && AppLovin.HasPreloadedInterstitial());
    }

    [Fact]
    public void Ads_removed_before_start_leave_only_icon_ads()
    {
        using var ads = new AdFixture();
        ads.WritePersistentCopy("<R><Advertisement Name='GameComplete'><AdvertisementType Name='Admob'><Percentage>1</Percentage></AdvertisementType><AdvertisementType Name='IconAd'><Percentage>0</Percentage></AdvertisementType></Advertisement></R>");
        // Must be set before StartAds, because this test is about the networks never being
        // initialised. The start-up chain still has to report that it finished.
        PlayerPrefs.SetInt("RemoveAds", 1);
        var icons = new GameObjectTemplate("Icon", () => new GameObject("IconAdInstance"));
        ads.StartAds(icons);
        ads.Host.StepSeconds(2f);
        // Rules out the show delay as the reason why no panel appears.
        AdInitializer.AD_SHOW_DELAY = 0f;

        AdInitializer.ShowBannerView();
        AdInitializer.ShowGameCompleteScreenAdd();
        foreach (var network in Networks)
        {
            AdInitializer.ShowAdWithAdEventUnconditionally(AdvertisementHandler.GetAdType(network));
        }

        ads.Host.Step(3);
        Assert.False(ads.Log.Contains("Initializing Ads"));
        Assert.False(OrvoAds.IsInitialized);
        Assert.False(AdInitializer.CanShowOrvoAdIncentivized());
        Assert.False(AppLovin.IsBannerVisible);
        Assert.Null(AdPanel.Current);
        // Requests stopped by the setting are not network failures and must not be counted.
        Assert.Equal(0, AdInitializer.CurrentFailureIndex);
        // The icon has weight 0 in the document and is still expected in the scene, so it does not
        // depend on the weighted draw.
        Assert.NotNull(GameObject.Find("IconAdInstance"));
        Assert.True(ads.Log.Contains("Showing Icon Ads"));
    }

    [Fact]
    public void Ads_removed_during_a_run_stop_interstitials_and_banners_but_not_the_video()
    {
        using var ads = Started(AdvertisementHandlerDefaultStack);
        ads.Host.StepSeconds(2f);
        Assert.True(AppLovin.IsBannerVisible);

        // The networks are already running here, so the setting has to be looked at again on each
        // request.
        PlayerPrefs.SetInt("RemoveAds", 1);
        AdInitializer.HideBannerView();
        // Asks for the banner again after hiding it, to show that the setting keeps it away.
        AdInitializer.ShowBannerView();
        AdInitializer.ShowAdWithAdEventUnconditionally(AdvertisementType.Admob);

        Assert.False(AppLovin.IsBannerVisible);
        Assert.Null(AdPanel.Current);
        // Unlike after a start with ads removed, the rewarded video stays available.
        Assert.True(AdInitializer.CanShowOrvoAdIncentivized());
    }

    [Fact]
    public void Banner_falls_back_between_the_two_networks()
    {
        using var ads = new AdFixture();
        // Has to come before StartAds, which loads the banners, and after construction, which
        // creates new fill settings.
        ads.Network("AppLovin").BannerFails = true;
        ads.WritePersistentCopy(AdvertisementHandlerDefaultStack);
        ads.StartAds();
        ads.Host.Step(3);

        Assert.True(ads.Log.Contains("Applovin Banner Failed Trying To Show Admob Banner"));
        Assert.True(ads.Log.Contains("******Applovin Log Event******"));
        Assert.True(AdInitializer.bannerView!.IsVisible);
        Assert.False(AppLovin.IsBannerVisible);

        AdInitializer.HideBannerView();
        Assert.False(AdInitializer.bannerView.IsVisible);

        // The reverse case needs a fresh start, as the failing network is chosen before the
        // banners load.
        using var other = new AdFixture();
        other.Network("Admob").BannerFails = true;
        other.WritePersistentCopy(AdvertisementHandlerDefaultStack);
        other.StartAds();
        other.Host.Step(3);

        Assert.True(other.Log.Contains("Admob Banner did Failed To Load.... Trying To Show Apploving Banner Ads"));
        Assert.True(AppLovin.IsBannerVisible);
        Assert.False(AdInitializer.bannerView!.IsVisible);
    }

    [Theory]
    [InlineData(true, "The ad was successfully shown.")]
    [InlineData(false, "The ad was skipped before reaching the end.")]
    public void Rewarded_video_reports_how_it_ended(bool watchToTheEnd, string line)
    {
        using var ads = Started(AdvertisementHandlerDefaultStack);
        ads.Host.StepSeconds(1f);
        Assert.True(AdInitializer.CanShowOrvoAdIncentivized());
        // Null means the callback has not run, which keeps a missing call apart from an answer of
        // false.
        bool? called = null;

        AdInitializer.ShowOrvoAdIncentivized(r => called = r);
        var panel = AdPanel.Current!;
        Assert.True(panel.Rewarded);
        // A rewarded ad cannot be closed at first; leaving early is possible through the skip
        // button.
        Assert.False(panel.CloseButton.GameObject.ActiveSelf);
        if (watchToTheEnd)
        {
            ads.Host.StepSeconds(2.2f);
            panel.CloseButton.Press();
        }
        else
        {
            panel.SkipButton!.Press();
        }

        ads.Host.Step(2);
        Assert.Equal(watchToTheEnd, called);
        Assert.True(ads.Log.Contains(line));
        // This variant reports to the callback and pays no coins itself.
        Assert.Equal(0, PlayerPrefs.GetInt("TotalCoins"));
    }

    [Fact]
    public void Rewarded_video_for_coins_pays_only_when_watched_to_the_end()
    {
        using var ads = Started(AdvertisementHandlerDefaultStack);
        ads.Host.StepSeconds(1f);

        AdInitializer.ShowOrvoAdIncentivizedGetCoins();
        AdPanel.Current!.Skip();
        // Gives the network time to have its next video ready.
        ads.Host.StepSeconds(1f);
        AdInitializer.ShowOrvoAdIncentivizedGetCoins();
        ads.Host.StepSeconds(2.2f);
        AdPanel.Current!.Close();
        ads.Host.Step();

        // One payment of 1000 for two videos: the skipped one added nothing.
        Assert.Equal(1000, PlayerPrefs.GetInt("TotalCoins"));
        Assert.True(ads.Log.Contains("The ad was skipped before reaching the end."));
        Assert.True(ads.Log.Contains("The ad was successfully shown."));
    }

    [Fact]
    public void Rewarded_video_that_is_not_ready_answers_false_at_once()
    {
        using var ads = Started(AdvertisementHandlerDefaultStack, unready: ["OrvoAd"]);
        ads.Host.StepSeconds(1f);
        bool? called = null;

        AdInitializer.ShowOrvoAdIncentivized(r => called = r);
        AdInitializer.ShowOrvoAdIncentivizedGetCoins();

        // No frame has run since the request, so the callback was called directly. Null would fail
        // here too.
        Assert.False(called);
        Assert.Null(AdPanel.Current);
    }

    [Fact]
    public void Messages_by_name_reach_the_forwarders()
    {
        using var ads = Started(AdvertisementHandlerDefaultStack);

        // The methods are found by their text names, so renaming one breaks the call without a
        // compiler error.
        ads.Ads!.GameObject.SendMessage("ShowGamePausedAddNonStatic");
        ads.Ads.GameObject.SendMessage("StartGamePlay");

        Assert.True(ads.Log.Contains("Trying To Show AdGamePause"));
        Assert.False(AppLovin.IsBannerVisible);
    }

    /// <summary>
    /// Sets nothing, so the default failure stack applies: Admob, Vungle, OrvoAd, AppLovin,
    /// AdColony.
    /// </summary>
    private const string AdvertisementHandlerDefaultStack = "<R/>";

    /// <summary>
    /// Networks are made unready between building the fixture and starting it, because the
    /// constructor creates the fill settings and the start loads the ads.
    /// </summary>
    private static AdFixture Started(string stored, string[]? unready = null)
    {
        var ads = new AdFixture();
        foreach (var network in unready ?? [])
        {
            ads.Network(network).Ready = false;
        }

        ads.WritePersistentCopy(stored);
        ads.StartAds();
        // A document that names AdShowDelay keeps its own value. Otherwise the delay is set to 0
        // after the start, so that start-up cannot replace it.
        if (!stored.Contains("AdShowDelay", StringComparison.Ordinal))
        {
            AdInitializer.AD_SHOW_DELAY = 0f;
        }

        return ads;
    }

    /// <summary>
    /// Gives null when no ad is up, so a comparison with an expected name fails cleanly instead of
    /// throwing.
    /// </summary>
    private static string? ShownNetwork()
    {
        var panel = AdPanel.Current;
        return panel != null ? panel.Network : null;
    }
}
