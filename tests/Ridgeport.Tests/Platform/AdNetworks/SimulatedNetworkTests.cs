/*
 * Drives the simulated ad networks through loading, showing, closing and failing, with no real SDK
 * or waiting. A test installs fill settings that fix each network's delay, ad length and outcome,
 * then steps the host's clock just short of or just past those times and checks events and state.
 * Full-screen ads of the different networks share one slot, AdPanel.Current, which the tests use
 * to press buttons and to confirm that the ad has gone. The settings are static too, so they are
 * installed after the host is built and before an ad is requested.
 */
using Ridgeport.Platform.AdNetworks;

namespace Ridgeport.Tests.Platform.AdNetworks;

public class SimulatedNetworkTests
{
    [Fact]
    public void Fill_file_is_read_with_comments_and_any_name_case_and_a_broken_one_fills_everything()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var folder = Directory.CreateTempSubdirectory("ridgeport-fill-");
        try
        {
            var good = Path.Combine(folder.FullName, "good.json");
            // Holds a leading comment, trailing commas and a lower-case network name, which a
            // strict JSON parser with exact name matching would refuse or miss.
            File.WriteAllText(good, "// tester's file\n{ \"admob\": { \"Ready\": false, \"LoadSeconds\": 3 }, \"Vungle\": { \"BannerFails\": true, \"AdSeconds\": 9, }, }");
            var broken = Path.Combine(folder.FullName, "broken.json");
            // The text stops before the value, so parsing fails partway. Load must answer with an
            // empty set and a warning that names the path, not with an exception.
            File.WriteAllText(broken, "{ \"Admob\": ");

            var file = AdNetworkFillFile.Load(good);
            var fallback = AdNetworkFillFile.Load(broken);

            Assert.Equal((false, 3f), (file.For("Admob").Ready, file.For("Admob").LoadSeconds));
            Assert.Equal((true, 9f), (file.For("VUNGLE").BannerFails, file.For("Vungle").AdSeconds));
            // AdColony is not in the file, and a network without an entry counts as ready. The
            // empty fallback below therefore lets the networks fill.
            Assert.True(file.For("AdColony").Ready);
            Assert.Empty(fallback.Networks);
            Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Ad network fill file " + broken, StringComparison.Ordinal));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_shipped_fill_file_is_used_when_the_data_folder_has_none()
    {
        using var host = new HeadlessHost();
        var data = Directory.CreateTempSubdirectory("ridgeport-fill-data-");
        DataPaths.SetOverride(data.FullName);
        try
        {
            Assert.Equal(15f, AdNetworkFillFile.Current.For("OrvoAd").AdSeconds);

            File.WriteAllText(Path.Combine(data.FullName, AdNetworkFillFile.FileName), "{ \"OrvoAd\": { \"Ready\": false } }");
            // Current has already been read above, so a second host is built before the new file
            // is expected to count. Its scope is the try block, so it is disposed before the
            // finally block removes the folder.
            using var again = new HeadlessHost();
            DataPaths.SetOverride(data.FullName);
            Assert.False(AdNetworkFillFile.Current.For("OrvoAd").Ready);
        }
        finally
        {
            DataPaths.SetOverride(null);
            data.Delete(recursive: true);
        }
    }

    [Fact]
    public void Interstitial_loads_after_the_fill_delay_in_unscaled_time()
    {
        using var host = Host(("Admob", new AdNetworkFill { LoadSeconds = 1f }));
        // With scaled time stopped, the one-second delay can run out only if it is counted in
        // unscaled time.
        Time.TimeScale = 0f;
        var ad = new AdmobInterstitial("unit");
        var loads = 0;
        ad.OnAdLoaded += () => loads++;

        ad.LoadAd();
        // The second request arrives while the first is pending and must not add another load, so
        // the event count stays at 1.
        ad.LoadAd();
        // 0.9 s is short of the 1 s delay, and the further 0.2 s brings the total to 1.1 s, just
        // past it.
        host.StepSeconds(0.9f);
        Assert.False(ad.IsLoaded());
        host.StepSeconds(0.2f);

        Assert.True(ad.IsLoaded());
        Assert.Equal(1, loads);
    }

    [Fact]
    public void An_unready_network_never_fills_and_reports_the_failure()
    {
        using var host = Host(("Admob", new AdNetworkFill { Ready = false, LoadSeconds = 0.5f }));
        var ad = new AdmobInterstitial("unit");
        string? failure = null;
        ad.OnAdFailedToLoad += e => failure = e;

        ad.LoadAd();
        host.StepSeconds(1f);
        // Showing an ad that never filled must open no panel.
        ad.Show();

        Assert.False(ad.IsLoaded());
        Assert.Equal("No fill", failure);
        Assert.Null(AdPanel.Current);
    }

    [Fact]
    public void Interstitial_panel_counts_down_then_closes_and_only_one_ad_is_up_at_a_time()
    {
        using var host = Host(("Admob", new AdNetworkFill { LoadSeconds = 0f, AdSeconds = 3f }), ("AppLovin", new AdNetworkFill { LoadSeconds = 0f }));
        var ad = new AdmobInterstitial("unit");
        var closed = 0;
        ad.OnAdClosed += () => closed++;
        ad.LoadAd();
        host.Step(2);
        AppLovin.SetSdkKey("key");
        AppLovin.InitializeSdk();
        AppLovin.PreloadInterstitial();
        host.Step(2);

        ad.Show();
        var panel = AdPanel.Current!;
        // Showing uses up the loaded ad at once, before the panel is closed.
        Assert.False(ad.IsLoaded());
        // The slot is taken, so this call must neither replace the panel nor consume the preloaded
        // AppLovin ad.
        AppLovin.ShowInterstitial();
        Assert.Same(panel, AdPanel.Current);
        Assert.True(AppLovin.HasPreloadedInterstitial());

        Assert.Equal("Close in 3", panel.GameObject.Transform.Find("Countdown")!.GetComponent<Ridgeport.Platform.UI.Text>()!.Value);
        Assert.False(panel.CloseButton.Interactable);
        // The button is not interactable during the countdown, so this press must do nothing; the
        // closed count is still 0 after the next step.
        panel.CloseButton.Press();
        host.StepSeconds(1.5f);
        // 1.5 s of 3 s remain, and the countdown rounds up to 2.
        Assert.Equal("Close in 2", panel.GameObject.Transform.Find("Countdown")!.GetComponent<Ridgeport.Platform.UI.Text>()!.Value);
        Assert.Equal(0, closed);
        // Brings the total to 3.1 s, past the 3 s ad length, so the next press is accepted.
        host.StepSeconds(1.6f);
        panel.CloseButton.Press();
        host.Step();

        Assert.Equal(1, closed);
        Assert.Null(AdPanel.Current);
        // The variable still holds the reference used above, so this is true only because the
        // type's own equality treats a destroyed object as null.
        Assert.True(panel == null);
    }

    [Theory]
    [InlineData("watch", AdResult.Finished)]
    [InlineData("skip", AdResult.Skipped)]
    [InlineData("destroy", AdResult.Skipped)]
    [InlineData("unready", AdResult.Failed)]
    public void Rewarded_video_ends_finished_skipped_or_failed(string how, AdResult expected)
    {
        using var host = Host(("OrvoAd", new AdNetworkFill { LoadSeconds = 0f, AdSeconds = 4f, Ready = how != "unready" }));
        OrvoAds.Initialize("1234567");
        host.Step(2);
        // Starts as null so that a callback that never comes fails the comparison, whichever
        // result is expected.
        AdResult? result = null;

        OrvoAds.Show(OrvoAds.RewardedPlacement, r => result = r);
        var panel = AdPanel.Current;
        // There is no case for "unready": no ad filled, so Show itself must report Failed and
        // there is no panel to act on.
        switch (how)
        {
            case "watch":
                // 4.1 s passes the 4 s ad length, so closing counts as watched; the skip case
                // presses after 1 s, well before the end.
                host.StepSeconds(4.1f);
                panel!.Close();
                break;
            case "skip":
                host.StepSeconds(1f);
                panel!.SkipButton!.Press();
                break;
            case "destroy":
                // Removes the panel without going through Close or Skip. The callback must still
                // arrive, or a caller waiting for the result would hang.
                EngineObject.Destroy(panel!.GameObject);
                break;
        }

        host.Step(2);
        Assert.Equal(expected, result);
        Assert.Null(AdPanel.Current);
    }

    [Fact]
    public void AppLovin_needs_a_key_and_sends_its_events_to_the_listener_object()
    {
        using var host = Host(("AppLovin", new AdNetworkFill { LoadSeconds = 0.2f, BannerFails = true }));
        // The listener is never registered directly. AppLovin is given just the object name "Ads",
        // which must match the name used here.
        var listener = host.Build(() => new GameObject("Ads").AddComponent<Listener>());
        AppLovin.SetEventReceiver("Ads");

        // No key has been set, so initialisation does not take effect and the banner request
        // reports failure.
        AppLovin.InitializeSdk();
        AppLovin.ShowAd();
        host.Step(2);
        Assert.False(AppLovin.IsInitialized);
        Assert.Equal(["LOADBANNERFAILED"], listener.Events);

        AppLovin.SetSdkKey("key");
        AppLovin.InitializeSdk();
        AppLovin.PreloadInterstitial();
        AppLovin.ShowAd();
        host.StepSeconds(0.5f);

        // BannerFails affects the banner alone: the interstitial requested before it still loads
        // within the 0.5 s, after the same 0.2 s delay.
        Assert.Equal(["LOADBANNERFAILED", "LOADEDINTER", "LOADBANNERFAILED"], listener.Events);
        Assert.False(AppLovin.IsBannerVisible);
    }

    [Fact]
    public void Banners_show_only_when_loaded_and_shown()
    {
        using var host = Host(("Admob", new AdNetworkFill { LoadSeconds = 0.5f }));
        var banner = new AdmobBanner("unit", AdmobBannerSize.SmartBanner, AdmobBannerPosition.Top);
        // Hiding before the load is remembered, so the banner fills after 0.5 s without appearing
        // until Show is called.
        banner.Hide();
        banner.LoadAd();
        host.StepSeconds(0.6f);
        Assert.True(banner.IsLoaded);
        Assert.False(banner.IsVisible);

        banner.Show();
        Assert.True(banner.IsVisible);
        Assert.NotNull(GameObject.Find("Banner Admob"));

        banner.Destroy();
        host.Step();
        Assert.False(banner.IsVisible);
        Assert.Null(GameObject.Find("Banner Admob"));
    }

    [Fact]
    public void AdColony_configures_loads_per_zone_and_expires_a_shown_ad()
    {
        using var host = Host(("AdColony", new AdNetworkFill { LoadSeconds = 0f, AdSeconds = 1f }));
        AdColonyInterstitial? loaded = null;
        var closed = 0;
        IReadOnlyList<string>? zones = null;
        AdColony.OnConfigurationCompleted += z => zones = z;
        AdColony.OnRequestInterstitial += ad => loaded = ad;
        AdColony.OnClosed += _ => closed++;

        AdColony.Configure("app1", new AdColonyAppOptions { UserId = "u" }, "vz1");
        host.Step(2);
        AdColony.RequestInterstitialAd("vz1");
        host.Step(2);
        AdColony.ShowAd(loaded!);
        host.StepSeconds(1.1f);
        AdPanel.Current!.Close();
        host.Step();
        // The ad has expired after its one showing, so this second call must open no panel and
        // leave the closed count at 1.
        AdColony.ShowAd(loaded!);

        Assert.Equal(["vz1"], zones);
        Assert.True(loaded!.Expired);
        Assert.Equal(1, closed);
        Assert.Null(AdPanel.Current);
    }

    [Fact]
    public void Vungle_caches_its_placements_and_caches_again_after_a_play()
    {
        using var host = Host(("Vungle", new AdNetworkFill { LoadSeconds = 0.3f, AdSeconds = 1f }));
        var finished = new List<(string, bool)>();
        Vungle.onAdFinishedEvent += (p, c) => finished.Add((p, c));

        Assert.False(Vungle.IsAdvertAvailable("P1"));
        Vungle.Init("app", "P1");
        host.StepSeconds(0.4f);
        Assert.True(Vungle.IsAdvertAvailable("P1"));

        Vungle.PlayAd("P1");
        // Playing uses up the cached ad at once.
        Assert.False(Vungle.IsAdvertAvailable("P1"));
        host.StepSeconds(1.1f);
        AdPanel.Current!.Close();
        // Longer than the 0.3 s load delay, so the placement is available again without a new
        // request from the test.
        host.StepSeconds(0.4f);

        Assert.Equal([("P1", true)], finished);
        Assert.True(Vungle.IsAdvertAvailable("P1"));
    }

    /// <summary>
    /// Builds the host first and then installs settings holding just the given networks; the others
    /// keep their defaults. The caller owns the host and must dispose it.
    /// </summary>
    private static HeadlessHost Host(params (string Name, AdNetworkFill Fill)[] fills)
    {
        var host = new HeadlessHost();
        var file = new AdNetworkFillFile();
        foreach (var (name, fill) in fills)
        {
            file.Networks[name] = fill;
        }

        AdNetworkFillFile.Use(file);
        return host;
    }

    private sealed class Listener : Component
    {
        public List<string> Events { get; } = new();

        /// <summary>
        /// Called by name from the event sender, so renaming it would leave the list empty.
        /// </summary>
        public void onAppLovinEventReceived(string ev) => Events.Add(ev);
    }
}
