/*
 * Drives ScreenShotScript in a headless host with simulated keys and mouse axes, then reads its
 * public state, the log and the picture requests it made. RecordingCapture stands in for the
 * capture service, so a picture becomes a list entry with its path, scale and game time. It has to
 * be registered before the component is built, which Make does for the tests that need no earlier
 * setup. Input takes effect when the host is stepped, so each check follows a step.
 */
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Presentation;
using Ridgeport.Platform.Input;
using Ridgeport.Platform.Rendering;

namespace Ridgeport.Tests.Game.Presentation;

public class ScreenShotScriptTests
{
    /// <summary>
    /// Nothing is written to disk here, so a file found in the picture folder during a test was put
    /// there by the test itself. The recorded game time lets the recording test measure the gap
    /// between pictures.
    /// </summary>
    private sealed class RecordingCapture : IScreenCapture
    {
        public List<(string Path, int SuperSize, float GameTime)> Requests { get; } = new();

        public void Capture(string path, int superSize) => Requests.Add((path, superSize, Time.TimeSinceStart));
    }

    /// <summary>
    /// Opens the data folder before the host and runs one step, so the tool has been through its
    /// first frame when returned. The caller owns the host and the data scope and must dispose
    /// both.
    /// </summary>
    private static (HeadlessHost Host, RecordingCapture Capture, ScreenShotScript Tool, DataFolderScope Data) Make(Action<ScreenShotScript>? configure = null)
    {
        var data = new DataFolderScope();
        var host = new HeadlessHost(frameTime: 0.01f);
        var capture = new RecordingCapture();
        host.World.Services.Set<IScreenCapture>(capture);
        var tool = host.Build(() => new GameObject("camera").AddComponent<ScreenShotScript>(configure));
        host.Step();
        return (host, capture, tool, data);
    }

    [Fact]
    public void First_picture_is_image_1_at_four_times_the_window_and_the_number_is_kept()
    {
        var (host, capture, tool, data) = Make();
        using var _ = host;
        using var __ = data;
        using var log = new LogCapture();

        host.Input.Tap("f");
        host.Step(2);

        var request = Assert.Single(capture.Requests);
        Assert.Equal(Path.Combine(ScreenCapture.DefaultFolder, "Image 1.png"), request.Path);
        Assert.Equal(4, request.SuperSize);
        Assert.Equal(1, PlayerPrefs.GetInt(PersistedKeys.ImageName));
        // The order of the four messages matters. Zoom messages are filtered out because they are
        // not part of the capture sequence.
        Assert.Equal(new[] { "Taking Screen Shot", "Capturing Screen Shot", "Done Screen Shot Capture", "Out of Screen Shot" }, log.Messages.Where(m => !m.StartsWith("Zoom", StringComparison.Ordinal)).ToArray());

        // The second picture shows that the counter moves on within a session, from 1 to 2, and
        // not just from the stored value.
        host.Input.Tap("f");
        host.Step(2);
        Assert.EndsWith("Image 2.png", capture.Requests[^1].Path);
        Assert.Equal(2, tool.imageName);
    }

    [Fact]
    public void Numbering_continues_from_the_kept_counter()
    {
        using var data = new DataFolderScope();
        using var host = new HeadlessHost(frameTime: 0.05f);
        var capture = new RecordingCapture();
        host.World.Services.Set<IScreenCapture>(capture);
        // The counter is stored before the component exists, as if left by an earlier session. The
        // next picture takes the number after it: 41 gives 42.
        PlayerPrefs.SetInt(PersistedKeys.ImageName, 41);
        host.Build(() => new GameObject("camera").AddComponent<ScreenShotScript>(s => s.ImagePrefix = "Shot "));

        host.Step();
        host.Input.Tap("f");

        // A long frame runs several physics steps; the release still takes a single picture.
        host.FrameTime = 0.1f;
        host.Step(2);

        Assert.EndsWith("Shot 42.png", Assert.Single(capture.Requests).Path);
    }

