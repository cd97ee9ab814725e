/*
 * Lets the bot drive a photo level with several vehicles and checks the speed shown at the first
 * spot and the rewards earned. The loop watches the reward and captured-speed objects after each
 * step, so it sees messages that are visible only briefly.
 */
using Ridgeport.Game.Content;
using Ridgeport.Game.Missions;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Content;

/// <summary>Photo spots read the speed of whatever is driven, and ask each kind of vehicle for a speed it can reach.</summary>
public class PhotoSpeedTests
{
    /// <summary>
    /// Vehicles 0 and 1 are asked for 18 at the first spot, vehicles 2 and 4 for 40.
    /// </summary>
    [Theory]
    [InlineData(0, 18)]
    [InlineData(1, 18)]
    [InlineData(2, 40)]
    [InlineData(4, 40)]
    public void The_gates_show_the_speed_asked_of_the_vehicle_and_the_bot_earns_speed_rewards(int vehicle, int firstRequired)
    {
        using var run = new BotRun(level: 2, vehicle);
        var spots = run.Controller.CurrentLevel!.LevelObject!.GetComponentsInChildren<PhotoController>(includeInactive: true);
        var label = spots[0].RequiredSpeedText!;
        Assert.Equal($"Required Speed: {firstRequired}", label.Value);

        var reward = run.Controller.SpeedReward!;
        var captured = run.Controller.CapturedSpeed!.Transform.GetChild(0).GetComponent<Text>()!;
        var rewards = 0;
        var wasShown = false;
        var readings = new List<string>();
        // Stops after 7200 steps, 120 seconds at 60 a second, if the level has not ended.
        for (var frame = 0; frame < 120 * 60 && !run.Controller.HasEnded; frame++)
        {
            run.Host.Step();
            // Counts only the change from hidden to shown, so a reward visible for many frames
            // counts once.
            if (reward.ActiveSelf && !wasShown)
            {
                rewards++;
            }

            wasShown = reward.ActiveSelf;
            if (run.Controller.CapturedSpeed!.ActiveSelf && !readings.Contains(captured.Value))
            {
                readings.Add(captured.Value);
            }
        }

        Assert.True(run.Controller.HasEnded, "the photo level did not end");
        Assert.DoesNotContain("Captured Speed: 0 km/h", readings);
        Assert.True(rewards >= 1, $"only {rewards} speed rewards; too slow at: {string.Join(", ", readings)}");
    }
}
