using Ridgeport.Tests.Desktop;
using Ridgeport.Tests.Platform.Storage;

namespace Ridgeport.Tests.EndToEnd;

/// <summary>
/// Every screen and dialogue a player meets, photographed by the real executable at a wide and a 4:3
/// window, for looking at: the pictures are kept in EndToEnd/ next to the test assembly as
/// "tour-WxH-NN-name.png". The layout audit checks the same screens by numbers.
/// </summary>
public class ScreenTourTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(6);

    [SkippableTheory]
    [InlineData("1280x720")]
    [InlineData("800x600")]
    public void Every_screen_is_photographed_at_the_window_size(string size)
    {
        Skip.If(VirtualDisplay.XvfbRun is null, VirtualDisplay.MissingMessage);
        var runs = new (string Script, string[] Args, int LaunchesBefore, string[] Pictures)[]
        {
            (ScreenTourScripts.Menus, Array.Empty<string>(), 0, new[] { "01-update-notice", "02-privacy-notice", "03-information-notice", "04-daily-reward", "05-main-menu", "06-settings", "07-quit-dialogue", "08-vehicle-stage", "09-locked-car", "10-not-enough-coins", "11-level-panel", "12-locked-level", "13-store", "14-purchase-sheet", "15-upgrades" }),
            (ScreenTourScripts.CheckpointLevel, new[] { "--level", "1", "--vehicle", "0" }, 0, new[] { "21-loading", "22-briefing", "23-hud-touch", "23b-first-ride-lesson", "24-hud-riding", "25-paused", "26-leave-level" }),
            (ScreenTourScripts.PhotoLevel, new[] { "--level", "3", "--vehicle", "2" }, 0, new[] { "31-photo-spots", "32-speed-reward" }),

            // The sixth launch brings the rating request; any later one the rate-us dialogue on a return to the menu.
            (ScreenTourScripts.RatingLaunch, Array.Empty<string>(), 5, new[] { "41-rating-dialogue", "42-no-second-request" }),
            (ScreenTourScripts.RateUs, Array.Empty<string>(), 2, new[] { "43-rate-us" }),
            (ScreenTourScripts.MyLevels, new[] { "--bot" }, 1, new[] { "51-my-levels", "52-delete-question", "53-own-level-complete", "54-back-to-my-levels" }),
            (ScreenTourScripts.Editor, new[] { "--scene", "LevelEditor" }, 0, new[] { "61-editor", "62-test-drive", "63-editor-after-test" }),
        };

        // The runs are independent players, so they play side by side (a moment apart: each finds its own display).
        var folders = runs.Select(_ => new TempDataFolder()).ToList();
        try
        {
            var results = runs.Select((run, i) => Task.Run(async () =>
            {
                await Task.Delay(TimeSpan.FromSeconds(2 * i));
                if (run.LaunchesBefore == 0)
                {
                    File.WriteAllText(Path.Combine(folders[i].Path, "com.ridgeport.rides.xml"), ScreenTourScripts.Notices);
                }
                else
                {
                    Returning(folders[i].Path, run.LaunchesBefore);
                }

                if (ReferenceEquals(run.Script, ScreenTourScripts.MyLevels))
                {
                    ScreenTourScripts.WriteMyLevels(folders[i].Path);
                }

                return GameRun.RunAt(size, folders[i].Path, run.Script, "tour.txt", Limit, run.Args);
            })).ToArray();
            Task.WaitAll(results);

            for (var i = 0; i < runs.Length; i++)
            {
                GameRun.KeepScreenshots(folders[i].Path, "tour-" + size + "-");
                var (exit, output) = results[i].Result;
                Assert.True(exit == 0, "tour run " + (i + 1) + " at " + size + " ended with " + exit + ":\n" + (output.Length > 6000 ? output[^6000..] : output));
                Assert.DoesNotContain("Input script failed", output);
                foreach (var name in runs[i].Pictures)
                {
                    var path = Path.Combine(folders[i].Path, "Screenshots", name + ".png");
                    Assert.True(File.Exists(path), "no picture " + name + " at " + size);
                    var (width, height, colours) = GameRun.Picture(path);
                    Assert.Equal(size, width + "x" + height);
                    Assert.True(colours > 40, name + " at " + size + " looks blank: " + colours + " colours");
                }
            }
        }
        finally
        {
            foreach (var folder in folders)
            {
                folder.Dispose();
            }
        }
    }

    /// <summary>A player who has launched the game <paramref name="launches"/> times and claimed today's reward.</summary>
    private static void Returning(string dataDir, int launches)
    {
        using var store = new SqliteKeyValueStore(Path.Combine(dataDir, "prefs.db"));

        // A moment the game's clock has not reached, whatever this machine's clock (or another test's fake
        // one) says: today's reward is claimed and no hours-based condition passes, only the launch count.
        var now = Ridgeport.Platform.Clock.DeviceDateTime.Format(new DateTime(2100, 1, 1, 12, 0, 0, DateTimeKind.Local));
        store.SetString("LastLaunchTime", now);
        store.SetString("DayBasedRatingTimeStart", now);
        store.SetString("LastSavedTime", now);
        store.SetInt("NextDailyRewardToShowIndex", 1);
        store.SetInt("LaunchedCount", launches);
    }
}
