/*
 * Exercises the icon ads, the rewarded-video buttons, the message bridge and the dialogue queue in
 * a stepped game host, and checks what ends up in the scene, in the log and in the list of opened
 * addresses. Each test owns an AdFixture, which is disposed at its end. Inputs go in first, as
 * static AdInitializer values or a persistent settings document, and only then is the component
 * under test built and the host stepped. Where a result depends on a download, HostPump.StepUntil
 * keeps stepping until a condition holds, and its boolean result is asserted.
 */
using Ridgeport.Game.Ads;
using Ridgeport.Game.Presentation;
using Ridgeport.Platform.AdNetworks;
using Ridgeport.Platform.Input;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.UI;
using Ridgeport.Tests.Platform.Net;

namespace Ridgeport.Tests.Game.Ads;

public class AdPlacementTests
{
    /// <summary>
    /// Four rounds over three icons force one wrap, so the expected order is 0, 1, 2, 0 and the
    /// first store address is opened twice.
    /// </summary>
    [Fact]
    public void Icons_rotate_in_document_order_and_a_press_opens_the_icon_on_screen()
    {
        using var ads = new AdFixture();
        using var server = new TestHttpServer();
        for (var i = 0; i < 3; i++)
        {
            // The icons are 16, 24 and 32 pixels wide, so the width of the sprite alone tells
            // which picture is on screen.
            var size = 16 + (i * 8);
            server.MapBytes("icon" + i + ".png", TestPng.Rgba(size, size, (_, _) => (200, 50, 50, 255)), "image/png");
        }

        AdInitializer.Icons = Enumerable.Range(0, 3).Select(i => new IconAd { IconURL = server.Url("icon" + i + ".png"), PlayStoreURL = "https://store.example/app" + i }).ToArray();
        // This delay has to match the StepSeconds call that ends each round, since that call is
        // what brings the next icon up.
        AdInitializer.DelayPerIconAd = 5f;
        var handler = ShowIcon(ads);

        var shown = new List<int>();
        for (var round = 0; round < 4; round++)
        {
            // The log keeps the lines of earlier rounds, so the required count grows with each
            // lap. By integer division, rounds 0 to 2 need more than 0 lines for their icon, while
            // round 3 needs more than 1 for icon 0 and so waits for its second load.
            Assert.True(HostPump.StepUntil(ads.Host, () => ads.Count("Done Icon From URL " + server.Url("icon" + (round % 3) + ".png")) > round / 3));
            shown.Add(handler.currentshowingiconindex);
            // The press comes before the clock moves on, so the address it opens belongs to the
            // icon just recorded in shown.
            handler.IconAdDidPressed();
            Assert.Equal(16 + ((round % 3) * 8), handler.icon!.Sprite!.Width);
            // The rectangle takes the pixel size of the current sprite, so it has to change with
            // each icon and not keep the size of the first.
            Assert.Equal(new System.Numerics.Vector2(handler.icon!.Sprite.Width, handler.icon!.Sprite.Height), handler.icon!.GetComponent<RectTransform>()!.SizeDelta);
            ads.Host.StepSeconds(5f);
        }

        Assert.Equal([0, 1, 2, 0], shown);
        Assert.Equal(["https://store.example/app0", "https://store.example/app1", "https://store.example/app2", "https://store.example/app0"], ads.Browser.Opened);
        Assert.Equal(Color.White, handler.icon!.Color);
        Assert.True(ads.Log.Contains(" Opening URL  https://store.example/app1"));
    }

