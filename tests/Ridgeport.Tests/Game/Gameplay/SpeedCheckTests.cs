/*
 * Checks how SpeedChecking judges the car's speed: at or above the required speed a reward panel
 * follows 1.2 s later, below it a too-slow message gives way after 2 s to the required speed. Each
 * test builds its own GameplayFixture, starts play, sets the speedometer if the vehicle has one,
 * and steps the host by hand. Delays are pinned by stepping to just before and just after them.
 */
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Missions;

namespace Ridgeport.Tests.Game.Gameplay;

public class SpeedCheckTests
{
    [Theory]
    [InlineData(60f)]
    [InlineData(60.4f)]
    [InlineData(95f)]
    public void At_or_above_the_required_speed_the_reward_panel_comes_1_2_s_later(float speed)
    {
        using var f = new GameplayFixture();
        f.StartPlaying();
        f.Car.SetSpeed(speed);

        f.Gp.SpeedChecking(60f);
        f.Host.StepSeconds(1.15f);
        Assert.False(f.SpeedReward.ActiveSelf);
        // The speed changes while the panel is pending and the panel must read 73, from 72.6, so
        // it shows the speed at the moment it opens, not the one that passed the check. The steps
        // total 1.25 s, just past the delay.
        f.Car.SetSpeed(72.6f);
        f.Host.StepSeconds(0.1f);

        Assert.Equal(60f, f.Gp.requiredSpeed);
        Assert.True(f.SpeedReward.ActiveSelf);
        Assert.Equal(0.01f, Time.TimeScale);
        Assert.Equal("Captured Speed: 73 km/h", GameplayFixture.TextOf(f.SpeedReward, 0, 1));
        Assert.False(f.CapturedSpeed.ActiveSelf);
    }

    [Fact]
    public void Below_the_required_speed_too_slow_shows_then_the_required_speed_2_s_later()
    {
        using var f = new GameplayFixture();
        f.StartPlaying();
        f.Car.SetSpeed(41.5f);

        f.Gp.SpeedChecking(62.5f);

        Assert.True(f.CapturedSpeed.ActiveSelf);
        Assert.Equal("Captured Speed: 42 km/h", GameplayFixture.TextOf(f.CapturedSpeed, 0));
        Assert.Equal("Too slow", GameplayFixture.TextOf(f.CapturedSpeed, 1));
        f.Host.StepSeconds(1.95f);
        Assert.False(f.RequiredSpeed.ActiveSelf);
        f.Host.StepSeconds(0.1f);

        Assert.False(f.CapturedSpeed.ActiveSelf);
        Assert.True(f.RequiredSpeed.ActiveSelf);
        Assert.Equal("Required Speed: 62.5 km/h", GameplayFixture.TextOf(f.RequiredSpeed, 0));
        Assert.Equal(1f, Time.TimeScale);
        // Two more seconds cover the 1.2 s reward delay, so a reward wrongly queued by the failed
        // check would show here.
        f.Host.StepSeconds(2f);
        Assert.False(f.SpeedReward.ActiveSelf);
    }

    [Fact]
    public void A_vehicle_without_a_car_controller_counts_as_standing_still()
    {
        using var f = new GameplayFixture(store: () => PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, 1));
        f.StartPlaying();

        f.Gp.SpeedChecking(10f);

        Assert.Equal("Captured Speed: 0 km/h", GameplayFixture.TextOf(f.CapturedSpeed, 0));
    }

    [Fact]
    public void Confirming_the_reward_closes_it_restores_time_and_hides_the_photo_camera()
    {
        using var f = new GameplayFixture();
        f.StartPlaying();
        var cam = f.CarObject.GetComponent<photoCamera>()!.cam!;
        Assert.False(cam.ActiveSelf);
        f.Car.SetSpeed(80f);
        f.Gp.SpeedChecking(50f);
        f.Host.StepSeconds(1.3f);
        // Switched on by hand, because it starts hidden and the last assertion would otherwise
        // pass without Ok_SpeedReward doing anything.
        cam.SetActive(true);

        f.Gp.Ok_SpeedReward();

        Assert.False(f.SpeedReward.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(cam.ActiveSelf);
    }

    [Fact]
    public void Level_end_takes_the_speed_messages_down_and_drops_a_pending_one()
    {
        using var f = new GameplayFixture();
        f.StartPlaying();
        f.Car.SetSpeed(10f);
        f.Gp.SpeedChecking(30f);
        f.Host.StepSeconds(2.1f);
        Assert.True(f.RequiredSpeed.ActiveSelf);
        // Queues a second required-speed message, which is still pending when the level ends.
        f.Gp.SpeedChecking(30f);

        f.Gp.LevelComplete();
        // Normal time is restored so that the 2.5 s below really outlast the 2 s delay; in slowed
        // time the pending message would stay away even if it had not been dropped.
        Time.TimeScale = 1f;
        f.Host.StepSeconds(2.5f);

        Assert.False(f.RequiredSpeed.ActiveSelf);
        Assert.False(f.CapturedSpeed.ActiveSelf);
    }
}
