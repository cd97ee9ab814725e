/*
 * Runs levels that are not in the shipped list through the real gameplay scene and checks what
 * they may change. The first test lets the bot finish such a level and compares saved progress
 * before and after, the second restarts one, and the third walks its exits from the menus. The
 * state they share is CustomLevelSession, which has to be active before the gameplay scene loads
 * and is over once the player has gone back. Screens are looked up by path through Object, which
 * also finds hidden ones.
 */
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Levels;
using Ridgeport.Game.Gameplay;
using Ridgeport.Platform.UI;
using Ridgeport.Tests.Game.Presentation;

namespace Ridgeport.Tests.Game.Content;

public sealed class OwnLevelPlayTests
{
    /// <summary>Shipped level 1 cut to its first three checkpoints from a start of its own: a level no shipped list has.</summary>
    private static LevelDefinition ShortLoop()
    {
        // The with expression makes a changed copy, so the shipped definition stays as it is for
        // other tests. Each call builds an equal level, which lets the medal check below call it
        // again for the same limits.
        var first = ContentLibrary.Levels[0];
        return first with { Name = "Short Loop", Objective = "Three checkpoints, then home.", Targets = [.. first.Targets.Take(3)], Medals = new MedalTimes(25f, 32f, 40f) };
    }

    [Fact]
    public void A_level_of_ones_own_played_to_the_end_by_the_bot_pays_nothing_and_keeps_only_its_own_best_time()
    {
        // Declared before the run because using variables are disposed in reverse order: the run
        // ends while its data scope still exists.
        using var data = new DataFolderScope();
        using var run = new BotRun(level: 2, vehicle: 2, ownLevel: (ShortLoop(), "short loop"));
        // Seeds progress with recognisable values, so that a payout, an unlock or an overwritten
        // record shows up as a difference after the run. The best time and medal belong to index
        // 2, the shipped level selected for this run.
        PlayerPrefs.SetInt(PersistedKeys.TotalCoins, 500);
        PlayerPrefs.SetInt(PersistedKeys.TotalDiamonds, 7);
        PlayerPrefs.SetInt(PersistedKeys.UnlockedLevelsCount, 3);
        PlayerPrefs.SetInt(PersistedKeys.TotalLevels, 24);
        PlayerPrefs.SetFloat(PersistedKeys.BestTime(2), 99f);
        PlayerPrefs.SetInt(PersistedKeys.Medal(2), 1);

        // The objective text proves that the own level was loaded and not shipped level 2.
        Assert.Equal("Three checkpoints, then home.", run.Controller.ObjectiveText!.Value);
        Assert.True(run.PlayUntilEnd(120f), run.Outcome);
        run.Host.StepSeconds(0.5f);

        Assert.True(Object("GameCompleteScreen").ActiveSelf);
        Assert.False(Object("RandomCardScreen").ActiveSelf);
        Assert.False(Object("GameCompleteScreen/Card/Next Level").ActiveSelf);
        Assert.False(Object("GameCompleteScreen/Card/Coins Win").ActiveSelf);
        Assert.Equal("Your own levels pay no coins", Object("GameCompleteScreen/Card/Coins Label").GetComponent<Text>()!.Value);
        Assert.Equal("BACK", Object("GameCompleteScreen/Card/Home/Text").GetComponent<Text>()!.Value);
        Assert.Equal(500, PlayerPrefs.GetInt(PersistedKeys.TotalCoins));
        Assert.Equal(7, PlayerPrefs.GetInt(PersistedKeys.TotalDiamonds));
        Assert.Equal(3, PlayerPrefs.GetInt(PersistedKeys.UnlockedLevelsCount));
        Assert.Equal(2, PlayerPrefs.GetInt(PersistedKeys.SelectedLevel));
        Assert.Equal(99f, PlayerPrefs.GetFloat(PersistedKeys.BestTime(2)));
        Assert.Equal(1, PlayerPrefs.GetInt(PersistedKeys.Medal(2)));
        // An own level is played at index 0 of a one-entry list, so a record saved under the
        // played index would appear under these keys, which were not seeded.
        Assert.False(PlayerPrefs.HasKey(PersistedKeys.BestTime(0)));
        Assert.False(PlayerPrefs.HasKey(PersistedKeys.Medal(0)));

        // The time is kept under the record key given to the run, apart from the numbered keys of
        // shipped levels. The range only rules out absurd values, as the exact time depends on the
        // bot's drive.
        var best = CustomLevelRecords.BestTime("short loop");
        Assert.InRange(best, 10f, 60f);
        Assert.Equal("Time " + LevelRecords.Format(best), Object("GameCompleteScreen/Card/Time").GetComponent<Text>()!.Value);
        // The expected medal is worked out from the time just read and the limits 25, 32 and 40,
        // so the check holds whatever time the bot makes.
        Assert.Equal(LevelRecords.Earned(best, ShortLoop().Medals), CustomLevelRecords.MedalOf("short loop"));

        // BACK leaves through the loading screen to where the level was started from, and the session ends there.
        run.Controller.HomeButtonPressed();
        run.Host.Step();
        Assert.Equal(SceneNames.LevelSelection, PlayerPrefs.GetString(PersistedKeys.ZOLTSceneToLoadName));
        Assert.False(CustomLevelSession.IsActive);
        Assert.False(PlayerPrefs.HasKey(PersistedKeys.BackToMainMenu));
    }

