using Ridgeport.Game.Gameplay;
using Ridgeport.Game.Missions;

namespace Ridgeport.Tests.Game.Content;

/// <summary>What a failed ride's replay has to hold: the last seconds up to the failure, and the cause in them.</summary>
internal static class ReplayCheck
{
    /// <summary>Checks the recording right after the fail screen came up at <paramref name="failedAt"/> (game time), then watches it.</summary>
    public static void CoversFailure(BotRun run, FailureKind expected, float failedAt)
    {
        var recorder = EngineObject.FindObjectOfType<ReplayRecorder>()!;
        var buffer = recorder.Buffer;
        Assert.Equal(expected, recorder.Failure);

        // The newest sample is the last physics step before the failure, and nothing is added after it.
        Assert.InRange(failedAt - recorder.FailTime, 0f, 0.05f);
        Assert.Equal(recorder.FailTime, buffer.EndTime);
        var ridden = Math.Min(5f, recorder.FailTime);
        Assert.True(buffer.EndTime - buffer.StartTime >= ridden - 0.05f, $"the replay holds {buffer.EndTime - buffer.StartTime:0.00} s of a {ridden:0.00} s ride");
        Assert.InRange(recorder.CauseTime, buffer.StartTime, buffer.EndTime);

        var vehicleAtEnd = buffer.PositionAt(buffer.Count - 1);
        switch (expected)
        {
            case FailureKind.Pedestrian:
                Assert.True(buffer.PedestrianCountAt(buffer.Count - 1) > 0, "no pedestrian was kept near the vehicle");
                Assert.True(Vector3.Distance(recorder.CausePoint, vehicleAtEnd) < 3f, $"the hit pedestrian at {recorder.CausePoint} is not beside the vehicle at {vehicleAtEnd}");
                break;
            case FailureKind.Fall:
                // The ground is touched 3 s before the level fails; the replay shows that moment.
                Assert.InRange(recorder.FailTime - recorder.CauseTime, 2.9f, 3.1f);
                break;
            case FailureKind.Water:
                Assert.True(vehicleAtEnd.Y < 0f, $"the replay ends with the vehicle at {vehicleAtEnd}, not in the water");
                break;
            case FailureKind.TimeUp:
                var target = ArrowController.Of(run.Controller.SelectedVehicle)!.Target!.Transform.Position;
                Assert.Equal(target, recorder.CausePoint);
                Assert.True(recorder.MissingDistance > 1f && recorder.MissingSeconds > 0f, $"{recorder.MissingDistance} m, {recorder.MissingSeconds} s missing");
                break;
        }

        Watch(run, recorder);
    }

    /// <summary>Watch plays the kept seconds to the failure, posing the vehicle as it was, then puts everything back.</summary>
    private static void Watch(BotRun run, ReplayRecorder recorder)
    {
        var viewer = EngineObject.FindObjectOfType<ReplayViewer>()!;
        var vehicle = run.Controller.SelectedVehicle!.Transform;
        var before = vehicle.Position;
        var timeScale = Time.TimeScale;
        var screen = viewer.FailScreens.Single(s => s.ActiveSelf);
        viewer.Watch();
        Assert.True(viewer.IsPlaying);
        Assert.False(screen.ActiveSelf);
        Assert.True(viewer.View!.ActiveSelf);
        Assert.InRange(viewer.EndTime - viewer.StartTime, Math.Min(4.95f, recorder.FailTime - 0.05f), 5.001f);

        Assert.True(run.Host.StepUntil(() => viewer.Playhead >= viewer.EndTime, 8 * 60), "the replay never reached the failure");
        Assert.True(Vector3.Distance(vehicle.Position, recorder.Buffer.PositionAt(recorder.Buffer.Count - 1)) < 0.01f, "the replay did not end where the ride ended");
        Assert.True(run.Host.StepUntil(() => !viewer.IsPlaying, 3 * 60), "the replay never finished");
        Assert.True(screen.ActiveSelf, "the fail screen did not come back");
        Assert.Equal(before, vehicle.Position);
        Assert.Equal(timeScale, Time.TimeScale);
    }
}
