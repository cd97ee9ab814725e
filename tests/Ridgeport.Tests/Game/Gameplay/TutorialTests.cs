/*
 * Plays the lesson of the first level from start to finish and checks three things together: the
 * order of its steps, the hold on the level clock, and the saved TutorialDone flag that decides
 * whether the lesson opens again. BotRun drives the level where the steps need real riding;
 * MenuFixture is used where keys, mouse and menus matter. The overlay and the timer are looked up
 * in the loaded scene and read after each stretch of stepping. Finishing, skipping and winning the
 * level must all save the flag.
 */
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Gameplay;
using Ridgeport.Platform.UI;
using Ridgeport.Tests.Game.Content;
using Ridgeport.Tests.Game.Menus;
using LevelTimer = Ridgeport.Game.Gameplay.Timer;

namespace Ridgeport.Tests.Game.Gameplay;

/// <summary>The first-ride lesson on level 1: its steps in order, the clock held while it waits, and a playable level after it.</summary>
public class TutorialTests
{
    /// <summary>
    /// The steps the loop below can see. Done is not among them, because the loop stops as soon as
    /// Clock is reached, and Done needs a key press.
    /// </summary>
    private static readonly TutorialStep[] Lesson = { TutorialStep.Drive, TutorialStep.Steer, TutorialStep.FollowArrow, TutorialStep.FirstCheckpoint, TutorialStep.Clock };

    [Theory]
    [InlineData(BotDriveTests.CompactCar)]
    [InlineData(0)]
    public void The_steps_come_in_order_the_clock_waits_and_the_level_plays_on_after_the_last(int vehicle)
    {
        using var run = new BotRun(0, vehicle);
        var tutorial = EngineObject.FindObjectOfType<TutorialOverlay>()!;
        var timer = EngineObject.FindObjectOfType<LevelTimer>()!;
        var seen = new List<TutorialStep>();
        // Gives up after 3600 frames, so a lesson that gets stuck fails at the comparison with
        // Lesson instead of hanging.
        for (var frame = 0; frame < 60 * 60 && tutorial.Step != TutorialStep.Clock; frame++)
        {
            run.Host.Step();
            // Records a step when it differs from the last one recorded, and passes over frames in
            // which no step is open. Clock is still added, since the loop condition is tested
            // after this.
            if (tutorial.Step is { } step && (seen.Count == 0 || seen[^1] != step))
            {
                seen.Add(step);
            }

            // Until Clock is reached the timer is either not started or started with its ticks
            // held; the player loses no time to reading.
            Assert.True(!timer.isRunning || timer.TicksHeld, "the clock ran during " + tutorial.Step);
        }

        Assert.Equal(Lesson, seen);
        Assert.True(timer.isRunning, "the first checkpoint starts the clock");
        var shown = timer.CurrentTime;
        // The clock has been started but is held, so three seconds change nothing, and the flag
        // stays 0 until the player confirms.
        run.Host.StepSeconds(3f);
        Assert.Equal(shown, timer.CurrentTime);
        Assert.Equal(0, PlayerPrefs.GetInt(PersistedKeys.TutorialDone));

        run.Host.Input.Tap(TutorialHints.ConfirmKey);
        run.Host.Step(2);
        Assert.Equal(TutorialStep.Done, tutorial.Step);
        Assert.Equal(1, PlayerPrefs.GetInt(PersistedKeys.TutorialDone));
        Assert.False(timer.TicksHeld);
        var released = timer.CurrentTime;
        // Half a second is enough for several ticks once the hold is released.
        run.Host.StepSeconds(0.5f);
        Assert.True(timer.CurrentTime != released, "the clock runs again");
        run.Host.StepSeconds(TutorialOverlay.DoneSeconds);
        Assert.Null(tutorial.Step);
        Assert.False(tutorial.Panel.ActiveSelf);

        Assert.True(run.PlayUntilEnd(maxSeconds: 300), run.Outcome);
    }