    [Fact]
    public void Restarting_a_level_of_ones_own_plays_it_again_and_the_loading_screen_talks_about_it()
    {
        using var data = new DataFolderScope();
        // First throws if no shipped level has this kind, so the test relies on at least one photo
        // level. The null in the next line starts the run without a record key.
        var photos = ContentLibrary.Levels.First(l => l.Kind == MissionKind.Photos);
        using var run = new BotRun(level: 0, vehicle: 0, withBot: false, ownLevel: (photos with { Name = "Snap Tour" }, null));

        run.Controller.RestartButtonPressed();
        run.Host.Step();
        // One step after the press the session must still be active: the reloaded scene and the
        // loading screen's topic both depend on it.
        Assert.True(CustomLevelSession.IsActive);
        Assert.Equal(MissionKind.Photos, Ridgeport.Game.Content.Menus.LoadingTopics.NextLevel()!.Kind);
        // The old controller can still be found while the scene changes, so the wait ends only at
        // a different one, within 600 steps.
        Assert.True(run.Host.StepUntil(() => EngineObject.FindObjectOfType<GameplayController>() is { } c && c != null && c != run.Controller, 600));

        var controller = EngineObject.FindObjectOfType<GameplayController>()!;
        // The restarted scene must again hold just the own level. Its index 0 is shown as number
        // 1, hence "Level 1 Snap Tour".
        Assert.Single(controller.Levels);
        Assert.Equal(0, controller.selectedLevel);
        Assert.Equal("Level 1 Snap Tour", controller.CurrentLevel!.LevelObject!.Name);
        Assert.Equal(0, controller.CurrentLevel.LevelCompleteCoins);
    }

    [Fact]
    public void Every_way_out_of_a_level_of_ones_own_says_back_and_goes_where_it_was_started()
    {
        using var game = new Ridgeport.Tests.Game.Menus.MenuFixture();
        // The session has to begin before the gameplay scene loads, otherwise the scene would have
        // no own level to pick up.
        CustomLevelSession.Begin(ShortLoop(), SceneNames.LevelSelection, "short loop");
        game.Load(SceneNames.Gameplay, frames: 10);
        EngineObject.FindObjectOfType<GameplayController>()!.Ok_Objective();
        game.Host.Step(3);

        // None of these screens has to be open: their labels are read while hidden, so one run
        // covers all five endings.
        foreach (var screen in new[] { "PauseScreen", "GameCompleteScreen", "GameFailScreen", "TimesUpScreen", "PedestrianFailScreen" })
        {
            Assert.Equal("BACK", Object(screen + "/Card/Home/Text").GetComponent<Text>()!.Value);
        }

        // Escape brings up the exit dialogue, and leaving is confirmed there before the scene
        // changes.
        game.Tap("escape");
        Assert.Equal("Go back? This run's progress is lost.", Ridgeport.Tests.Game.Menus.MenuFixture.Object("GameplayExitDialogue/Box/Body").GetComponent<Text>()!.Value);
        game.Press("GameplayExitDialogue/Box/Yes");
        game.WaitForScene(SceneNames.LevelSelection);

        Assert.False(CustomLevelSession.IsActive);
        Assert.True(Ridgeport.Tests.Game.Menus.MenuFixture.Object("LevelSelectionCanvas/LevelSelection/SimpleButtons").ActiveSelf);
    }

    /// <summary>
    /// Splits the path at its first slash only: "GameCompleteScreen/Card/Time" gives the root
    /// "GameCompleteScreen" and the child path "Card/Time". The root is the first RectTransform of
    /// that name, hidden or not, and a name without a slash returns the root itself. A missing root
    /// or child throws, which fails the test.
    /// </summary>
    private static GameObject Object(string path)
    {
        var parts = path.Split('/', 2);
        var root = EngineObject.FindObjectsOfType<RectTransform>(includeInactive: true).First(r => r.Name == parts[0]).Transform;
        return (parts.Length == 1 ? root : root.Find(parts[1]))!.GameObject;
    }
}
