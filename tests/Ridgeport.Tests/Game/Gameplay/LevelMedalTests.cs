/*
 * Checks the medal rules at three depths: the pure choice of a medal from a time, the record that
 * LevelRecords.Record keeps in PlayerPrefs, and what the player sees after a run or in the menu.
 * Stored keys end in the zero-based level number, such as BestTime4 and Medal4, and a medal is
 * stored as its enum number. The record tests call Record directly and then read the preferences
 * back, while the bot test drives two whole runs over one shared store. The last test goes the
 * other way: it writes a record first and reads it off the level selection screen.
 */
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content;
using Ridgeport.Game.Gameplay;
using Ridgeport.Game.Progression;
using Ridgeport.Platform.UI;
using Ridgeport.Tests.Game.Content;
using Ridgeport.Tests.Game.Menus;

namespace Ridgeport.Tests.Game.Gameplay;

/// <summary>Best times and medals: the medal a time wins, what is kept, the bonus, and a level played by the bot.</summary>
public class LevelMedalTests
{
    /// <summary>
    /// Vehicle number handed to BotRun for the slower second run.
    /// </summary>
    private const int Bicycle = 0;
    /// <summary>
    /// Limits in seconds for gold, silver and bronze, in that order. The tests below pick their run
    /// times around these three numbers.
    /// </summary>
    private static readonly MedalTimes Times = new(60f, 75f, 90f);

    /// <summary>
    /// The limits are inclusive: exactly 60 s is still gold and 60.1 s drops to silver. Past the
    /// bronze limit, as with 90.5 s, there is no medal.
    /// </summary>
    [Theory]
    [InlineData(45f, Medal.Gold)]
    [InlineData(60f, Medal.Gold)]
    [InlineData(60.1f, Medal.Silver)]
    [InlineData(75f, Medal.Silver)]
    [InlineData(89.9f, Medal.Bronze)]
    [InlineData(90.5f, Medal.None)]
    public void A_time_wins_the_best_medal_whose_time_it_meets(float seconds, Medal medal) =>
        Assert.Equal(medal, LevelRecords.Earned(seconds, Times));

    [Fact]
    public void A_level_without_medal_times_wins_none_but_keeps_its_best_time()
    {
        using var host = new HeadlessHost();
        // Null medal times are a valid input. The 12 s time is still stored, and the medal key
        // reads 0, the number of Medal.None.
        var result = LevelRecords.Record(3, 12f, null);
        Assert.Equal(Medal.None, result.Medal);
        Assert.Equal(12f, PlayerPrefs.GetFloat("BestTime3"));
        Assert.Equal(0, PlayerPrefs.GetInt("Medal3"));
    }

    [Fact]
    public void The_best_time_and_medal_are_kept_and_each_better_medal_pays_its_bonus_once()
    {
        using var host = new HeadlessHost();
        var first = LevelRecords.Record(4, 80f, Times);
        Assert.Equal((true, Medal.Bronze, LevelRecords.Bonus(Medal.Bronze)), (first.NewBest, first.Medal, first.Bonus));
        Assert.Equal(80f, PlayerPrefs.GetFloat("BestTime4"));
        Assert.Equal(1, PlayerPrefs.GetInt("Medal4"));

        // 85 s would earn bronze too, but bronze is already held and 80 s is better. So the result
        // reports the old best time and a bonus of 0.
        var slower = LevelRecords.Record(4, 85f, Times);
        Assert.Equal((false, 80f, 0), (slower.NewBest, slower.BestSeconds, slower.Bonus));
        Assert.Equal(80f, PlayerPrefs.GetFloat("BestTime4"));

        var gold = LevelRecords.Record(4, 58f, Times);
        Assert.Equal((true, Medal.Gold, LevelRecords.Bonus(Medal.Gold)), (gold.NewBest, gold.Medal, gold.Bonus));
        Assert.Equal(3, PlayerPrefs.GetInt("Medal4"));
        // Going from bronze straight to gold pays the gold bonus in full and nothing for the
        // silver passed over. The total is therefore exactly bronze plus gold, starting from an
        // empty purse.
        Assert.Equal(LevelRecords.Bonus(Medal.Bronze) + LevelRecords.Bonus(Medal.Gold), PlayerPrefs.GetInt(PersistedKeys.TotalCoins));

        // A silver run after the gold keeps the gold and pays nothing.
        Assert.Equal(0, LevelRecords.Record(4, 70f, Times).Bonus);
        Assert.Equal(3, PlayerPrefs.GetInt("Medal4"));
    }

    [Fact]
    public void The_bonus_saturates_like_every_coin_payment()
    {
        using var host = new HeadlessHost();
        // Leaves room for 10 more coins. The 10 s run wins gold, and its bonus must stop at
        // int.MaxValue; a plain addition past that would wrap to a negative total.
        PlayerPrefs.SetInt(PersistedKeys.TotalCoins, int.MaxValue - 10);
        LevelRecords.Record(0, 10f, Times);
        Assert.Equal(int.MaxValue, PlayerPrefs.GetInt(PersistedKeys.TotalCoins));
    }

