/*
 * Drives the daily reward from menu to payout on the four-day fixture: when the dialogue opens,
 * what it shows, what a claim pays and how the cycle moves on. Most tests seed a past claim, open
 * the menu, press a button on the dialogue and then read PlayerPrefs, the cells or the log. Day
 * indexes are zero-based, so index 2 is the day labelled Day 3. Tests that need a second start of
 * the app build another fixture on the same store and dispose of that store themselves.
 */
using Ridgeport.Game.Ads;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Progression;
using Ridgeport.Platform.Clock;
using Ridgeport.Platform.Rendering;

namespace Ridgeport.Tests.Game.Progression;

public class DailyRewardTests
{
    [Fact]
    public void First_run_opens_the_dialogue_with_day_1_claimable_and_nothing_marked_claimed()
    {
        using var fixture = new DailyRewardFixture();
        // Capture starts before the menu opens because the last assertion compares the whole log,
        // in order.
        using var log = new LogCapture();

        fixture.OpenMenu();

        var dialogue = fixture.Dialogue!;
        Assert.True(dialogue.Claim!.ActiveSelf);
        Assert.False(dialogue.NoClaim!.ActiveSelf);
        Assert.Equal(0, dialogue.CurrentDailyRewardToShowIndex);
        Assert.Equal(0, PlayerPrefs.GetInt(PersistedKeys.DailyRewardToShowNow));
        Assert.Equal(0, PlayerPrefs.GetInt(PersistedKeys.NextDailyRewardToShowIndex));
        Assert.True(AdInitializer.DailyRewardCheck);
        var cells = dialogue.Rewards.Select(r => r.UI!).ToArray();
        Assert.Equal(new[] { "Today", "Day 2", "Day 3", "Day 4" }, cells.Select(c => c.Heading!.Value));
        Assert.Equal(Color.Yellow, cells[0].Heading!.Color);
        Assert.Equal(new[] { "Coins", "Diamonds", "Time Bonus", "Coins" }, cells.Select(c => c.Name!.Value));
        // The third amount is the 5 units in the Time Bonus product, not the product id of 1
        // stored in the reward.
        Assert.Equal(new[] { "100", "5", "5", "500" }, cells.Select(c => c.Ammount!.Value));
        Assert.All(cells, c => Assert.False(c.Claimed!.ActiveSelf));
        Assert.True(dialogue.ClaimObjectGlow!.ActiveSelf);
        // The glow was built under the dialogue's root, so this shows that it has been moved into
        // today's cell.
        Assert.Same(cells[0].Transform, dialogue.ClaimObjectGlow.Transform.Parent);
        Assert.NotNull(cells[0].Icon!.GetComponent<Ridgeport.Game.Presentation.ScaleUpDown>());
        Assert.Null(cells[1].Icon!.GetComponent<Ridgeport.Game.Presentation.ScaleUpDown>());

        // Four 150-wide cells with 10 between fit the 800-wide view: the strip sits in its middle, (800 - 630) / 2.
        Assert.Equal(new Vector2(85f, 7f), dialogue.RewardCellsParent!.GetComponent<Ridgeport.Platform.UI.RectTransform>()!.AnchoredPosition);
        Assert.Equal(new[] { "Show DailyReward Dialogue 2", "Showing Daily Reward", "Show Daily Reward On Day0", "All Rewards Before Day Are Claimed0" }, log.Messages);
    }

    [Fact]
    public void Claiming_pays_records_the_time_moves_the_cycle_and_closes_at_full_speed()
    {
        using var fixture = new DailyRewardFixture();
        fixture.OpenMenu();
        // Starts after opening, so that the exact list below holds the messages of the claim
        // alone.
        using var log = new LogCapture();
        // Slows the game as if it were paused behind the dialogue; closing has to set the scale
        // back to 1.
        Time.TimeScale = 0.01f;

        fixture.Dialogue!.ClaimDailyReward();
        fixture.Host.Step();

        Assert.Equal(100, PlayerPrefs.GetInt(PersistedKeys.TotalCoins));
        Assert.Equal(DeviceDateTime.Format(DailyRewardFixture.Start), PlayerPrefs.GetString(PersistedKeys.LastSavedTime));
        Assert.Equal(1, PlayerPrefs.GetInt(PersistedKeys.NextDailyRewardToShowIndex));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(fixture.Dialogue);
        Assert.Equal(new[] { "Giving Reward 2", "Congratulations You Have Received 100 Coins" }, log.Messages);
    }

