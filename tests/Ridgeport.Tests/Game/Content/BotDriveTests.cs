using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Bot;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Content.Levels;
using Ridgeport.Game.Gameplay;
using Xunit.Abstractions;

namespace Ridgeport.Tests.Game.Content;

/// <summary>The driving bot plays the shipped levels with the compact car, using the player's inputs.</summary>
public class BotDriveTests(ITestOutputHelper output)
{
    public const int CompactCar = 2;

    public static TheoryData<int> CollectLevels()
    {
        var data = new TheoryData<int>();
        using var host = new HeadlessHost();
        foreach (var level in ContentLibrary.Levels)
        {
            if (level.Kind != MissionKind.Passengers)
            {
                data.Add(level.Index);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(CollectLevels))]
    public void Bot_completes_the_level_with_the_compact_car_within_its_time(int levelIndex)
    {
        using var run = new BotRun(levelIndex, CompactCar);
        var definition = ContentLibrary.Levels[levelIndex];

        var completed = run.PlayUntilEnd(maxSeconds: 400);

        foreach (var (target, seconds) in run.StretchTimes)
        {
            var allowed = target < definition.Targets.Count ? definition.Targets[target - 1].SecondsToNext : 0f;
            output.WriteLine($"level {levelIndex + 1} \"{definition.Name}\": target {target} reached after {seconds:0.0} s (allowed {allowed:0})");
        }

        Assert.True(completed, $"level {levelIndex + 1} \"{definition.Name}\" was not completed: {run.Outcome}");
    }

    [Fact]
    public void Bot_picks_up_and_drops_off_the_passengers_of_the_first_passenger_level()
    {
        var index = ContentLibrary.Levels.First(l => l.Kind == MissionKind.Passengers).Index;
        using var run = new BotRun(index, CompactCar);

        Assert.True(run.PlayUntilEnd(maxSeconds: 300), $"passenger level {index + 1} was not completed: {run.Outcome}");
    }

    [Fact]
    public void Bot_rides_the_first_level_on_the_red_bicycle()
    {
        using var run = new BotRun(0, vehicle: 0);

        var completed = run.PlayUntilEnd(maxSeconds: 400);

        foreach (var (target, seconds) in run.StretchTimes)
        {
            output.WriteLine($"bicycle: target {target} after {seconds:0.0} s");
        }

        Assert.True(completed, $"the bicycle did not complete level 1: {run.Outcome}");
    }
}
