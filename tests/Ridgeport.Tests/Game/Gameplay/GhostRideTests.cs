using Ridgeport.Game.Gameplay;
using Ridgeport.Platform.Rendering;
using Ridgeport.Tests.Game.Content;
using Ridgeport.Tests.Platform.Storage;
using Xunit.Abstractions;

namespace Ridgeport.Tests.Game.Gameplay;

/// <summary>The ghost of a run the driving bot made, kept and ridden again.</summary>
public class GhostRideTests(ITestOutputHelper output)
{
    /// <summary>The photo level "Say Cheese" in the compact car: short, with turns and a speed reward on the way.</summary>
    private const int Level = 2;
    private const int Vehicle = 2;

    [Fact]
    public void A_ghost_recorded_by_the_bot_follows_the_recorded_path_within_a_few_centimetres()
    {
        using var folder = new TempDataFolder();
        var files = new GhostFiles(Path.Combine(folder.Path, GhostFiles.FolderName));

        // The vehicle's place at the end of every frame, by the recording clock's step.
        var path = new Dictionary<int, Vector3>();
        var step = 0f;
        using (var first = new BotRun(Level, Vehicle, ghosts: files))
        {
            var recorder = EngineObject.FindObjectOfType<GhostRecorder>()!;
            step = Time.FixedDeltaTime;
            for (var frame = 0; frame < 120 * 60 && !first.Controller.HasEnded; frame++)
            {
                first.Host.Step();
                if (!first.Controller.HasEnded)
                {
                    path[recorder.Steps] = first.Controller.SelectedVehicle!.Transform.Position;
                }
            }

            Assert.True(first.Controller.IsWon, "the bot did not finish the level");
            first.Host.Step(2);
        }

        var ghost = files.Load(Level, 5);
        Assert.NotNull(ghost);
        Assert.Equal(Vehicle, ghost.Vehicle);
        Assert.Equal(4, ghost.SplitCount);
        Assert.True(path.Count > 1000, path.Count + " frames recorded");
        var worst = path.Max(p => Vector3.Distance(ghost.PoseAt(p.Key * step).Position, p.Value));
        Assert.True(worst < 0.05f, $"the ghost strays {worst:0.000} m from the recorded path");

        // Ridden again: the see-through vehicle is where the recorded one was at the same moment.
        using var second = new BotRun(Level, Vehicle, ghosts: files);
        var rider = EngineObject.FindObjectOfType<GhostRider>()!;
        var clock = EngineObject.FindObjectOfType<GhostRecorder>()!;
        Assert.True(rider.Body != null);
        var farthest = 0f;
        var compared = 0;
        var boldest = 0f;
        var material = rider.Body.GetComponentInChildren<MeshRenderer>()!.Material;
        for (var frame = 0; frame < 120 * 60 && !second.Controller.HasEnded; frame++)
        {
            second.Host.Step();
            if (path.TryGetValue(clock.Steps, out var recorded) && clock.RunTime <= ghost.Duration)
            {
                farthest = Math.Max(farthest, Vector3.Distance(rider.Body.Transform.Position, recorded));
                compared++;
                boldest = Math.Max(boldest, material.Color.A);
            }
        }

        Assert.True(compared > 1000, compared + " frames compared");
        output.WriteLine($"{path.Count} frames; ghost file against the path {worst * 100f:0.00} cm at worst, ridden ghost {farthest * 100f:0.00} cm.");
        Assert.True(farthest < 0.05f, $"the ridden ghost strays {farthest:0.000} m from the recorded path");

        // Riding on top of the player's vehicle, the ghost stays faint so the ride shows through.
        Assert.InRange(boldest, rider.NearOpacity - 0.02f, rider.NearOpacity + 0.02f);

        // The same bot on the same level makes the same run: level with the ghost at every target.
        second.Host.Step(2);
        Assert.Equal(0f, rider.LastSplit);
        Assert.Equal("\u00B10.0 s", rider.SplitText!.Value);
    }
}
