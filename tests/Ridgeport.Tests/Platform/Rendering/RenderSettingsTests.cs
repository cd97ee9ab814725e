/*
 * Exercises the rendering services that sit around the drawing itself: quality levels, screen
 * captures, the choice of sun and the camera's projection. Each test starts its own HeadlessHost
 * and drives the static entry points or the world's RenderRegistry through it. LogCapture must be
 * in place before the calls whose warnings are counted. Recorder stands in for the host's capture
 * service and keeps the requests for inspection.
 */
using Ridgeport.Platform.Rendering;

namespace Ridgeport.Tests.Platform.Rendering;

public class RenderSettingsTests
{
    [Fact]
    public void Quality_levels_switch_and_keep_anti_aliasing_until_expensive_changes_are_applied()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        Assert.Equal(new[] { "Low", "Medium", "High" }, QualitySettings.Names);
        Assert.Equal(0, QualitySettings.GetQualityLevel());

        // The level changes at once, but anti-aliasing stays as Low had it.
        QualitySettings.SetQualityLevel(2, applyExpensiveChanges: false);
        Assert.Equal("High", QualitySettings.Current.Name);
        Assert.False(QualitySettings.AntiAliasing);
        // The level is already 2, so this call must still apply the expensive part and not return
        // early because nothing seems to change.
        QualitySettings.SetQualityLevel(2);
        Assert.True(QualitySettings.AntiAliasing);

        // Levels outside the range are clamped and logged: 9 becomes 2 and -1 becomes 0, which
        // accounts for the two warnings.
        QualitySettings.SetQualityLevel(9);
        Assert.Equal(2, QualitySettings.GetQualityLevel());
        QualitySettings.SetQualityLevel(-1);
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Warning));
        Assert.True(QualitySettings.All[0].DrawDistance < QualitySettings.All[2].DrawDistance);

        // Only High redraws the sun's map each frame for moving things; Medium keeps the still scenery's.
        Assert.Equal(new[] { false, false, true }, QualitySettings.All.Select(q => q.MovingShadows));
    }

    [Fact]
    public void Screen_captures_go_to_the_host_with_relative_names_in_the_screenshots_folder()
    {
        using var data = new Ridgeport.Tests.Game.Presentation.DataFolderScope();
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        ScreenCapture.CaptureScreenshot("Image 1.png", 2);
        ScreenCapture.CaptureScreenshot("Image 2.png", 2);
        // With no capture service registered, two requests produce a single warning and no
        // exception.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);

        var capture = new Recorder();
        host.World.Services.Set<IScreenCapture>(capture);
        // A super size of 0 is raised to 1 before it reaches the service.
        ScreenCapture.CaptureScreenshot("Image 3.png", 0);
        ScreenCapture.CaptureScreenshot("/tmp/elsewhere.png");
        Assert.Equal(Path.Combine(data.Path, "Screenshots", "Image 3.png"), capture.Requests[0].Path);
        Assert.Equal(1, capture.Requests[0].SuperSize);
        // A rooted path is passed on as it is, without the Screenshots folder.
        Assert.Equal("/tmp/elsewhere.png", capture.Requests[1].Path);
    }

    [Fact]
    public void The_brightest_directional_light_is_the_sun_and_disabled_lights_drop_out()
    {
        using var host = new HeadlessHost();
        var (dim, bright, lamp) = host.Build(() => (
            new GameObject("dim").AddComponent<Light>(l => l.Intensity = 0.3f),
            new GameObject("bright").AddComponent<Light>(l => l.Intensity = 1.2f),
            new GameObject("lamp").AddComponent<Light>(l => { l.Type = LightType.Point; l.Intensity = 5f; })));
        var registry = RenderRegistry.Of(host.World);
        // The lamp is brighter at 5 but is a point light, so the directional light at 1.2 wins
        // over the one at 0.3.
        Assert.Same(bright, registry.Sun);
        Assert.Equal(3, registry.Lights.Count);

        // The registry reflects this straight away; no step of the host comes in between.
        bright.Enabled = false;
        Assert.Same(dim, registry.Sun);
        Assert.Equal(2, registry.Lights.Count);
        Assert.NotNull(lamp);
    }

    [Fact]
    public void A_point_ahead_and_right_of_the_camera_lands_right_of_the_centre()
    {
        using var host = new HeadlessHost();
        var camera = host.Build(() => new GameObject("cam").AddComponent<Camera>());
        Screen.SetSize(1280, 720);

        var ahead = camera.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        var right = camera.WorldToScreenPoint(new Vector3(3f, 2f, 10f));
        var behind = camera.WorldToScreenPoint(new Vector3(0f, 0f, -5f));

        Assert.Equal(new Vector2(640f, 360f), new Vector2(ahead.X, ahead.Y));
        // Screen Y grows downwards, so a point 2 units up lands above the middle row, at less than
        // 360.
        Assert.True(right.X > 640f && right.Y < 360f);
        Assert.Equal(10f, right.Z, 3);
        // Z carries the depth along the view, so its sign tells points behind the camera from
        // those ahead.
        Assert.True(behind.Z < 0f);

        // A yaw of 90 degrees turns the view from +Z to +X, which brings the point at x = 10 to
        // the middle column.
        camera.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var nowAhead = camera.WorldToScreenPoint(new Vector3(10f, 0f, 0f));
        Assert.Equal(640f, nowAhead.X, 1);
    }

    private sealed class Recorder : IScreenCapture
    {
        public List<(string Path, int SuperSize)> Requests { get; } = new();

        public void Capture(string path, int superSize) => Requests.Add((path, superSize));
    }
}