    /// <summary>
    /// Exactly 24.0 hours is not enough, as the comparison is strict. The second row shows the two
    /// flags apart: with always-show on, the dialogue opens after 23.9 hours, but only with the
    /// countdown.
    /// </summary>
    [Theory]
    [InlineData(23.9, false, false, false)]
    [InlineData(23.9, true, true, false)]
    [InlineData(24.0, false, false, false)]
    [InlineData(24.1, false, true, true)]
    [InlineData(80.0, true, true, true)]
    public void A_reward_is_due_only_once_more_than_the_configured_hours_have_passed(double hoursAgo, bool alwaysShow, bool dialogue, bool claimable)
    {
        using var fixture = new DailyRewardFixture(alwaysShow: alwaysShow);
        fixture.ClaimedHoursAgo(hoursAgo, nextDay: 2);

        fixture.OpenMenu();

        Assert.Equal(dialogue, fixture.Dialogue != null);
        // The day to show is stored as -1 while nothing is due, so it cannot be mistaken for index
        // 0, the first day.
        Assert.Equal(claimable ? 2 : -1, PlayerPrefs.GetInt(PersistedKeys.DailyRewardToShowNow));
        var handler = EngineObject.FindObjectOfType<DailyRewardsHandler>()!;
        Assert.Equal(2, handler.NextDailyRewardToShowIndex);
        if (dialogue)
        {
            Assert.Equal(claimable, fixture.Dialogue!.Claim!.ActiveSelf);
            Assert.Equal(!claimable, fixture.Dialogue.NoClaim!.ActiveSelf);
            // Cells before the next day count as claimed whether or not that day is due: with
            // index 2, cells 0 and 1 carry the mark.
            Assert.Equal(new[] { true, true, false, false }, fixture.Dialogue.Rewards.Select(r => r.UI!.Claimed!.ActiveSelf));
        }
    }

    /// <summary>
    /// In the first row 24 - 23.9 leaves 0.1 hours, which is 6 minutes. In the second 36 - 6 leaves
    /// 30 hours, shown as 06 because the whole day is dropped from the text.
    /// </summary>
    [Theory]
    [InlineData(24f, 23.9, "00:06:00", "00:05:59")]
    [InlineData(36f, 6.0, "06:00:00", "05:59:59")]
    public void Countdown_shows_hours_minutes_and_seconds_of_the_time_left_without_days(float hours, double hoursAgo, string atOpening, string aSecondLater)
    {
        using var fixture = new DailyRewardFixture(hours, alwaysShow: true);
        fixture.ClaimedHoursAgo(hoursAgo, nextDay: 1);

        // Held still at opening, the countdown shows exactly the time left.
        Time.TimeScale = 0f;
        fixture.OpenMenu();
        Assert.Equal(atOpening, fixture.Dialogue!.TimeDisplay!.Value);

        Time.TimeScale = 1f;
        // The countdown follows scaled game time, so at scale 1 one stepped second takes one
        // second off the display.
        fixture.Host.StepSeconds(1f);
        Assert.Equal(aSecondLater, fixture.Dialogue.TimeDisplay.Value);
    }

