using Ridgeport.Game.Gameplay;
using Ridgeport.Tests.Game.Content;
using Ridgeport.Tests.Platform.Storage;

namespace Ridgeport.Tests.Game.Gameplay;

/// <summary>The ghost in the replay of a failed ride: it drives the replayed seconds with the player, not frozen where it stood at the failure.</summary>
public class GhostReplayTests
{
    [Fact]
    public void The_ghost_drives_the_replayed_seconds_beside_the_replayed_vehicle_and_returns_to_its_place_after()
    {
        using var folder = new TempDataFolder();
        var files = new GhostFiles(Path.Combine(folder.Path, GhostFiles.FolderName));

        // A ghost driving east at 10 m/s for a minute, so its place tells the moment it shows.
        var ghost = new GhostTrack(GhostFile.MaxPoses, 25f) { Level = 2, Vehicle = 0 };
        for (var i = 0; i <= 25 * 60; i++)
        {
            ghost.Add(new Vector3(i * 0.4f, 0f, 0f), Quaternion.Identity);
        }

        Assert.True(files.Save(ghost));
        using var run = new BotRun(level: 2, vehicle: 2, ghosts: files);
        var rider = EngineObject.FindObjectOfType<GhostRider>()!;
        var clock = EngineObject.FindObjectOfType<GhostRecorder>()!;
        var viewer = EngineObject.FindObjectOfType<ReplayViewer>()!;
        Assert.NotNull(rider.Body);
        run.Host.StepSeconds(10f);
        run.Controller.TimesUp();
        Assert.True(run.Host.StepUntil(() => viewer.IsPlaying, 20 * 60), "the failure did not replay");
        var failedAt = clock.RunTime;
        run.Host.Step(); // the frame the replay began in may have posed the ghost before it

        var first = rider.Body.Transform.Position;
        var checkedFrames = 0;
        while (viewer.IsPlaying && viewer.Playhead < viewer.EndTime)
        {
            var shown = failedAt - (viewer.EndTime - viewer.Playhead);
            Assert.True(rider.Body.ActiveSelf, $"the ghost is hidden {shown:0.00} s into its run");
            Assert.True(Vector3.Distance(ghost.PoseAt(shown).Position, rider.Body.Transform.Position) < 0.5f,
                $"at {shown:0.00} s of its run the ghost is at {rider.Body.Transform.Position}, not at {ghost.PoseAt(shown).Position}");
            checkedFrames++;
            run.Host.Step();
        }

        Assert.True(checkedFrames > 60, checkedFrames + " frames of the replay checked");
        Assert.True(rider.Body.Transform.Position.X - first.X > 30f, "the ghost stood still through the replay");

        viewer.Skip();
        run.Host.Step();
        Assert.True(Vector3.Distance(ghost.PoseAt(failedAt).Position, rider.Body.Transform.Position) < 0.01f, "after the replay the ghost is not back where it was at the failure");
    }
}
