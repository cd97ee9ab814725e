using System.Globalization;
using System.Text.RegularExpressions;
using Ridgeport.Game.Gameplay;
using Ridgeport.Tests.Desktop;
using Ridgeport.Tests.Platform.Storage;

namespace Ridgeport.Tests.EndToEnd;

/// <summary>
/// The whole game as a player meets it: the real executable in a virtual display with a fresh data folder,
/// driven by input scripts. Its screenshots are kept in EndToEnd/ next to the test assembly for looking at.
/// </summary>
public class PlayThroughTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(8);

    [SkippableFact]
    public void A_new_player_finishes_level_1_with_the_bot_and_a_later_run_runs_out_of_time()
    {
        Skip.If(VirtualDisplay.XvfbRun is null, VirtualDisplay.MissingMessage);
        using var folder = new TempDataFolder();

        var (exit, output) = GameRun.Run(folder.Path, PlayThroughScripts.FirstRun, "first-run.txt", Limit, "--bot");
        GameRun.KeepScreenshots(folder.Path);
        Assert.True(exit == 0, "first run ended with " + exit + ":\n" + Tail(output));
        Assert.DoesNotContain("Input script failed", output);
        Assert.Contains("Input script: complete screen is up", output);
        AssertScreens(folder.Path, "01-daily-reward", "02-main-menu", "03-vehicle-panel", "04-level-panel", "05-loading", "06-gameplay", "07-card-gift", "08-card-result", "09-level-complete", "10-home", "11-level-2-unlocked", "12-store", "13-exit-dialogue");

        // Pictures drawn from memory show: the coin on the money bar, top right.
        Assert.True(GameRun.GoldPixels(Path.Combine(folder.Path, "Screenshots", "12-store.png"), 1026, 8, 1090, 56) > 150, "the money bar's coin is not drawn");

        // The daily reward, the level's 100 coins and the card: each gift is in the log.
        var gifts = Regex.Matches(output, "Congratulations You Have Received (\\d+) (Coins|Diamonds)");
        var coins = gifts.Where(g => g.Groups[2].Value == "Coins").Sum(g => int.Parse(g.Groups[1].Value, CultureInfo.InvariantCulture));
        var diamonds = gifts.Where(g => g.Groups[2].Value == "Diamonds").Sum(g => int.Parse(g.Groups[1].Value, CultureInfo.InvariantCulture));
        Assert.Equal(2, gifts.Count);
        int medalBonus;
        using (var store = new SqliteKeyValueStore(Path.Combine(folder.Path, "prefs.db")))
        {
            // The bot's first finish sets the level's best time and wins a medal, whose first-time bonus is paid too.
            Assert.True(store.GetFloat("BestTime0") > 0f, "no best time kept");
            Assert.InRange(store.GetInt("Medal0"), 1, 3);
            medalBonus = LevelRecords.Bonus((Medal)store.GetInt("Medal0"));
            Assert.Equal(coins + 100 + medalBonus, store.GetInt("TotalCoins"));
            Assert.Equal(diamonds, store.GetInt("TotalDiamonds"));
            Assert.Equal(2, store.GetInt("UnlockedLevelsCount"));
            Assert.Equal(0, store.GetInt("SelectedLevel"));
            Assert.Equal(0, store.GetInt("SelectedVehicleNum"));
        }

        (exit, output) = GameRun.Run(folder.Path, PlayThroughScripts.SecondRun, "second-run.txt", Limit);
        GameRun.KeepScreenshots(folder.Path);
        Assert.True(exit == 0, "second run ended with " + exit + ":\n" + Tail(output));
        Assert.Contains("Time's Up . . . . .. . . . .  .", output);
        Assert.Contains("Replay of the TimeUp from ", output);
        Assert.DoesNotContain("Showing Daily Reward", output);
        AssertScreens(folder.Path, "21-main-menu-again", "22-compact-car", "23-objective", "24-times-up", "25-replay");
        using (var store = new SqliteKeyValueStore(Path.Combine(folder.Path, "prefs.db")))
        {
            Assert.Equal(coins + 100 + medalBonus, store.GetInt("TotalCoins"));
            Assert.Equal(2, store.GetInt("UnlockedLevelsCount"));
            Assert.Equal(2, store.GetInt("SelectedVehicleNum"));
        }
    }

    private static void AssertScreens(string dataDir, params string[] names)
    {
        foreach (var name in names)
        {
            var path = Path.Combine(dataDir, "Screenshots", name + ".png");
            Assert.True(File.Exists(path), "no screenshot " + name);
            var (width, height, colours) = GameRun.Picture(path);
            Assert.Equal((1280, 720), (width, height));
            Assert.True(colours > 40, name + " looks blank: " + colours + " colours");
        }
    }

    private static string Tail(string output) => output.Length > 6000 ? output[^6000..] : output;
}
