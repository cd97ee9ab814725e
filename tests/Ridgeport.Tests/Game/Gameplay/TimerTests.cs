/*
 * Pins the level countdown, whose value is counted in sixtieths of a second and drops by 7 at each
 * tick, about eight ticks a second. The tests start, pause, resume, restart and reset it, then
 * compare CurrentTime and the displayed text after stepping the host by chosen amounts. They also
 * cover the time's-up screen and the hurry notice, which depends on both the remaining value and
 * the time since the level began. TimerFixture adds a small HUD with the timer to the gameplay
 * scene, and Timer(f) looks it up.
 */
using Ridgeport.Platform.UI;
using LevelTimer = Ridgeport.Game.Gameplay.Timer;

namespace Ridgeport.Tests.Game.Gameplay;

public class TimerTests
{
    [Fact]
    public void A_stretch_of_1800_shows_00_30_and_loses_eight_ticks_in_the_first_second()
    {
        using var f = TimerFixture();
        var timer = Timer(f);
        f.StartPlaying();

        timer.StartTimer(1800f);
        Assert.Equal("00:30", timer.TimerText!.Value);
        f.Host.StepSeconds(1f);

        // Eight ticks of 7 take 56 from 1800, leaving 1744; divided by 60 that is 29.07 s, and the
        // text drops the fraction.
        Assert.Equal(1744f, timer.CurrentTime);
        Assert.Equal("00:29", timer.TimerText.Value);
    }

    [Theory]
    [InlineData(4500f, false, "01:15")]
    [InlineData(4530f, true, "01:15:30")]
    [InlineData(59f, true, "00:00:59")]
    [InlineData(3600f, false, "01:00")]
    [InlineData(90000f, false, "25:00")]
    [InlineData(-3f, true, "00:00:00")]
    [InlineData(0f, false, "00:00")]
    public void Formats_minutes_seconds_and_optionally_sixtieths(float value, bool checkpointFormat, string expected)
    {
        using var f = TimerFixture();
        var timer = Timer(f);
        timer.isCheckPointFormat = checkpointFormat;
        f.StartPlaying();

        // The text is checked without a step, so StartTimer itself must write it. For 4530 the
        // value is 75 s and 30 sixtieths, shown as 01:15:30; 90000 is 1500 s, or 25:00, and a
        // negative start is shown as zero.
        timer.StartTimer(value);

        Assert.Equal(expected, timer.TimerText!.Value);
    }

    [Fact]
    public void Stopped_timer_shows_dashes_and_the_first_stretch_is_untimed()
    {
        using var f = TimerFixture();
        var timer = Timer(f);
        f.StartPlaying();
        f.Host.Step();

        Assert.False(timer.isRunning);
        Assert.Equal("-- : --", timer.TimerText!.Value);
    }

    [Theory]
    [InlineData(7f)]
    [InlineData(3f)]
    public void A_start_value_of_one_tick_or_less_ends_at_the_first_tick(float start)
    {
        using var log = new LogCapture();
        using var f = TimerFixture();
        var timer = Timer(f);
        f.StartPlaying();

        timer.StartTimer(start);
        // The first tick falls between 0.1 and 0.15 s after the start. It takes 7 to 0 and 3 to
        // -4, and both must end the level and read 00:00.
        f.Host.StepSeconds(0.1f);
        Assert.False(f.TimesUpScreen.ActiveSelf);
        f.Host.StepSeconds(0.05f);

        Assert.True(f.TimesUpScreen.ActiveSelf);
        Assert.Contains("Time's Up . . . . .. . . . .  .", log.Messages);
        Assert.True(timer.isRunning);
        var final = timer.CurrentTime;
        f.Host.StepSeconds(1f);
        Assert.Equal(final, timer.CurrentTime);
        Assert.Equal("00:00", timer.TimerText!.Value);
        Assert.Single(log.Messages, m => m.StartsWith("Time's Up", StringComparison.Ordinal));
    }

    [Fact]
    public void Behind_a_level_screen_the_countdown_runs_a_hundred_times_slower()
    {
        using var f = TimerFixture();
        var timer = Timer(f);
        f.StartPlaying();
        timer.StartTimer(1800f);

        f.Gp.PauseButtonPressed();
        f.Host.StepSeconds(1f);

        // One second at a hundredth of the speed is 0.01 s of level time, too short for a tick.
        // After 12 s it is 0.12 s, enough for the first one: 1800 - 7 = 1793.
        Assert.Equal(1800f, timer.CurrentTime);
        f.Host.StepSeconds(11f);
        Assert.Equal(1793f, timer.CurrentTime);
    }