    /// <summary>
    /// The times are not usable as a best time, and the medal numbers 9, -1 and 4 lie outside the
    /// stored range of 0 (none) to 3 (gold).
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 9)]
    [InlineData(-5f, -1)]
    [InlineData(float.PositiveInfinity, 4)]
    public void Damaged_stored_records_read_as_none_and_the_next_completion_replaces_them(float best, int medal)
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetFloat("BestTime1", best);
        PlayerPrefs.SetInt("Medal1", medal);
        Assert.Equal(0f, LevelRecords.BestTime(1));
        Assert.Equal(Medal.None, LevelRecords.MedalOf(1));

        // The damaged best time must not take part in the comparison: nothing is less than NaN,
        // and 70 is not less than -5, so comparing directly would refuse the new time. 70 s is
        // silver, stored as 2.
        var result = LevelRecords.Record(1, 70f, Times);
        Assert.True(result.NewBest);
        Assert.Equal(70f, PlayerPrefs.GetFloat("BestTime1"));
        Assert.Equal(2, PlayerPrefs.GetInt("Medal1"));
    }

    [Fact]
    public void Every_shipped_level_has_medal_times()
    {
        using var host = new HeadlessHost();
        Assert.All(ContentLibrary.Levels, l => Assert.NotNull(l.Medals));
    }

    [Fact]
    public void The_bot_finishing_a_level_keeps_its_time_and_medal_and_a_slower_run_keeps_the_better_time()
    {
        float firstTime;
        int coinsAfterFirst;
        // Both runs are given this store, so the second one starts with the first one's record and
        // coins. With separate stores the bicycle would set a new best time.
        var store = new Ridgeport.Platform.Storage.MemoryKeyValueStore();
        using (var run = new BotRun(0, BotDriveTests.CompactCar, store: store))
        {
            Assert.True(run.PlayUntilEnd(maxSeconds: 300), run.Outcome);
            run.Host.StepSeconds(2f);
            var medals = run.Controller.GetComponent<LevelMedals>()!;
            var result = medals.Result!;
            firstTime = result.Seconds;
            Assert.InRange(firstTime, 10f, 200f);
            Assert.Equal(firstTime, PlayerPrefs.GetFloat("BestTime0"));
            var medal = LevelRecords.Earned(firstTime, ContentLibrary.Levels[0].Medals);
            Assert.NotEqual(Medal.None, medal);
            Assert.Equal((int)medal, PlayerPrefs.GetInt("Medal0"));
            Assert.True(medals.NewBest!.ActiveSelf);
            Assert.Equal("Time " + LevelRecords.Format(firstTime), medals.TimeText!.Value);
            Assert.Equal(LevelRecords.Name(medal) + " MEDAL", medals.MedalText!.Value);
            coinsAfterFirst = PlayerPrefs.GetInt(PersistedKeys.TotalCoins);
            // The store began empty, so the purse holds the level's own pay plus one medal bonus
            // and nothing else.
            Assert.Equal(ContentLibrary.Levels[0].Coins + LevelRecords.Bonus(medal), coinsAfterFirst);
        }

        // The second run is on the bicycle, which is slower: its lesser medal pays nothing either.
        using (var run = new BotRun(0, Bicycle, store: store))
        {
            Assert.True(run.PlayUntilEnd(maxSeconds: 300), run.Outcome);
            run.Host.StepSeconds(2f);
            var medals = run.Controller.GetComponent<LevelMedals>()!;
            // Guards the premise of this half: the bicycle has to be clearly slower, by more than
            // 5 s, or the checks below would prove nothing.
            Assert.True(medals.Result!.Seconds > firstTime + 5f);
            Assert.False(medals.NewBest!.ActiveSelf);
            Assert.Equal(firstTime, PlayerPrefs.GetFloat("BestTime0"));
            Assert.Equal("Best " + LevelRecords.Format(firstTime), medals.BestText!.Value);
            // Finishing again still pays the level's coins; it is just the medal bonus that is not
            // paid a second time.
            Assert.Equal(coinsAfterFirst + ContentLibrary.Levels[0].Coins, PlayerPrefs.GetInt(PersistedKeys.TotalCoins));
            // Medals compare by their enum numbers, none being lowest and gold highest, so this
            // run's medal must rank below the stored one.
            Assert.True(medals.Result.Medal < LevelRecords.MedalOf(0), "the car's gold stays");
        }
    }

    [Fact]
    public void The_level_panel_shows_each_level_s_medal_and_the_chosen_level_s_record()
    {
        using var game = new MenuFixture();
        // The records are written before the scene loads, so the panel has them when it is built.
        // Keys count from 0 and buttons from 1, so Medal1 belongs to the button named Level 2.
        PlayerPrefs.SetInt(PersistedKeys.UnlockedLevelsCount, 3);
        PlayerPrefs.SetInt("Medal1", (int)Medal.Silver);
        PlayerPrefs.SetFloat("BestTime1", 50.25f);
        game.Load(Ridgeport.Game.App.Scenes.SceneNames.LevelSelection);

        var grid = "LevelSelectionCanvas/LevelSelection/SimpleButtons/";
        Assert.False(MenuFixture.Object(grid + "Level 1/Medal").ActiveSelf);
        var silver = MenuFixture.Object(grid + "Level 2/Medal");
        Assert.True(silver.ActiveSelf);
        Assert.Equal(LevelMedals.SilverColour, silver.GetComponent<Image>()!.Color);
        // Inactive objects are counted as well, because a badge is hidden while its level has no
        // medal.
        Assert.True(MenuFixture.Object("LevelSelectionCanvas/LevelSelection/ScrollableButtons").GetComponentsInChildren<Ridgeport.Game.Content.Menus.LevelMedalBadge>(includeInactive: true).Count == ContentLibrary.Levels.Count);

        MenuFixture.Button(grid + "Level 2").Press();
        game.Host.Step(2);
        var record = MenuFixture.Object("LevelSelectionCanvas/LevelSelection/LevelInfo/Record").GetComponent<Text>()!.Value;
        // The time is shown to a tenth of a second, and 50.25 s must read 0:50.2, not 0:50.3.
        Assert.StartsWith("Best 0:50.2, SILVER medal", record);
        Assert.Contains("gold " + LevelRecords.Format(ContentLibrary.Levels[1].Medals!.Gold), record);
    }
}