    /// <summary>
    /// Three ways for the second icon to fail: a path the server does not map, a body that is HTML
    /// although it is sent as image/png, and a file address in place of a web one.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("not-a-picture")]
    [InlineData("file:///etc/hostname")]
    public void A_failed_icon_keeps_the_previous_one_on_screen(string second)
    {
        using var ads = new AdFixture();
        using var server = new TestHttpServer();
        server.MapBytes("first.png", TestPng.Rgba(8, 8, (_, _) => (1, 2, 3, 255)), "image/png");
        server.MapText("not-a-picture", "<html>hello</html>", "image/png");
        // The file address is used as it stands, while the other two names are turned into
        // addresses on the test server.
        AdInitializer.Icons =
        [
            new IconAd { IconURL = server.Url("first.png"), PlayStoreURL = "https://store.example/first" },
            new IconAd { IconURL = second.StartsWith("file:", StringComparison.Ordinal) ? second : server.Url(second), PlayStoreURL = "https://store.example/second" },
        ];
        var handler = ShowIcon(ads);
        // The first icon must be showing before its sprite is captured, otherwise the later
        // comparison would have no picture to hold on to.
        Assert.True(HostPump.StepUntil(ads.Host, () => handler.currentshowingiconindex == 0));
        var sprite = handler.icon!.Sprite;

        ads.Host.StepSeconds(5f);
        // currentindex moves to 1 with the attempt, while currentshowingiconindex stays on the
        // icon that is visible. Waiting for the error entry as well ensures the load has failed
        // before the press is made.
        Assert.True(HostPump.StepUntil(ads.Host, () => handler.currentindex == 1 && ads.Log.Entries.Any(e => e.Level == LogLevel.Error)));
        handler.IconAdDidPressed();

        // The same sprite instance must remain, and the press must follow the visible icon to the
        // first store address, not the one that was tried last.
        Assert.Same(sprite, handler.icon!.Sprite);
        Assert.Equal(0, handler.currentshowingiconindex);
        Assert.Equal(["https://store.example/first"], ads.Browser.Opened);
    }