    [Fact]
    public void When_the_countdown_runs_out_the_next_day_becomes_claimable()
    {
        using var fixture = new DailyRewardFixture(alwaysShow: true);
        // Puts the claim two seconds short of 24 hours, so stepping 2.5 seconds passes the limit
        // while the dialogue is open.
        fixture.ClaimedHoursAgo(24.0 - (2.0 / 3600.0), nextDay: 2);
        fixture.OpenMenu();
        Assert.False(fixture.Dialogue!.Claim!.ActiveSelf);

        fixture.Host.StepSeconds(2.5f);

        Assert.True(fixture.Dialogue.Claim.ActiveSelf);
        Assert.False(fixture.Dialogue.NoClaim!.ActiveSelf);
        Assert.Equal(2, PlayerPrefs.GetInt(PersistedKeys.DailyRewardToShowNow));
        // The cell is relabelled in place; the same dialogue switches to claimable without being
        // opened again.
        Assert.Equal("Today", fixture.Dialogue.Rewards[2].UI!.Heading!.Value);

        fixture.Dialogue.ClaimDailyReward();
        // Index 2 is the product day, and one Time Bonus holds 5 units.
        Assert.Equal(5, PlayerPrefs.GetInt(PersistedKeys.Product(1)));
    }

    [Fact]
    public void Claiming_the_last_day_goes_back_to_day_1_and_the_next_dialogue_shows_no_marks()
    {
        var store = new MemoryKeyValueStore();
        using (var fixture = new DailyRewardFixture(store: store))
        {
            // Index 3 is the last of four days, so the claim must wrap the next index to 0 instead
            // of storing 4.
            fixture.ClaimedHoursAgo(30, nextDay: 3);
            fixture.OpenMenu();
            fixture.Dialogue!.ClaimDailyReward();
            Assert.Equal(0, PlayerPrefs.GetInt(PersistedKeys.NextDailyRewardToShowIndex));
            Assert.Equal(500, PlayerPrefs.GetInt(PersistedKeys.TotalCoins));
        }

        using (var nextDay = new DailyRewardFixture(store: store))
        {
            // The claim above was stamped at Start, and this fixture's clock begins at Start
            // again. Without the 25 hours no time would have passed and no dialogue would open.
            nextDay.Clock.Advance(TimeSpan.FromHours(25));
            nextDay.OpenMenu();

            Assert.Equal(0, nextDay.Dialogue!.CurrentDailyRewardToShowIndex);
            // At index 0 no cell lies before today, so the marks of the finished cycle are gone.
            Assert.All(nextDay.Dialogue.Rewards, r => Assert.False(r.UI!.Claimed!.ActiveSelf));
        }

        store.Dispose();
    }

    [Fact]
    public void Closing_without_claiming_keeps_everything_and_offers_the_reward_again_at_the_next_start()
    {
        var store = new MemoryKeyValueStore();
        using (var fixture = new DailyRewardFixture(store: store))
        {
            fixture.ClaimedHoursAgo(30, nextDay: 1);
            // Taken before the menu opens, so the later comparison shows that neither opening nor
            // closing rewrites the claim time.
            var saved = PlayerPrefs.GetString(PersistedKeys.LastSavedTime);
            fixture.OpenMenu();
            Time.TimeScale = 0.01f;

            fixture.Dialogue!.CloseButtonPressed();
            fixture.Host.Step();

            Assert.Null(fixture.Dialogue);
            Assert.Equal(1f, Time.TimeScale);
            Assert.Equal(saved, PlayerPrefs.GetString(PersistedKeys.LastSavedTime));
            Assert.Equal(1, PlayerPrefs.GetInt(PersistedKeys.NextDailyRewardToShowIndex));
            Assert.Equal(0, PlayerPrefs.GetInt(PersistedKeys.TotalDiamonds));
        }

        using (var restart = new DailyRewardFixture(store: store))
        {
            // The new clock is back at Start, so the seeded claim is still 30 hours old and day
            // index 1 is due again.
            restart.OpenMenu();
            Assert.Equal(1, restart.Dialogue!.CurrentDailyRewardToShowIndex);
            Assert.True(restart.Dialogue.Claim!.ActiveSelf);
        }

        store.Dispose();
    }

    [Fact]
    public void Reloading_the_menu_in_the_same_run_never_shows_the_dialogue_twice()
    {
        // Always-show is on so that the hours cannot be what keeps the dialogue closed the second
        // time; only the earlier showing in this run can.
        using var fixture = new DailyRewardFixture(alwaysShow: true);
        fixture.OpenMenu();
        Assert.NotNull(fixture.Dialogue);

        fixture.OpenMenu();

        Assert.Null(fixture.Dialogue);
    }

