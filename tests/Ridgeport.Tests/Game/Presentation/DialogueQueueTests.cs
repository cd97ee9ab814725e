/*
 * Checks which layer gets the keyboard when notices, the daily reward or an advert cover a menu or
 * a level. Tests load a scene through MenuFixture, tap keys, step a few frames and look objects up
 * by name, where null means not open. Notices come from a settings file in the data folder, while
 * adverts are opened directly and report their result through a callback. The queue and the
 * current advert are static state, read here to show that nothing is left waiting or open.
 */
using Ridgeport.Game.Content.Menus;
using Ridgeport.Game.Gameplay;
using Ridgeport.Game.Presentation;
using Ridgeport.Game.Progression;
using Ridgeport.Platform.AdNetworks;
using Ridgeport.Platform.UI;
using Ridgeport.Tests.Game.Menus;

namespace Ridgeport.Tests.Game.Presentation;

public class DialogueQueueTests
{
    /// <summary>
    /// All three notices are in one file, so they ask for the screen during the same visit to the
    /// menu.
    /// </summary>
    private const string AllNotices = "<R><UpdateVersionDialogue><SkipCount>0</SkipCount><Text>New roads!</Text><LiveVersion Value='9'/></UpdateVersionDialogue>"
        + "<PrivacyDialogue><Text>We keep little.</Text><PrivacyURL>https://ridgeport-games.example/privacy</PrivacyURL></PrivacyDialogue>"
        + "<InformationDialogue><Text>Body</Text><Heading>Heads up</Heading><InformationVersion>3</InformationVersion></InformationDialogue></R>";

    [Fact]
    public void Notices_and_the_daily_reward_come_one_at_a_time_in_a_fixed_order_over_a_single_dimmer()
    {
        using var game = new MenuFixture();
        // Written before the scene loads, so that the notices are there when the menu looks for
        // them.
        File.WriteAllText(Path.Combine(game.DataFolder, "com.ridgeport.rides.xml"), AllNotices);
        game.Load("MainMenu");
        game.WaitForAds();
        game.Host.Step(3);

        // Enter takes the choice that opens nothing: not the store page, not the privacy address.
        foreach (var (expected, focused) in new[] { ("UpdateDialogue", "NotNow"), ("PrivacyDialogue", "Done"), ("InformationDialogue", "Done"), ("DailyRewardDialogue", "ClaimButton") })
        {
            var open = OpenDialogues();
            // The whole list is compared, so a second dialogue open beneath the expected one fails
            // as well.
            Assert.Equal([expected], open);
            Assert.Equal(1, ActiveBackdrops());
            Assert.True(GameObject.Find(expected)!.GetComponent<MenuFocusScope>()!.Modal);
            Assert.Equal(focused, EngineObject.FindObjectOfType<MenuNavigation>()!.Focused!.Name);

            // The back key reaches the dialogue on top, never the main menu under it.
            game.Tap("escape");
            // Escape closes the current dialogue, and two frames let the next one open before the
            // loop looks again. After the fourth pass nothing is left.
            game.Host.Step(2);
            Assert.Null(GameObject.Find("ExitDialogue"));
        }

        Assert.Empty(OpenDialogues());
        // No address was opened, so closing a notice with the back key is not taken as following
        // its link.
        Assert.Empty(game.Browser.Opened);
        Assert.Equal(0, DialogueQueue.PendingCount);
    }

    [Fact]
    public void A_second_request_for_an_open_or_waiting_dialogue_is_shown_once()
    {
        using var game = new MenuFixture();
        game.Load("MainMenu");
        var rewards = EngineObject.FindObjectOfType<DailyRewardsHandler>()!;
        // Without a notices file the reward opens by itself, so both requests below are repeats of
        // a dialogue already on screen.
        Assert.NotNull(GameObject.Find("DailyRewardDialogue"));

        rewards.ShowDailyRewardScreen();
        rewards.ShowDailyRewardScreen();
        game.Host.Step(2);
        // Counting handlers finds a second copy that a lookup by name would miss, and the empty
        // queue shows that no copy is waiting its turn.
        Assert.Single(EngineObject.FindObjectsOfType<DailyRewardDialogueHandler>());
        Assert.Equal(0, DialogueQueue.PendingCount);

        game.Tap("escape");
        game.Host.Step(2);
        Assert.Null(GameObject.Find("DailyRewardDialogue"));
    }

