/*
 * Checks the replay from its sample buffer up to the viewer that plays it after a failed level.
 * The buffer tests fill a small ReplayBuffer past its limits and read it back by index and by
 * time. The session test fails two levels in one run: the first failure shows its screen, replays
 * by itself and returns to the screen on Skip, while the second waits for the player to ask.
 */
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.Gameplay;
using Ridgeport.Platform.UI;
using Ridgeport.Tests.Game.Content;

namespace Ridgeport.Tests.Game.Gameplay;

public class ReplayTests
{
    [Fact]
    public void Full_buffer_keeps_the_newest_samples_in_time_order_and_blends_between_them()
    {
        // Six samples go into four places, so those of times 0 and 1 are overwritten and index 0
        // then means time 2.
        var buffer = new ReplayBuffer(4);
        for (var i = 0; i < 6; i++)
        {
            buffer.Add(i, new Vector3(i * 10f, 0f, 0f), Quaternion.Identity, i);
            buffer.AddPedestrian(i, new Vector3(0f, 0f, i));
        }

        Assert.Equal(4, buffer.Count);
        Assert.Equal(2f, buffer.StartTime);
        Assert.Equal(5f, buffer.EndTime);
        Assert.Equal(new[] { 2f, 3f, 4f, 5f }, Enumerable.Range(0, 4).Select(buffer.TimeAt));
        Assert.Equal((3, new Vector3(0f, 0f, 3f)), buffer.PedestrianAt(1, 0));
        // Time 3.5 is halfway between the samples at 30 and 40, which gives 35; the speed is
        // blended in the same way.
        Assert.Equal(new Vector3(35f, 0f, 0f), buffer.PoseAt(3.5f).Position);
        Assert.Equal(3.5f, buffer.PoseAt(3.5f).SpeedKmh);
        // Times outside the buffer are held at its ends: -1 gives the oldest sample, at 20, and 9
        // the newest, at 50.
        Assert.Equal(new Vector3(20f, 0f, 0f), buffer.PoseAt(-1f).Position);
        Assert.Equal(new Vector3(50f, 0f, 0f), buffer.PoseAt(9f).Position);
    }

    [Fact]
    public void Sample_keeps_at_most_its_pedestrian_slots()
    {
        var buffer = new ReplayBuffer(2);
        // A pedestrian belongs to the newest sample, so it is refused while there is none.
        Assert.False(buffer.AddPedestrian(0, Vector3.Zero));
        buffer.Add(0f, Vector3.Zero, Quaternion.Identity, 0f);
        for (var i = 0; i < ReplayBuffer.PedestrianSlots; i++)
        {
            Assert.True(buffer.AddPedestrian(i, Vector3.One * i));
        }

        Assert.False(buffer.AddPedestrian(99, Vector3.Zero));
        Assert.Equal(ReplayBuffer.PedestrianSlots, buffer.PedestrianCountAt(0));
    }

    [Fact]
    public void First_failure_of_a_session_replays_by_itself_once_and_Skip_brings_the_fail_screen_back()
    {
        using var run = new BotRun(level: 0, vehicle: 0);
        // Drives for a while first, so that there is something recorded to replay.
        run.Host.StepSeconds(6f);
        run.Controller.TimesUp();
        run.Host.Step();
        var viewer = EngineObject.FindObjectOfType<ReplayViewer>()!;
        var screen = run.Controller.TimesUpScreen!;
        Assert.True(screen.ActiveSelf);
        // The fail screen comes up first, and the replay follows after a delay.
        Assert.False(viewer.IsPlaying);

        Assert.True(run.Host.StepUntil(() => viewer.IsPlaying, 20 * 60), "the first failure did not replay by itself");
        Assert.False(screen.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        var caption = viewer.Caption!.Value;
        Assert.StartsWith("The next target was ", caption, StringComparison.Ordinal);

        run.Host.Step(30);
        viewer.Skip();
        Assert.False(viewer.IsPlaying);
        Assert.False(viewer.View!.ActiveSelf);
        Assert.True(screen.ActiveSelf);
        // The game stands still during the replay, and Skip must bring back the fail screen's slow
        // 0.01 rather than normal speed.
        Assert.Equal(0.01f, Time.TimeScale);

        // The next level of the same session fails without playing its replay unasked.
        SceneManager.LoadScene(SceneNames.Gameplay);
        // The new scene has to come up before its controller can be found; the old one belonged to
        // the scene just left.
        run.Host.Step(2);
        var again = EngineObject.FindObjectOfType<GameplayController>()!;
        again.Ok_Objective();
        run.Host.StepSeconds(2f);
        again.KilledPedstriansLevelFail();
        // Waits well beyond the second failure, so that a replay starting late would be noticed.
        run.Host.StepSeconds(10f);
        var second = EngineObject.FindObjectOfType<ReplayViewer>()!;
        Assert.False(second.IsPlaying);
        Assert.True(again.PedistriansKilledGFScreen!.ActiveSelf);
        // The replay is still on offer through the Watch button, although it no longer starts by
        // itself.
        Assert.True(GameObject.Find("Screens Canvas/PedestrianFailScreen/Card/Watch")!.GetComponent<Button>()!.Interactable);
    }
}
