using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Levels;
using Xunit.Abstractions;

namespace Ridgeport.Tests.Game.Content;

/// <summary>
/// The whole-game play matrix: the driving bot plays every shipped level with every vehicle, using only
/// the player's inputs, and must finish each within the level's own times.
/// </summary>
public class BotDriveTests(ITestOutputHelper output)
{
    public const int CompactCar = 2;
    public const int VehicleCount = 5;

    public static TheoryData<int, int> EveryLevelWithEveryVehicle()
    {
        var data = new TheoryData<int, int>();
        using var host = new HeadlessHost();
        foreach (var level in ContentLibrary.Levels)
        {
            for (var vehicle = 0; vehicle < VehicleCount; vehicle++)
            {
                data.Add(level.Index, vehicle);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryLevelWithEveryVehicle))]
    public void Bot_completes_the_level_within_its_times(int levelIndex, int vehicle)
    {
        using var run = new BotRun(levelIndex, vehicle);
        var definition = ContentLibrary.Levels[levelIndex];

        var completed = run.PlayUntilEnd(maxSeconds: 300);

        foreach (var line in StretchReport(definition, run.StretchTimes))
        {
            output.WriteLine($"level {levelIndex + 1} \"{definition.Name}\", vehicle {vehicle}: {line}");
        }

        Assert.True(completed, $"level {levelIndex + 1} \"{definition.Name}\" with vehicle {vehicle} was not completed: {run.Outcome}");
    }

    /// <summary>
    /// Each stretch's time against its allowance. Reaching target i (from 1) starts the clock with that
    /// target's seconds for the way to target i + 1; the way to the first target is not timed.
    /// </summary>
    public static IEnumerable<string> StretchReport(LevelDefinition level, IEnumerable<(int Target, float Seconds)> times)
    {
        foreach (var (target, seconds) in times)
        {
            var timedBy = target - 2;
            var allowance = level.Kind != MissionKind.Passengers && timedBy >= 0 && timedBy < level.Targets.Count
                ? level.Targets[timedBy].SecondsToNext
                : 0f;
            yield return allowance > 0f
                ? $"target {target} reached after {seconds:0.0} s (allowed {allowance:0})"
                : $"target {target} reached after {seconds:0.0} s (not timed)";
        }
    }
}
