/*
 * Plays through launches of the rating system under a clock the tests control, and checks when a
 * dialogue appears, of which type, and what is kept in PlayerPrefs. Launch does the work of one
 * start: it normally restarts the fixture, installs the clock, builds a RatingSystem and returns
 * the dialogue found after one step, or null. PlayerPrefs values outlast those restarts, which is
 * how counts and dates add up over several launches. Tests move the clock between launches and
 * then answer the dialogue through its button methods or report events to the running system.
 */
using System.Globalization;
using Ridgeport.Game.Ads;
using Ridgeport.Platform.Clock;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Ads;

public class RatingSystemTests
{
    private static readonly DateTime Start = new(2024, 3, 1, 9, 0, 0);

    [Fact]
    public void Launch_count_brings_the_dialogue_on_the_sixth_launch_and_twelve_more_after_remind_later()
    {
        using var ads = new AdFixture();
        var clock = new FixedDateTimeSource(Start);
        var shownOn = new List<int>();
        for (var launch = 1; launch <= 18; launch++)
        {
            // Eighteen launches at five minutes each span only 90 minutes, well short of the four
            // hours that would bring the time-based dialogue instead.
            clock.Advance(TimeSpan.FromMinutes(5));
            var dialogue = Launch(ads, clock);
            if (dialogue != null)
            {
                shownOn.Add(launch);
                Assert.Equal(RatingDialogueType.LaunchCountBased, dialogue.Type);
                // This answer sets the longer wait: the first dialogue comes on launch 6, and the
                // next one twelve launches later, on 18.
                dialogue.RemindMeLatterButtonPressed();
            }
        }

        Assert.Equal([6, 18], shownOn);
        Assert.Equal(1, PlayerPrefs.GetInt("LaunchCountRemindMeLatterStarted"));
    }

    [Fact]
    public void First_launch_starts_the_time_period_and_shows_nothing()
    {
        using var ads = new AdFixture();
        var clock = new FixedDateTimeSource(Start);

        Assert.Null(Launch(ads, clock));

        Assert.True(ads.Log.Contains("Game Is Launching For The First Time"));
        Assert.Equal(DeviceDateTime.Format(Start), PlayerPrefs.GetString("DayBasedRatingTimeStart"));
        Assert.Equal(DeviceDateTime.Format(Start), PlayerPrefs.GetString("LastLaunchTime"));
        Assert.Equal(1, PlayerPrefs.GetInt("LaunchedCount"));
        // The first launch itself opens the period, so no time has passed yet.
        Assert.Equal(0f, RatingSystem.Instance!.HoursSinceDayBasedRatingStarted);
    }

    [Fact]
    public void The_first_launch_four_hours_into_the_period_brings_the_time_based_dialogue()
    {
        using var ads = new AdFixture();
        var clock = new FixedDateTimeSource(Start);
        Launch(ads, clock);

        clock.Advance(TimeSpan.FromHours(3.5));
        Assert.Null(Launch(ads, clock));
        Assert.Equal(3.5f, RatingSystem.Instance!.HoursSinceDayBasedRatingStarted, 3);

        // Time is measured from the first launch, not the previous one: 3.5 hours gave nothing,
        // and 3.5 + 0.5 reaches the limit of 4 exactly, which is enough.
        clock.Advance(TimeSpan.FromHours(0.5));
        var dialogue = Launch(ads, clock);
        Assert.Equal(RatingDialogueType.DayBased, dialogue != null ? dialogue.Type : (RatingDialogueType?)null);
        Assert.Equal(DeviceDateTime.Format(clock.Now), PlayerPrefs.GetString("DayBasedRatingTimeStart"));
        Assert.True(ads.Log.Contains("Testing Launch ConditionsDayBased"));

        dialogue!.NotNowButtonPressed();
        // Showing the dialogue restarted the period, so this launch is 2 hours into a new one
        // although 6 hours have passed since the first. It is also only the fourth launch, too
        // early for the count-based dialogue.
        clock.Advance(TimeSpan.FromHours(2));
        Assert.Null(Launch(ads, clock));
    }