    [Fact]
    public void Skipping_closes_the_lesson_for_good_and_the_level_is_timed_as_usual()
    {
        using var run = new BotRun(0, BotDriveTests.CompactCar);
        var tutorial = EngineObject.FindObjectOfType<TutorialOverlay>()!;
        var timer = EngineObject.FindObjectOfType<LevelTimer>()!;
        run.Host.Step(2);
        Assert.Equal(TutorialStep.Drive, tutorial.Step);

        run.Host.Input.Tap(TutorialHints.SkipKey);
        run.Host.Step(2);
        Assert.Null(tutorial.Step);
        Assert.False(tutorial.Panel.ActiveSelf);
        Assert.Equal(1, PlayerPrefs.GetInt(PersistedKeys.TutorialDone));

        // The lesson is gone, so the timer must start at the first checkpoint and tick without a
        // hold.
        Assert.True(run.Host.StepUntil(() => timer.isRunning, 60 * 60), "the first checkpoint was not reached");
        var started = timer.CurrentTime;
        run.Host.StepSeconds(1f);
        Assert.False(timer.TicksHeld);
        Assert.True(timer.CurrentTime < started);
        Assert.True(run.PlayUntilEnd(maxSeconds: 300), run.Outcome);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void The_lesson_rides_only_the_first_start_of_level_1(int level, int done)
    {
        // The flag is written into the store before the run is built, because the lesson decides
        // at the level's start. One case is level 1 with the lesson done, the other is the second
        // level with it not done; both must stay without a lesson.
        using var store = new Ridgeport.Platform.Storage.MemoryKeyValueStore();
        store.SetInt(PersistedKeys.TutorialDone, done);
        using var run = new BotRun(level, BotDriveTests.CompactCar, store: store);
        run.Host.StepSeconds(3f);
        var tutorial = EngineObject.FindObjectOfType<TutorialOverlay>()!;
        Assert.Null(tutorial.Step);
    }

    [Fact]
    public void Winning_the_level_under_the_lesson_counts_as_done()
    {
        using var run = new BotRun(0, BotDriveTests.CompactCar);
        var tutorial = EngineObject.FindObjectOfType<TutorialOverlay>()!;
        // Nothing here confirms the last step, so the flag can only come from the win.
        Assert.True(run.PlayUntilEnd(maxSeconds: 300), run.Outcome);
        run.Host.Step(2);
        Assert.Null(tutorial.Step);
        Assert.Equal(1, PlayerPrefs.GetInt(PersistedKeys.TutorialDone));
    }

    [Fact]
    public void Hints_name_the_keys_of_the_device_in_use()
    {
        using var game = new MenuFixture();
        var controller = MinimapTests.Level(game, 0, BotDriveTests.CompactCar);
        var tutorial = EngineObject.FindObjectOfType<TutorialOverlay>()!;
        // A key press makes the keyboard the device in use and the hint follows it; the gamepad
        // button and the mouse movement below do the same for their devices. None of them may move
        // the lesson on from Drive.
        game.Tap("c");
        Assert.Equal(TutorialStep.Drive, tutorial.Step);
        Assert.Contains("up arrow", tutorial.Hint.Value);
        Assert.Equal("Backspace: skip", tutorial.SkipLabel.Value);

        game.Tap("gamepad x");
        Assert.Contains("right trigger", tutorial.Hint.Value);

        game.Host.Input.MousePosition = new Vector2(300f, 300f);
        game.Host.Step(2);
        Assert.Contains("GAS", tutorial.Hint.Value);
        Assert.Equal("1 / 5", tutorial.Progress.Value);

        // A click on Skip ends it too.
        MenuFixture.Button("HUD Canvas/Tutorial/Card/Skip").Press();
        game.Host.Step();
        Assert.Null(tutorial.Step);
        Assert.NotNull(controller);
    }

    [Fact]
    public void How_to_play_rides_level_1_with_the_lesson_even_when_it_was_done()
    {
        using var game = new MenuFixture();
        PlayerPrefs.SetInt(PersistedKeys.TutorialDone, 1);
        // A different level is saved as selected, so the check for level 0 further down proves
        // that How to play overrides it.
        PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, 5);
        game.Load(SceneNames.MainMenu);
        MainMenuFlowTests.CloseDailyReward(game);
        game.Press("MenuCanvas/MainPanel/Settings");
        game.Press("MenuCanvas/SettingsPanel/Box/HowToPlay");
        game.WaitForScene(SceneNames.Gameplay);
        game.Host.Step(5);
        var controller = EngineObject.FindObjectOfType<GameplayController>()!;
        Assert.Equal(0, controller.selectedLevel);
        controller.Ok_Objective();
        game.Host.Step(3);
        Assert.Equal(TutorialStep.Drive, EngineObject.FindObjectOfType<TutorialOverlay>()!.Step);
    }
}