    [Fact]
    public void With_daily_rewards_off_the_handler_removes_itself_and_stores_nothing()
    {
        using var fixture = new DailyRewardFixture(enabled: false);

        fixture.OpenMenu();

        Assert.Null(EngineObject.FindObjectOfType<DailyRewardsHandler>());
        Assert.Null(fixture.Dialogue);
        // HasKey is asked because reading a missing number gives 0, which would look the same as a
        // stored first day.
        Assert.False(PlayerPrefs.HasKey(PersistedKeys.DailyRewardToShowNow));
        Assert.False(AdInitializer.DailyRewardCheck);
    }

    /// <summary>
    /// The number at the end of each log text is the amount. Product15 is therefore product 1
    /// followed by 5 units, as the fixture has only products 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(1, "Congratulations You Have Received 5 Diamonds", "Giving Reward 3 5")]
    [InlineData(2, "Congratulations You Have Received Time Bonus", "Updating Product Product15")]
    public void Diamond_and_product_days_pay_their_reward(int day, string text, string extraLog)
    {
        using var fixture = new DailyRewardFixture();
        fixture.ClaimedHoursAgo(25, nextDay: day);
        fixture.OpenMenu();
        using var log = new LogCapture();

        fixture.Dialogue!.ClaimDailyReward();

        Assert.Contains(text, log.Messages);
        Assert.Contains(extraLog, log.Messages);
        // Each row also checks that the other reward stays at 0, so a claim cannot pay two kinds
        // at once.
        Assert.Equal(day == 1 ? 5 : 0, PlayerPrefs.GetInt(PersistedKeys.TotalDiamonds));
        Assert.Equal(day == 2 ? 5 : 0, PlayerPrefs.GetInt(PersistedKeys.Product(1)));
    }

    [Fact]
    public void Unreadable_claim_time_counts_as_long_ago()
    {
        using var fixture = new DailyRewardFixture();
        // This text fails to parse. As always-show is off, the dialogue opens only if the reward
        // counts as due, and the stored index of 1 must be kept.
        PlayerPrefs.SetString(PersistedKeys.LastSavedTime, "yesterday-ish");
        PlayerPrefs.SetInt(PersistedKeys.NextDailyRewardToShowIndex, 1);

        fixture.OpenMenu();

        Assert.Equal(1, fixture.Dialogue!.CurrentDailyRewardToShowIndex);
    }

    [Fact]
    public void A_cycle_without_rewards_is_reported_and_the_dialogue_closes()
    {
        using var fixture = new DailyRewardFixture(rewards: () => Array.Empty<DailyReward>());
        using var log = new LogCapture();

        fixture.OpenMenu();

        // Already gone after the two steps of OpenMenu, with no button pressed.
        Assert.Null(fixture.Dialogue);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no rewards"));
    }

    [Fact]
    public void A_product_day_outside_the_product_list_is_reported_gives_nothing_and_moves_the_cycle_on()
    {
        using var fixture = new DailyRewardFixture(rewards: () => new[]
        {
            new DailyReward { Reward = RewardType.Product, ProductIdToGive = 9 },
            new DailyReward { Reward = RewardType.Coins, CoinsToGive = 10 },
        });
        using var log = new LogCapture();
        fixture.OpenMenu();

        fixture.Dialogue!.ClaimDailyReward();

        // Two errors in all, counted over both opening the dialogue and claiming, since the
        // capture covers both.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("product")));
        // The index advances although nothing was paid; otherwise the player would meet the same
        // unpayable day at every claim. The coins of the second day are not given in its place.
        Assert.Equal(1, PlayerPrefs.GetInt(PersistedKeys.NextDailyRewardToShowIndex));
        Assert.Equal(0, PlayerPrefs.GetInt(PersistedKeys.TotalCoins));
    }
}