    [Fact]
    public void Both_conditions_with_and_need_both_and_restart_both_periods()
    {
        using var ads = new AdFixture();
        var clock = new FixedDateTimeSource(Start);
        RatingDialogueHandler? dialogue = null;
        for (var launch = 1; launch <= 6; launch++)
        {
            // Launches 1 to 5 lie 0.1 hours apart, so neither condition holds. The sixth meets
            // both at once: the count reaches 6 and the period stands at 4 × 0.1 + 5 = 5.4 hours.
            clock.Advance(TimeSpan.FromHours(launch == 6 ? 5 : 0.1));
            dialogue = Launch(ads, clock, r => r.LaunchConditionType = ConditionType.AND);
            Assert.Equal(launch == 6, dialogue != null);
        }

        // When both conditions are met the dialogue reports the launch-count type, yet the count
        // and the start of the period are both reset.
        Assert.Equal(RatingDialogueType.LaunchCountBased, dialogue!.Type);
        Assert.Equal(0, PlayerPrefs.GetInt("LaunchedCount"));
        Assert.Equal(DeviceDateTime.Format(clock.Now), PlayerPrefs.GetString("DayBasedRatingTimeStart"));
    }

    [Fact]
    public void Event_limit_brings_the_dialogue_on_every_third_occurrence_until_the_player_rates()
    {
        using var ads = new AdFixture();
        var clock = new FixedDateTimeSource(Start);
        Launch(ads, clock);
        var system = RatingSystem.Instance!;
        var shownAt = new List<int>();
        for (var occurrence = 1; occurrence <= 9; occurrence++)
        {
            system.EventDidOccur("GameComplete");
            // This name is not among the configured rating events, so it must neither bring a
            // dialogue nor leave a key in PlayerPrefs.
            system.EventDidOccur("NotARatingEvent");
            ads.Host.Step();
            if (EngineObject.FindObjectOfType<RatingDialogueHandler>() is { } dialogue)
            {
                shownAt.Add(occurrence);
                Assert.Equal(RatingDialogueType.EventBaseds, dialogue.Type);
                // Declining at 3 lets the count run again to 6. Rating at 6 sets the disabled
                // flag, and occurrences 7 to 9 then bring no dialogue.
                if (occurrence == 6)
                {
                    dialogue.RateButtonPressed();
                }
                else
                {
                    dialogue.NotNowButtonPressed();
                }

                // Gives the answered dialogue a step to disappear, so that the search in the next
                // round does not find it again.
                ads.Host.Step();
            }
        }

        Assert.Equal([3, 6], shownAt);
        Assert.Equal(1, PlayerPrefs.GetInt("RatingSystemDisabled"));
        Assert.Equal(0, PlayerPrefs.GetInt("GameComplete"));
        Assert.True(ads.Log.Contains("Events Occured 2 Total Events To Occor 3 Event Name is GameComplete"));
        Assert.Equal(["market://details?id=com.ridgeport.rides"], ads.Browser.Opened);
        Assert.False(PlayerPrefs.HasKey("NotARatingEvent"));
    }