    /// <summary>
    /// Counting on from 0 would give Image 1, which exists. -5 would give numbers below one, and
    /// int.MaxValue cannot be raised without overflow. In each case the tool has to find a free
    /// positive number.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(int.MaxValue)]
    public void A_reset_or_hostile_counter_never_writes_over_a_kept_picture(int stored)
    {
        using var data = new DataFolderScope();
        using var host = new HeadlessHost(frameTime: 0.01f);
        var capture = new RecordingCapture();
        host.World.Services.Set<IScreenCapture>(capture);
        Directory.CreateDirectory(ScreenCapture.DefaultFolder);
        File.WriteAllText(Path.Combine(ScreenCapture.DefaultFolder, "Image 1.png"), "kept");
        File.WriteAllText(Path.Combine(ScreenCapture.DefaultFolder, "Image 2.png"), "kept");
        PlayerPrefs.SetInt(PersistedKeys.ImageName, stored);
        host.Build(() => new GameObject("camera").AddComponent<ScreenShotScript>());
        host.Step();

        host.Input.Tap("f");
        host.Step(2);

        var written = Assert.Single(capture.Requests).Path;
        Assert.False(File.Exists(written), written + " is a kept picture");
        // The pattern rejects a minus sign, a zero and leading zeros, so a negative or wrapped
        // number fails even though no such file exists.
        Assert.Matches(@"Image [1-9][0-9]*\.png$", written);
    }

    [Fact]
    public void Recording_captures_whenever_more_than_a_twelfth_of_a_second_of_game_time_has_passed()
    {
        var (host, capture, tool, data) = Make();
        using var _ = host;
        using var __ = data;
        // Recording starts in two stages: the key sets StartRecording, and TakingScreenShots
        // follows later. The test steps between the two checks for that reason.
        host.Input.Tap("i");
        host.Step(2);
        Assert.True(tool.StartRecording);

        // The next physics step turns recording on.
        host.Step(2);
        Assert.True(tool.TakingScreenShots);

        host.StepSeconds(1f);

        // One second has room for about twelve gaps of 1/12 s (0.083 s). A picture waits for the
        // first step past the gap, so the real count is somewhat lower and the range leaves room
        // for it.
        Assert.InRange(capture.Requests.Count, 8, 12);
        for (var i = 1; i < capture.Requests.Count; i++)
        {
            Assert.True(capture.Requests[i].GameTime - capture.Requests[i - 1].GameTime > 1f / 12f);
        }

        host.Input.Tap("o");
        host.Step(2);
        var count = capture.Requests.Count;
        // Half a second would hold several pictures at the recording rate, so an unchanged count
        // shows that recording has really stopped.
        host.StepSeconds(0.5f);
        Assert.Equal(count, capture.Requests.Count);
        Assert.False(tool.TakingScreenShots);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void P_pauses_and_resumes_the_game()
    {
        var (host, _, tool, data) = Make();
        using var __ = host;
        using var ___ = data;
        using var log = new LogCapture();

        host.Input.Tap("p");
        host.Step(2);
        Assert.True(tool.paused);
        Assert.Equal(0f, Time.TimeScale);
        // Ten more frames show that the pause holds. The second tap then arrives while game time
        // stands still, so the key must be read on a path that does not depend on time advancing.
        host.Step(10);
        Assert.Equal(0f, Time.TimeScale);

        host.Input.Tap("p");
        host.Step(2);
        Assert.False(tool.paused);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(new[] { "Pause", "Resume" }, log.Messages.ToArray());
    }

    [Fact]
    public void Flying_moves_turns_clamps_pitch_and_zooms()
    {
        var (host, _, tool, data) = Make(s =>
        {
            s.AllowMovement = true;
            s.LockCurser = true;
        });
        using var __ = host;
        using var ___ = data;

        host.Input.Press("w");
        host.StepSeconds(1f);
        host.Input.Release("w");
        // One second of flying covers about 20 units along Z; the margin of one unit absorbs frame
        // rounding.
        Assert.InRange(tool.Transform.Position.Z, 19f, 21f);
        Assert.True(Cursor.Locked);

        host.Input.SetAxis("Mouse Y", 10f);
        host.Input.SetAxis("Mouse X", 1f);
        host.Step();
        host.Input.SetAxis("Mouse Y", 0f);
        host.Input.SetAxis("Mouse X", 0f);
        // One unit of Mouse X turns the camera 15 degrees, while ten units of Mouse Y run into the
        // pitch limit of 60. Looking up is a negative X rotation, so -60 reads back as 300.
        Assert.Equal(60f, tool.rotationY);
        Assert.Equal(300f, tool.Transform.LocalEulerAngles.X, 1);
        Assert.Equal(15f, tool.Transform.LocalEulerAngles.Y, 1);

        var before = tool.Transform.Position;
        host.Input.SetAxis("Mouse ScrollWheel", 0.5f);
        host.Step();
        host.Input.SetAxis("Mouse ScrollWheel", 0f);
        Assert.Equal(0.5f, tool.ZoomAmount);
        // Half a unit of scroll moves the camera 5 units. Distance is compared because the camera
        // is now pitched and turned, so the move is spread over several axes.
        Assert.Equal(5f, Vector3.Distance(before, tool.Transform.Position), 3);
    }
}