    [Fact]
    public void Restart_drops_the_previous_schedule()
    {
        using var f = TimerFixture();
        var timer = Timer(f);
        f.StartPlaying();
        timer.StartTimer(1800f);
        f.Host.StepSeconds(0.1f);

        // Restarts just before the first schedule's tick is due. Had that schedule survived, both
        // would tick and the value would fall well below the expected 544.
        timer.StartTimer(600f);
        f.Host.StepSeconds(1f);

        Assert.Equal(600f - (8 * 7f), timer.CurrentTime);
    }

    [Fact]
    public void Pause_shows_dashes_and_resume_continues_from_the_same_value()
    {
        using var f = TimerFixture();
        var timer = Timer(f);
        f.StartPlaying();
        timer.StartTimer(1800f);
        f.Host.StepSeconds(0.5f);

        timer.PauseTimer();
        var held = timer.CurrentTime;
        f.Host.StepSeconds(1f);
        Assert.Equal("-- : --", timer.TimerText!.Value);
        Assert.Equal(held, timer.CurrentTime);

        // Resuming twice must not start a second schedule. Half a second took four ticks, 1800 to
        // 1772, and one second more takes eight, leaving 1716, or 28.6 s.
        timer.ResumeTimer();
        timer.ResumeTimer();
        f.Host.StepSeconds(1f);
        Assert.Equal(held - (8 * 7f), timer.CurrentTime);
        Assert.Equal("00:28", timer.TimerText.Value);
    }

    [Fact]
    public void Reset_restores_the_scene_maximum_only()
    {
        using var f = TimerFixture();
        var timer = Timer(f);
        timer.MaxTime = 2400f;
        f.StartPlaying();

        timer.ResetTimer();

        Assert.Equal(2400f, timer.CurrentTime);
        Assert.False(timer.isRunning);
    }

    [Fact]
    public void Hurry_notice_shows_once_in_the_window_for_5_s()
    {
        using var f = TimerFixture();
        var timer = Timer(f);
        var hurry = timer.HurryText!;
        f.StartPlaying();
        // Waits out the first 5 s of the level, in which the notice is blocked.
        f.Host.StepSeconds(5.1f);

        timer.StartTimer(760f);
        // After 0.9 s at most eight ticks have passed, so the value is still 704 or more; by 1.15
        // s the ninth has taken it to 697 or lower, under the 700 at which the notice starts.
        f.Host.StepSeconds(0.9f);
        Assert.False(hurry.ActiveSelf);
        f.Host.StepSeconds(0.25f);
        Assert.True(hurry.ActiveSelf);
        Assert.True(timer.isHurry);

        f.Host.StepSeconds(4.8f);
        Assert.True(hurry.ActiveSelf);
        f.Host.StepSeconds(0.2f);
        Assert.False(hurry.ActiveSelf);
    }

    [Fact]
    public void Hurry_notice_is_blocked_in_the_first_5_s_of_the_level()
    {
        using var f = TimerFixture();
        var timer = Timer(f);
        f.StartPlaying();

        timer.StartTimer(700f);
        f.Host.StepSeconds(1f);
        Assert.False(timer.HurryText!.ActiveSelf);
        Assert.True(timer.CurrentTime <= 650f);
        // When the block ends the value has already dropped to about 400, far below the window, so
        // the notice must not turn up late.
        f.Host.StepSeconds(5f);

        Assert.False(timer.HurryText.ActiveSelf);
        Assert.False(timer.isHurry);
    }

    [Fact]
    public void Restart_above_700_hides_a_shown_hurry_notice()
    {
        using var f = TimerFixture();
        var timer = Timer(f);
        f.StartPlaying();
        f.Host.StepSeconds(5.1f);
        timer.StartTimer(690f);
        f.Host.Step();
        Assert.True(timer.HurryText!.ActiveSelf);

        timer.StartTimer(2000f);
        f.Host.Step();

        Assert.False(timer.HurryText.ActiveSelf);
        Assert.False(timer.isHurry);

        // It may show again on the next entry into the window.
        timer.StartTimer(700f);
        f.Host.Step();
        Assert.True(timer.HurryText.ActiveSelf);
    }

    /// <summary>
    /// Puts the timer, its text and the hurry object into the scene through the fixture's content
    /// callback, so they are there before a test calls StartPlaying.
    /// </summary>
    private static GameplayFixture TimerFixture() => new(content: fx =>
    {
        var hud = new GameObject("Hud");
        var hurry = new GameObject("Hurry", hud.Transform);
        hud.AddComponent<LevelTimer>(t =>
        {
            t.TimerText = hud.AddComponent<Text>();
            t.HurryText = hurry;
        });
    });

    private static LevelTimer Timer(GameplayFixture f) => EngineObject.FindObjectOfType<LevelTimer>()!;
}