    [Fact]
    public void After_rating_the_launch_based_dialogue_still_comes()
    {
        using var ads = new AdFixture();
        PlayerPrefs.SetInt("RatingSystemDisabled", 1);
        // Five stored launches make the next one the sixth. The disabled flag set above stops
        // event-based dialogues but must not hold back this one.
        PlayerPrefs.SetInt("LaunchedCount", 5);
        // A text that is no date: the launch has to log a warning and carry on.
        PlayerPrefs.SetString("LastLaunchTime", "x");

        var dialogue = Launch(ads, new FixedDateTimeSource(Start));

        Assert.Equal(RatingDialogueType.LaunchCountBased, dialogue != null ? dialogue.Type : (RatingDialogueType?)null);
        Assert.Contains(ads.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Stored date under LastLaunchTime", StringComparison.Ordinal));
    }

    [Fact]
    public void Dialogue_slows_the_game_and_every_way_of_closing_restores_it()
    {
        using var ads = new AdFixture();
        Launch(ads, new FixedDateTimeSource(Start));
        var system = RatingSystem.Instance!;

        system.ShowRatingUnconditionaly();
        ads.Host.Step();
        Assert.Equal(0.1f, Time.TimeScale);
        // Goes through the button in the dialogue's own hierarchy, so the path and the button's
        // connection to its handler are tested too.
        system.RatingDialogueInstance!.Transform.Find("Box/RemindMeLater")!.GetComponent<Button>()!.Press();
        ads.Host.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(system.RatingDialogueInstance == null);

        system.ShowRatingUnconditionaly();
        ads.Host.Step();
        // Destroys the dialogue without pressing a button, so the time scale has to be restored by
        // the destruction itself.
        EngineObject.Destroy(system.RatingDialogueInstance);
        ads.Host.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(ads.Log.Contains("Script was destroyed"));
    }

    [Fact]
    public void A_second_rating_system_removes_itself_and_the_first_survives_scene_changes()
    {
        using var ads = new AdFixture();
        Launch(ads, new FixedDateTimeSource(Start));
        var first = RatingSystem.Instance!;

        var parent = ads.Host.Build(() => new GameObject("Menu"));
        var second = ads.Host.Build(() => new GameObject("Rating2", parent.Transform).AddComponent<RatingSystem>());
        ads.Host.Step();

        Assert.Same(first, RatingSystem.Instance);
        // The local variable is not reassigned, so this holds because the engine type's == treats
        // a destroyed object as null. Assert.Null would look at the reference instead.
        Assert.True(second == null);
        Assert.True(ads.Log.Contains("DestroyingRating2"));
        Assert.True(ads.Log.Contains("AwakeRating"));
        // The surplus system must go without counting a launch, or its mere presence would bring
        // the dialogue closer.
        Assert.Equal(1, PlayerPrefs.GetInt("LaunchedCount"));
    }

    [Fact]
    public void Entry_points_report_their_rating_events()
    {
        using var ads = new AdFixture();
        ads.StartAds(seconds: 2);
        // Keeps the ads that were just started by skipping the restart. The limit of 9 is far
        // above the single report each event gets, so no counter reaches its limit and every one
        // can be read as 1.
        Launch(ads, new FixedDateTimeSource(Start), restart: false, events:
            [("StartButtonPress", 9), ("GameStart", 9), ("GameComplete", 9), ("GameFail", 9), ("MainMenuExit", 9), ("GameplayExit", 9)]);

        AdInitializer.ShowStartButtonPressAdd();
        AdInitializer.ShowGamePlayStartAdd();
        AdInitializer.ShowGameCompleteScreenAdd();
        AdInitializer.ShowGameFaillScreenAdd();
        AdInitializer.ShowMainMenuExitDialogueAdd();
        AdInitializer.ShowGameplayExitDialogueAdd();
        AdInitializer.ShowGamePausedAdd();

        foreach (var name in new[] { "StartButtonPress", "GameStart", "GameComplete", "GameFail", "MainMenuExit", "GameplayExit" })
        {
            Assert.Equal(1, PlayerPrefs.GetInt(name));
        }

        Assert.True(ads.Log.Contains("Trying to Log Flurry Event GamePlay Start 0"));
    }

    /// <summary>
    /// Simulates one start of the game and returns the dialogue it brought up, or null. Without an
    /// events argument the only rating event is GameComplete with a limit of 3.
    /// </summary>
    private static RatingDialogueHandler? Launch(AdFixture ads, FixedDateTimeSource clock, Action<RatingSystem>? configure = null, bool restart = true,
        (string Name, int Limit)[]? events = null)
    {
        if (restart)
        {
            ads.Restart();
        }

        // Culture and clock are static and must be in place before the component is built, since a
        // launch reads the time and stores dates as text. The invariant culture makes that text
        // independent of the machine.
        DeviceDateTime.Culture = CultureInfo.InvariantCulture;
        DeviceDateTime.UseSource(clock);
        var template = AdTemplates.RatingDialogue();
        ads.Host.Build(() => new GameObject("Rating").AddComponent<RatingSystem>(r =>
        {
            r.RatingDialogue = template;
            r.RatingEvents = (events ?? [("GameComplete", 3)]).Select(e => new RateEvent { RateEventName = e.Name, RateEventLimit = e.Limit }).ToArray();
            // Runs last, so a test can override the values set just before it.
            configure?.Invoke(r);
        }));
        // The new system needs this step to evaluate its launch conditions before the search for a
        // dialogue means anything.
        ads.Host.Step();
        return EngineObject.FindObjectOfType<RatingDialogueHandler>();
    }
}