    /// <summary>
    /// Combines an empty list with a negative delay and presses twice, once right after start and
    /// once after three seconds. Neither press may open anything or log an error.
    /// </summary>
    [Fact]
    public void An_empty_icon_list_and_an_early_press_change_nothing()
    {
        using var ads = new AdFixture();
        AdInitializer.Icons = [];
        AdInitializer.DelayPerIconAd = -3f;
        var handler = ShowIcon(ads);

        handler.IconAdDidPressed();
        ads.Host.StepSeconds(3f);
        handler.IconAdDidPressed();

        // With nothing shown yet the visible index is -1, while the index of the next attempt
        // rests at 0. That difference is what lets a press tell that there is no icon to open.
        Assert.Equal(-1, handler.currentshowingiconindex);
        Assert.Equal(0, handler.currentindex);
        // An alpha of 0 keeps the image invisible while it has no sprite; the rotation test sees
        // it turn to white once a picture has loaded.
        Assert.Equal(0f, handler.icon!.Color.A);
        Assert.Null(handler.icon!.Sprite);
        Assert.Empty(ads.Browser.Opened);
        Assert.DoesNotContain(ads.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Icon_takes_the_marker_position_when_the_scene_has_one()
    {
        using var ads = new AdFixture();
        // The marker goes into the scene before ShowIcon creates the ad, so it is already there
        // during the handler's first step.
        ads.Host.Build(() =>
        {
            var marker = new GameObject("IconAdPosition");
            marker.AddComponent<RectTransform>(r => r.AnchoredPosition = new System.Numerics.Vector2(640f, -40f));
        });
        var handler = ShowIcon(ads);

        Assert.Equal(new System.Numerics.Vector2(640f, -40f), handler.GetComponent<RectTransform>()!.AnchoredPosition);
    }

    [Fact]
    public void Events_with_an_icon_entry_create_the_icon_ad()
    {
        using var ads = new AdFixture();
        // Only GamePause has an entry, and its single type holds 100 percent, so the pause call
        // has no other type to draw.
        ads.WritePersistentCopy("<R><Advertisement Name='GamePause'><AdvertisementType Name='IconAd'><Percentage>100</Percentage></AdvertisementType></Advertisement></R>");
        ads.StartAds(AdTemplates.IconAd(), seconds: 2);

        AdInitializer.ShowGamePausedAdd();
        // GameFail is absent from the document, so this call must not add a second icon ad: one
        // handler and one log line remain.
        AdInitializer.ShowGameFaillScreenAdd();
        ads.Host.Step();

        Assert.Single(EngineObject.FindObjectsOfType<IconAdHandler>());
        Assert.True(ads.Log.Contains("Selection Screen None"));
        Assert.Equal(1, ads.Count("Showing Icon Ads"));
    }

    [Fact]
    public void Video_button_follows_the_readiness_of_the_rewarded_video()
    {
        using var ads = new AdFixture();
        // Half a second of loading leaves a gap between two videos, long enough for the button to
        // be seen hidden. The later 0.6 second step is just past it.
        ads.Network("OrvoAd").LoadSeconds = 0.5f;
        ads.WritePersistentCopy("<R/>");
        ads.StartAds(seconds: 2);
        // The watcher sits on its own object and switches a separate one, UI, on and off, so it
        // can keep running while the button is hidden.
        var button = ads.Host.Build(() =>
        {
            var ui = new GameObject("WatchVideo");
            return new GameObject("Watcher").AddComponent<WatchVideoGetCoins>(w => w.UI = ui);
        });

        ads.Host.StepSeconds(1f);
        Assert.True(button.CanShow && button.UI!.ActiveSelf);

        // Playing uses up the loaded video, so the button has to disappear on the next step, until
        // another one is ready.
        button.WatchVideoAndGetCoins();
        ads.Host.Step();
        Assert.False(button.UI!.ActiveSelf);

        // The network loads the next video while this one plays.
        ads.Host.StepSeconds(0.6f);
        Assert.True(button.UI.ActiveSelf);
        // Together with the 0.6 seconds above, the video has run for 2.1 seconds when the panel is
        // closed, and the close is reported as a successful showing.
        ads.Host.StepSeconds(1.5f);
        AdPanel.Current!.Close();
        ads.Host.Step();
        Assert.True(ads.Log.Contains("The ad was successfully shown."));
    }

    [Fact]
    public void Bridge_delivers_entry_points_as_messages_to_the_ad_object()
    {
        using var ads = new AdFixture();
        ads.WritePersistentCopy("<R/>");
        // This call is made before StartAds on purpose: with no ad object to receive it, the
        // message is dropped with a warning and not kept for later.
        AdInitializerJS.ShowGamePausedAdd();
        Assert.True(ads.Log.Contains(LogLevel.Warning, "Ad message ShowGamePausedAddNonStatic dropped: no ad object yet."));

        ads.StartAds(seconds: 2);
        // The receiving component is added to the ad object itself, while the buttons live on an
        // object of their own and reach it only through the bridge.
        ads.Ads!.GameObject.AddComponent<AdInitializerJS>();
        var buttons = ads.Host.Build(() => new GameObject("TestButtons").AddComponent<AdCallingTestJS>());
        ads.Host.Step();
        // Clearing the log leaves only the lines caused by the eight calls below, so their order
        // can be compared exactly.
        ads.Log.Clear();

        buttons.ShowStartButtonPressAdd();
        buttons.ShowGamePlayStartAdd();
        buttons.ShowGamePausedAdd();
        buttons.ShowGameCompleteScreenAdd();
        buttons.ShowGameFaillScreenAdd();
        buttons.ShowBackToMainMenuScreenAdd();
        buttons.ShowSelectionScreenEntredAd();
        buttons.ShowGameStartedAdd();

        // The expected names stand in the order of the calls above. The range cuts off the log
        // prefix, leaving the event name that each entry point asked for.
        Assert.Equal(
            ["PlayButtonPress", "GameplayStart", "GamePause", "GameComplete", "GameFail", "GameplayHome", "SelectionScene", "GameStart"],
            ads.Matching("Get Ad Type ").Select(m => m["Get Ad Type ".Length..]));
    }

    [Fact]
    public void Overlay_button_plays_the_rewarded_video_and_rewards_a_full_watch()
    {
        using var ads = new AdFixture();
        ads.WritePersistentCopy("<R/>");
        ads.StartAds(seconds: 2);
        ads.Host.Build(() => new GameObject("DevButton").AddComponent<OrvoAdsRewardedButton>(b => b.zoneId = OrvoAds.RewardedPlacement));
        ads.Host.Step();
        var mouse = ScriptedInputSource.MouseName(0);
        ads.Host.Input.MousePosition = new System.Numerics.Vector2(100f, 100f);

        // Press and release each get a host step and a GUI pass, because an immediate-mode button
        // needs to see the mouse go down and come up in separate passes to report a click.
        ads.Host.Input.Press(mouse);
        ads.Host.Step();
        UISystem.Of(ads.Host.World).RunImmediateGui();
        ads.Host.Input.Release(mouse);
        ads.Host.Step();
        UISystem.Of(ads.Host.World).RunImmediateGui();

        // The pattern also fails when no panel is open, so the panel can be used without a null
        // check below.
        Assert.True(AdPanel.Current is { Rewarded: true, Network: "OrvoAd" });
        ads.Host.StepSeconds(2.1f);
        AdPanel.Current!.Close();
        ads.Host.Step();
        Assert.True(ads.Log.Contains("Incentivize User"));
    }

    [Fact]
    public void Scheduled_dialogues_show_once_one_at_a_time_in_order_with_the_document_texts_and_close_themselves()
    {
        using var ads = new AdFixture();
        ads.WritePersistentCopy("<R><UpdateVersionDialogue><SkipCount>0</SkipCount><Text>New roads!</Text><LiveVersion Value='9'/></UpdateVersionDialogue>"
            + "<PrivacyDialogue><Text>We keep little.</Text><PrivacyURL>https://ridgeport-games.example/privacy</PrivacyURL></PrivacyDialogue>"
            + "<InformationDialogue><Text>Body</Text><Heading>Heads up</Heading><InformationVersion>3</InformationVersion></InformationDialogue></R>");
        ads.StartAds(seconds: 2);

        // Built in the reverse order of their turn: the queue still shows update, privacy, information.
        var checks = ads.Host.Build(() =>
        {
            var menu = new GameObject("Menu");
            var information = menu.AddComponent<InformationDialogueCheck>(c => c.InformationDialogue = AdTemplates.InformationDialogue());
            var privacy = menu.AddComponent<PrivacyPolicyCheck>(c => c.PrivacyDialogue = AdTemplates.PrivacyDialogue());
            var update = menu.AddComponent<UpdateDialogueShowTest>(c => c.UpdateDialogue = AdTemplates.UpdateDialogue());
            return (update, privacy, information);
        });
        // The steps let all three checks queue their dialogues; each Will flag must then be down,
        // so that none is scheduled again.
        ads.Host.Step(3);
        Assert.False(AdInitializer.WillShowUpdateDialogueOnMainMenu || AdInitializer.WillShowPrivacyDialogue || AdInitializer.WillShowInformationDialogue);

        var update = Single<UpdateDialogueHandler>();
        Assert.Equal("New roads!", update.UpdateText!.Value);
        // Privacy and information are still waiting; the dialogue on screen is no longer counted
        // as pending.
        Assert.Equal(2, DialogueQueue.PendingCount);
        // A nearly stopped clock stands for a paused game; closing the dialogue must bring the
        // scale back to 1.
        Time.TimeScale = 0.01f;
        update.UpdateButtonPress();
        ads.Host.Step(2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(EngineObject.FindObjectOfType<UpdateDialogueHandler>());

        var privacy = Single<PrivacyPolicyHandler>();
        Assert.Equal("We keep little.", privacy.Text!.Value);
        privacy.PrivacyButtonPress();
        ads.Host.Step(2);

        var information = Single<InformationDialogueHandler>();
        Assert.Equal(("Body", "Heads up"), (information.Text!.Value, information.Heading!.Value));
        information.DoneInformation();
        ads.Host.Step(2);

        Assert.Null(EngineObject.FindObjectOfType<InformationDialogueHandler>());
        Assert.Equal(0, DialogueQueue.PendingCount);
        // Two addresses from three buttons: update and privacy each open one, and the information
        // dialogue only closes.
        Assert.Equal(["market://details?id=com.ridgeport.rides", "https://ridgeport-games.example/privacy"], ads.Browser.Opened);
        // The live dialogues are gone by now, so these references show that each check kept the
        // instance it had created, not that anything is still on screen.
        Assert.NotNull(checks.update.UpdateDialogueInstance);
        Assert.NotNull(checks.information.InformationDialogueInstance);
    }

    /// <summary>The one live component of a dialogue kind: the queue never shows two dialogues at once.</summary>
    private static T Single<T>()
        where T : Component
    {
        // The three kinds are joined as Component so that one count covers them all: two live
        // dialogues fail here even if they are of different kinds. Should the one dialogue be of a
        // kind other than T, the lookup below gives null and the caller fails on its first use.
        Assert.Single(EngineObject.FindObjectsOfType<UpdateDialogueHandler>().Cast<Component>()
            .Concat(EngineObject.FindObjectsOfType<PrivacyPolicyHandler>())
            .Concat(EngineObject.FindObjectsOfType<InformationDialogueHandler>()));
        return EngineObject.FindObjectOfType<T>()!;
    }

    /// <summary>
    /// Callers set AdInitializer.Icons and any marker first, because the single step here already
    /// runs the handler. The handler is looked up through the children, so the template may carry
    /// it below its root.
    /// </summary>
    private static IconAdHandler ShowIcon(AdFixture ads)
    {
        var root = AdTemplates.IconAd().Instantiate(null);
        ads.Host.Step();
        return root.GetComponentInChildren<IconAdHandler>()!;
    }
}
