/*
 * Checks what happens when a level is completed, failed, paused, restarted or left: screens,
 * coins, unlocks, time scale and the scene to load next. Each test builds a GameplayFixture, whose
 * store callback seeds the saved progress, calls StartPlaying and then calls the controller's
 * methods directly instead of driving. Outcomes are read from PlayerPrefs, the global
 * Time.TimeScale, the fixture's screens and, in some tests, the captured log. Several tests set
 * the time scale back to 1 or repeat a call on purpose, so that a second effect would show.
 */
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Gameplay;

namespace Ridgeport.Tests.Game.Gameplay;

public class LevelEndTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Completing_pays_the_level_coins_once_whether_or_not_a_card_gift_comes_first(bool giveCard)
    {
        using var f = new GameplayFixture(giveCard: giveCard, store: () =>
        {
            PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, 1);
            PlayerPrefs.SetInt(PersistedKeys.TotalCoins, 40);
        });
        f.StartPlaying();

        f.Gp.LevelComplete();

        // Level index 1 pays 200 on top of the 40 seeded. The sum is the same with a card gift, so
        // the payment doesn't wait for the gift.
        Assert.Equal(240, PlayerPrefs.GetInt(PersistedKeys.TotalCoins));
        Assert.Equal("200", f.Gp.CoinsWinText!.Value);
        Assert.Equal(0.01f, Time.TimeScale);
        Assert.Equal(giveCard, f.CardScreen.ActiveSelf);
        Assert.Equal(!giveCard, f.CompleteScreen.ActiveSelf);
    }

    [Fact]
    public void With_a_card_gift_the_complete_screen_and_the_unlock_wait_for_the_gift()
    {
        using var log = new LogCapture();
        using var f = new GameplayFixture(giveCard: true, store: () => Progress(selected: 0, unlocked: 1, total: 10));
        f.StartPlaying();

        f.Gp.LevelComplete();
        f.Host.Step(10);

        Assert.False(f.CompleteScreen.ActiveSelf);
        Assert.Equal(1, PlayerPrefs.GetInt(PersistedKeys.UnlockedLevelsCount));

        // Stands in for the end of the gift: this call closes the card screen, opens the complete
        // screen and performs the unlock held back until now.
        f.Screens.GiftDidGivenNonStatic();

        Assert.Contains("Gift Did Given Non Static", log.Messages);
        Assert.False(f.CardScreen.ActiveSelf);
        Assert.True(f.CompleteScreen.ActiveSelf);
        Assert.Equal(2, PlayerPrefs.GetInt(PersistedKeys.UnlockedLevelsCount));
    }

    [Fact]
    public void The_complete_screen_is_shown_once_and_unlocks_once()
    {
        using var f = new GameplayFixture(store: () => Progress(selected: 0, unlocked: 1, total: 10));
        f.StartPlaying();

        f.Gp.LevelComplete();
        // After the first unlock the count is 2, which makes index 1 the highest unlocked level.
        // Selecting it means that a repeated screen would unlock a third level if nothing guarded
        // against it.
        PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, 1);
        GameplayScreensHandler.ShowLevelCompleteScreen();

        Assert.Equal(2, PlayerPrefs.GetInt(PersistedKeys.UnlockedLevelsCount));
    }

    [Fact]
    public void Completion_with_delay_comes_1_5_s_of_game_time_later()
    {
        using var f = new GameplayFixture();
        f.StartPlaying();

        f.Gp.LevelCompleteWithDelay();
        // 1.45 s and then 0.1 s more put the two checks on either side of the 1.5 s delay.
        f.Host.StepSeconds(1.45f);
        Assert.False(f.CompleteScreen.ActiveSelf);
        f.Host.StepSeconds(0.1f);

        Assert.True(f.CompleteScreen.ActiveSelf);
        Assert.Equal(100, PlayerPrefs.GetInt(PersistedKeys.TotalCoins));
    }

    [Theory]
    [InlineData("time")]
    [InlineData("zone")]
    [InlineData("pedestrian")]
    public void A_level_whose_last_target_was_reached_no_longer_fails(string failure)
    {
        using var f = new GameplayFixture();
        f.StartPlaying();
        f.Gp.LevelCompleteWithDelay();
        Action fail = failure switch
        {
            "time" => f.Gp.TimesUp,
            "zone" => f.Gp.LevelFailed,
            _ => f.Gp.KilledPedstriansLevelFail,
        };

        // Fails once while the completion is still pending and again after it has been carried
        // out; neither may bring up a fail screen.
        fail();
        f.Host.StepSeconds(1.6f);
        fail();

        Assert.True(f.CompleteScreen.ActiveSelf);
        Assert.False(f.TimesUpScreen.ActiveSelf);
        Assert.False(f.FailScreen.ActiveSelf);
        Assert.False(f.PedestrianScreen.ActiveSelf);
    }

    /// <summary>
    /// The count rises by one when selected + 1 equals unlocked and unlocked is below total. With 2
    /// and 3 of 10 it becomes 4; with 2 and 5 an older level was replayed; with 9 and 10 there is
    /// no next level. A count or total of 0 unlocks nothing.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 10, 4)]
    [InlineData(2, 5, 10, 5)]
    [InlineData(9, 10, 10, 10)]
    [InlineData(0, 1, 10, 2)]
    [InlineData(0, 0, 10, 0)]
    [InlineData(8, 9, 10, 10)]
    [InlineData(0, 1, 0, 1)]
    public void Only_completing_the_highest_unlocked_level_that_is_not_the_last_unlocks_the_next(int selected, int unlocked, int total, int expected)
    {
        using var f = new GameplayFixture(store: () => Progress(selected, unlocked, total));
        f.StartPlaying();

        f.Gp.LevelComplete();

        Assert.Equal(expected, PlayerPrefs.GetInt(PersistedKeys.UnlockedLevelsCount));
    }

    /// <summary>
    /// The index rises by one while a level follows it: 8 of 10 gives 9, and 9 stays. A total of 0
    /// leaves the selection as it is. The unlocked count is 0 in each row, so it can't be what
    /// allows the move.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 1)]
    [InlineData(8, 10, 9)]
    [InlineData(9, 10, 9)]
    [InlineData(3, 0, 3)]
    public void Next_level_moves_on_unless_on_the_last_level_and_ignores_unlocks(int selected, int total, int expected)
    {
        using var f = new GameplayFixture(store: () => Progress(selected, unlocked: 0, total));
        f.StartPlaying();
        // Starts from the slowed time of an ended level, so the check for 1 below shows that the
        // button restores it.
        Time.TimeScale = 0.01f;

        f.Gp.NextLevelButtonPressed();

        Assert.Equal(expected, PlayerPrefs.GetInt(PersistedKeys.SelectedLevel));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("Gameplay", PlayerPrefs.GetString(PersistedKeys.ZOLTSceneToLoadName));
    }

    [Fact]
    public void Home_marks_the_way_back_to_vehicle_selection_and_restores_time()
    {
        using var f = new GameplayFixture();
        f.StartPlaying();
        f.Gp.PauseButtonPressed();

        f.Gp.HomeButtonPressed();

        Assert.Equal(1, PlayerPrefs.GetInt(PersistedKeys.BackToMainMenu));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("MainMenu", PlayerPrefs.GetString(PersistedKeys.ZOLTSceneToLoadName));
        // The loading scene becomes active first; the real destination is passed on to it through
        // the saved scene name.
        Assert.Equal("ZOLTInGameLoadingAnimated", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void Restart_restores_time_and_keeps_the_level()
    {
        using var f = new GameplayFixture(store: () => PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, 2));
        f.StartPlaying();
        // Time up slows the clock, which gives the restart something to restore.
        f.Gp.TimesUp();

        f.Gp.RestartButtonPressed();

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("Gameplay", PlayerPrefs.GetString(PersistedKeys.ZOLTSceneToLoadName));
        Assert.Equal(2, PlayerPrefs.GetInt(PersistedKeys.SelectedLevel));
    }

    [Fact]
    public void Pause_slows_time_shows_the_screen_once_and_plays_the_button_sound()
    {
        using var f = new GameplayFixture();
        f.StartPlaying();
        var click = f.Sound.ButtonAudioSource!;

        f.Gp.PauseButtonPressed();
        Assert.Equal(0.01f, Time.TimeScale);
        Assert.True(f.PauseScreen.ActiveSelf);
        Assert.Equal(1, click.PlayCount);

        // Added while the screen is already active, so the counter starts at 1 for its own
        // enabling. A second pause that showed the screen again would raise it to 2, though the
        // click sound still plays for each press.
        f.PauseScreen.AddComponent<ActivationCounter>();
        f.Gp.PauseButtonPressed();
        Assert.Equal(0.01f, Time.TimeScale);
        Assert.Equal(1, f.PauseScreen.GetComponent<ActivationCounter>()!.Enables);
        Assert.Equal(2, click.PlayCount);

        f.Gp.ResumeButtonPressed();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(f.PauseScreen.ActiveSelf);

        // Resuming when nothing is paused must leave the time scale at 1.
        f.Gp.ResumeButtonPressed();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void Fail_zone_and_ground_fall_show_the_fail_screen_once()
    {
        using var f = new GameplayFixture();
        f.StartPlaying();

        f.Gp.LevelFailed();
        Assert.True(f.FailScreen.ActiveSelf);
        Assert.Equal(0.01f, Time.TimeScale);

        f.FailScreen.AddComponent<ActivationCounter>();
        Time.TimeScale = 1f;
        // The repeat comes by both routes, the static screens handler and the controller's own
        // method.
        GameplayScreensHandler.LevelDidFailed();
        f.Gp.LevelFailed();

        // Guarded: a second failure neither shows the screen again nor touches the time scale.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, f.FailScreen.GetComponent<ActivationCounter>()!.Enables);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_pedestrian_hit_or_time_up_changes_nothing(bool pedestrian)
    {
        using var log = new LogCapture();
        using var f = new GameplayFixture();
        f.StartPlaying();
        var screen = pedestrian ? f.PedestrianScreen : f.TimesUpScreen;
        Action fail = pedestrian ? f.Gp.KilledPedstriansLevelFail : f.Gp.TimesUp;

        fail();
        Assert.True(screen.ActiveSelf);
        Assert.Equal(0.01f, Time.TimeScale);
        // Each of these failures has its own screen and must not open the general fail screen as
        // well.
        Assert.False(f.FailScreen.ActiveSelf);

        // The level has ended: a repeat neither touches the time scale nor shows the fail ad again.
        Time.TimeScale = 1f;
        fail();
        Assert.Equal(1f, Time.TimeScale);
        // Counts over both calls, so the single match belongs to the first failure.
        Assert.Single(log.Messages, m => m == "Trying To Show AdGameFail");
        Assert.Contains(log.Messages, m => m.Contains("ignored: the level has already ended"));
    }

    [Fact]
    public void Race_and_gear_buttons_message_the_selected_vehicle_without_requiring_a_receiver()
    {
        using var log = new LogCapture();
        // The recorder sits on the car, and vehicle 0 is selected so that the messages go there.
        using var f = new GameplayFixture(content: fx => fx.CarObject.AddComponent<MessageRecorder>(), store: () => PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, 0));
        f.StartPlaying();

        f.Gp.RacePressed();
        f.Gp.TgleGear();
        f.Gp.RaceUnPressed();

        Assert.Equal(new[] { "RaceDidPressed", "ToggleGear", "RaceDidUnPressed" }, f.CarObject.GetComponent<MessageRecorder>()!.Received);

        // The bicycle is given no recorder here; sending to it must not log an error.
        f.Gp.SelectedVehicle = f.Bicycle;
        f.Bicycle.SetActive(true);
        f.Gp.RacePressed();
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Seeds progress before the level starts. The selected level is a zero-based index while
    /// unlocked is a count, so index 2 is the highest open level when the count is 3.
    /// </summary>
    private static void Progress(int selected, int unlocked, int total)
    {
        PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, selected);
        PlayerPrefs.SetInt(PersistedKeys.UnlockedLevelsCount, unlocked);
        PlayerPrefs.SetInt(PersistedKeys.TotalLevels, total);
    }
}