    [Theory]
    [InlineData("r")]
    [InlineData("p")]
    [InlineData("escape")]
    [InlineData("return")]
    public void Keys_at_a_counting_down_interstitial_never_reach_the_level_below(string key)
    {
        using var game = new MenuFixture();
        game.Load("Gameplay");
        var controller = EngineObject.FindObjectOfType<GameplayController>()!;
        // The objective has to be accepted first, so that the level is running and would answer
        // the keys if they reached it.
        controller.Ok_Objective();
        game.Host.Step();
        // Only a few frames pass after this, far short of five seconds, so the key arrives during
        // the countdown.
        Assert.True(AdPanel.Open("Admob", rewarded: false, seconds: 5f, _ => { }));
        game.Host.Step();
        // Cleared so that the check on messages below covers just what follows the key press.
        game.Log.Clear();

        game.Tap(key);
        game.Host.Step();

        Assert.NotNull(AdPanel.Current);
        Assert.Null(GameObject.Find("GameplayExitDialogue"));
        Assert.False(EngineObject.FindObjectOfType<GameplayScreensHandler>()!.PauseScreen!.ActiveSelf);
        Assert.DoesNotContain(game.Log.Messages, m => m.Contains("Escape Button Pressed") || m.Contains("Vehicle recovered"));
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_back_key_closes_an_interstitial_once_allowed_and_Enter_presses_its_close_button()
    {
        using var game = new MenuFixture();
        game.Load("Gameplay");
        EngineObject.FindObjectOfType<GameplayController>()!.Ok_Objective();
        game.Host.Step();
        var results = new List<AdResult>();

        Assert.True(AdPanel.Open("Admob", rewarded: false, seconds: 1f, results.Add));
        // Longer than the one-second countdown, so the advert may now be closed.
        game.Host.StepSeconds(1.2f);
        game.Tap("escape");
        Assert.Null(AdPanel.Current);
        // Two more frames give the same key press time to reach the level, if it were going to.
        game.Host.Step(2);
        Assert.Null(GameObject.Find("GameplayExitDialogue"));

        Assert.True(AdPanel.Open("Vungle", rewarded: false, seconds: 1f, results.Add));
        game.Host.StepSeconds(1.2f);
        game.Tap("return");
        Assert.Null(AdPanel.Current);

        // This rewarded advert is left after one frame of its five seconds, so it reports Skipped,
        // where the two that ran their time report Finished.
        Assert.True(AdPanel.Open("OrvoAd", rewarded: true, seconds: 5f, results.Add));
        game.Host.Step();
        game.Tap("escape");
        Assert.Null(AdPanel.Current);
        Assert.Equal([AdResult.Finished, AdResult.Finished, AdResult.Skipped], results);

        // With the ad gone the keyboard is the level's again.
        game.Host.Step(2);
        game.Tap("escape");
        Assert.NotNull(GameObject.Find("GameplayExitDialogue"));
    }

    [Fact]
    public void Menu_keys_under_an_ad_leave_the_main_menu_alone()
    {
        using var game = new MenuFixture();
        game.Load("MainMenu");
        // The daily reward is closed first; while open it would take the keys itself and hide what
        // the advert does.
        MainMenuFlowTests.CloseDailyReward(game);
        Assert.True(AdPanel.Open("Admob", rewarded: false, seconds: 5f, _ => { }));
        game.Host.Step();

        game.Tap("return");
        Assert.True(MenuFixture.Object("MenuCanvas/MainPanel").ActiveSelf);
        game.Tap("escape");
        Assert.Null(GameObject.Find("ExitDialogue"));
        Assert.NotNull(AdPanel.Current);
    }

    /// <summary>
    /// The pattern tests the plain reference, while the != comparison also turns away an engine
    /// object that has been destroyed. Only dialogues active in the hierarchy are listed, in the
    /// order of the names.
    /// </summary>
    private static string[] OpenDialogues() =>
        new[] { "UpdateDialogue", "PrivacyDialogue", "InformationDialogue", "DailyRewardDialogue", "RatingDialogue" }
            .Where(name => GameObject.Find(name) is { } go && go != null && go.ActiveInHierarchy)
            .ToArray();

    /// <summary>
    /// Counts enabled canvases with a sorting order of 700 or more that show an active child named
    /// Backdrop, so two stacked dimmers would give 2.
    /// </summary>
    private static int ActiveBackdrops() =>
        EngineObject.FindObjectsOfType<Canvas>().Where(c => c.IsActiveAndEnabled && c.SortingOrder >= 700)
            .Count(c => c.Transform.Find("Backdrop") is { } b && b.GameObject.ActiveInHierarchy);
}
