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
        // The allowances are tuned to the bot on clear streets; traffic has its own test (TrafficLevelTests).
        using var run = new BotRun(levelIndex, vehicle, traffic: Ridgeport.Game.Content.Traffic.TrafficDensity.Off);
        var definition = ContentLibrary.Levels[levelIndex];

        var completed = run.PlayUntilEnd(maxSeconds: 300);

        foreach (var line in StretchReport(definition, run.StretchTimes))
        {
            output.WriteLine($"level {levelIndex + 1} \"{definition.Name}\", vehicle {vehicle}: {line}");
        }

        Assert.True(completed, $"level {levelIndex + 1} \"{definition.Name}\" with vehicle {vehicle} was not completed: {run.Outcome}");

        // "HURRY UP!" means hurry: it never comes before the bot has covered two thirds of a stretch (the
        // allowances give it after four fifths of a bicycle's ride, leaving room for small speed changes).
        foreach (var (target, at) in run.HurryTimes)
        {
            var stretch = run.StretchTimes.FirstOrDefault(s => s.Target == target).Seconds;
            Assert.True(stretch > 0f && at >= stretch * 2f / 3f, $"level {levelIndex + 1} with vehicle {vehicle}: hurry notice {at:0.0} s into the {stretch:0.0} s stretch to target {target}");
        }
    }

    [Theory]
    [InlineData(1, "target 1 reached after 7.0 s (not timed)")]
    [InlineData(2, "target 2 reached after 7.0 s (allowed 20)")]
    [InlineData(3, "target 3 reached after 7.0 s (allowed 30)")]
    public void Stretch_report_sets_each_stretch_against_the_allowance_that_timed_it(int target, string expected)
    {
        var start = new MapPose(6f, 30f);
        var targets = new[] { 20f, 30f, 0f }.Select(s => new TargetDefinition(start, s, 0f, 0, false)).ToArray();
        var level = new LevelDefinition(0, "Test", MissionKind.Checkpoints, "Go", "checkpoint", 100, start, targets, null, null, Array.Empty<MapPose>(), 0);

        Assert.Equal(expected, StretchReport(level, new[] { (target, 7f) }).Single());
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
                ? $"target {target} reached after {seconds:0.0} s (allowed {allowance:0.#})"
                : $"target {target} reached after {seconds:0.0} s (not timed)";
        }
    }
}
