/*
 * Checks what the gameplay scene looks like just after it starts, using GameplayFixture to build a
 * small scene with two vehicles and several levels. A test passes its stored choices or extra
 * scene content to the fixture, then takes the first step, in which the controller and the screens
 * handler set themselves up. From then on the game stands still behind the objective until
 * Ok_Objective is called. The remaining tests cover missing or out-of-range choices, screens found
 * by name, and the timers on reward notices.
 */
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Gameplay;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Gameplay;

public class LevelStartTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(0, 1)]
    public void Start_activates_the_chosen_vehicle_and_level_and_places_the_vehicle(int vehicle, int level)
    {
        // The choices go in through the store callback so that they are in place before the first
        // step, when the controller reads them.
        using var f = new GameplayFixture(store: () =>
        {
            PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, vehicle);
            PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, level);
        });

        f.Host.Step();

        // The order matches the stored vehicle numbers, car 0 and bicycle 1, so 1 - vehicle is the
        // one that was not chosen.
        var vehicles = new[] { f.CarObject, f.Bicycle };
        Assert.Equal(vehicle, f.Gp.selectedVehicle);
        Assert.Equal(level, f.Gp.selectedLevel);
        Assert.Same(vehicles[vehicle], f.Gp.SelectedVehicle);
        Assert.True(vehicles[vehicle].ActiveSelf);
        Assert.False(vehicles[1 - vehicle].ActiveSelf);
        Assert.Same(vehicles[vehicle].Transform, f.Camera.Target);
        for (var i = 0; i < f.LevelRoots.Length; i++)
        {
            Assert.Equal(i == level, f.LevelRoots[i].ActiveSelf);
        }

        var start = f.StartPoints[level].Transform;
        Assert.Equal(start.Position, vehicles[vehicle].Transform.Position);
        // Two equal unit rotations have a dot product of 1. The limit of 0.9999 lets through a
        // difference of about 1.6 degrees, enough for rounding.
        Assert.True(Quaternion.Dot(start.Rotation, vehicles[vehicle].Transform.Rotation) > 0.9999f);
        Assert.Same(f.Gp.Levels[level].checkpoint, f.Gp.checkpointIcon!.Sprite);
    }

    [Fact]
    public void Start_freezes_the_game_behind_the_objective_until_it_is_confirmed()
    {
        using var f = new GameplayFixture(store: () => PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, 1));

        f.Host.Step();

        Assert.Equal(0f, Time.TimeScale);
        Assert.True(f.ObjectiveScreen.ActiveSelf);
        Assert.Equal("Objective 1", f.Gp.ObjectiveText!.Value);
        Assert.False(f.Parking.ActiveSelf);
        var before = Time.TimeSinceStart;
        // With a time scale of 0, steps still run but game time does not advance, so the clock
        // must read the same after 30 of them.
        f.Host.Step(30);
        Assert.Equal(before, Time.TimeSinceStart);

        f.Gp.Ok_Objective();

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(f.ObjectiveScreen.ActiveSelf);
    }

    [Fact]
    public void A_fresh_install_plays_level_0_with_vehicle_0()
    {
        using var f = new GameplayFixture();

        f.Host.Step();

        Assert.Equal(0, f.Gp.selectedVehicle);
        Assert.Equal(0, f.Gp.selectedLevel);
        Assert.Same(f.CarObject, f.Gp.SelectedVehicle);
        Assert.True(f.LevelRoots[0].ActiveSelf);
    }

    [Fact]
    public void Stored_numbers_beyond_the_scene_fall_back_to_the_first_vehicle_and_level()
    {
        using var log = new LogCapture();
        using var f = new GameplayFixture(store: () =>
        {
            // The scene has two vehicles, and 40 is beyond its levels. Both numbers must fall back
            // to 0 instead of being used as an index.
            PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, 7);
            PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, 40);
        });

        f.Host.Step();

        Assert.Same(f.CarObject, f.Gp.SelectedVehicle);
        Assert.Equal(0, f.Gp.selectedLevel);
        Assert.True(f.LevelRoots[0].ActiveSelf);
        // The fallback applies to this run alone; the stored level stays 40 and is not overwritten
        // with 0.
        Assert.Equal(40, PlayerPrefs.GetInt(PersistedKeys.SelectedLevel));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("vehicle 7"));
    }

    [Fact]
    public void Screens_handler_publishes_itself_finds_unset_screens_by_name_and_hides_them()
    {
        using var f = new GameplayFixture();

        f.Host.Step();

        Assert.Same(f.Screens, GameplayScreensHandler.Instance);
        Assert.Same(f.PauseScreen, f.Screens.PauseScreen);
        Assert.Same(f.CompleteScreen, f.Screens.GCScreen);
        Assert.Same(f.FailScreen, f.Screens.GFScreen);
        Assert.False(f.PauseScreen.ActiveSelf);
        Assert.False(f.CompleteScreen.ActiveSelf);
        Assert.False(f.FailScreen.ActiveSelf);
    }

    [Fact]
    public void Reward_notices_get_a_self_hiding_timer_when_the_scene_gave_them_none()
    {
        // StarsReward arrives with its own 0.5 s timer while CPReward has none, so one start
        // covers both cases.
        using var f = new GameplayFixture(content: fx => fx.StarsReward.AddComponent<Ridgeport.Game.Presentation.DeactivateByTime>(d => d.time = 0.5f));

        f.StartPlaying();

        var own = f.StarsReward.GetComponent<Ridgeport.Game.Presentation.DeactivateByTime>()!;
        Assert.Equal(0.5f, own.time);
        // A timer set by the scene keeps its time and gets no second one beside it, which would
        // compete to hide the same notice.
        Assert.Single(f.StarsReward.GetComponents<Ridgeport.Game.Presentation.DeactivateByTime>());
        f.CPReward.SetActive(true);
        // Looks 0.1 s before the notice time and then 0.1 s after it, so the notice has to hide
        // within that window.
        f.Host.StepSeconds(GameplayController.RewardNoticeTime - 0.1f);
        Assert.True(f.CPReward.ActiveSelf);
        f.Host.StepSeconds(0.2f);
        Assert.False(f.CPReward.ActiveSelf);
    }
}
