using System.Diagnostics;
using System.Globalization;
using Ridgeport.Desktop.Audio;
using Ridgeport.Desktop.Input;
using Ridgeport.Desktop.Rendering;
using Ridgeport.Platform.Audio;
using Ridgeport.Platform.Input;
using Ridgeport.Platform.Net;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;
using Ridgeport.Platform.UI;
using Debug = Ridgeport.Platform.Logging.Debug;

namespace Ridgeport.Desktop;

/// <summary>
/// A world running in the desktop window with the raylib services plugged in: input (keyboard, mouse,
/// gamepad) routed through the UI first, the renderer and its screen captures, and sound when there is a device.
/// </summary>
internal sealed class DesktopSession : IDisposable
{
    /// <summary>How often a still picture is drawn again anyway: a window uncovered where nothing keeps its pixels gets them back.</summary>
    private static readonly TimeSpan StillRedrawInterval = TimeSpan.FromSeconds(0.5);

    private readonly ScreenCaptureQueue captures = new();
    private readonly ViewCaptureQueue views = new();
    private readonly PictureWriter pictures = new();
    private readonly StillPicture shown = new();
    private readonly RaylibAudioDevice? audio;
    private long shownAt;

    public DesktopSession(World world, DesktopWindow window, FrameRenderer renderer, RaylibAudioDevice? audio)
    {
        World = world;
        Window = window;
        Renderer = renderer;
        this.audio = audio;
        Ui = UISystem.Of(world);
        Ui.TextMeasurer = renderer.Fonts;
        world.Services.Set<IScreenCapture>(captures);
        world.Services.Set<IViewCapture>(views);
        world.Services.Set<IUrlLauncher>(new SystemUrlLauncher());
        world.Input = new UIInputRouter(new DeviceInputSource(new RaylibInputDevice()), Ui);
        if (audio is not null)
        {
            world.Services.Set<IAudioDevice>(audio);
        }
    }

    public DesktopWindow Window { get; }

    public World World { get; }

    public FrameRenderer Renderer { get; }

    public UISystem Ui { get; }

    /// <summary>Main-thread time the latest picture from another camera took to draw and read back, for benchmarks.</summary>
    public double LastViewCaptureMilliseconds { get; private set; }

    /// <summary>Pictures from other cameras still being encoded and written.</summary>
    public int PicturesBeingWritten => pictures.Pending;

    /// <summary>Opens everything one after the other on this thread (benchmarks and tools).</summary>
    public static DesktopSession Open(int width, int height, bool fullscreen, bool limitFrameRate)
    {
        var fonts = FontSet.Prepare();
        var world = new World();
        var audio = RaylibAudioDevice.TryOpen();
        var window = new DesktopWindow(width, height, fullscreen, limitFrameRate);
        return new DesktopSession(world, window, new FrameRenderer(fonts), audio);
    }

    /// <summary>One frame: window housekeeping, the world's frame of <paramref name="deltaTime"/> seconds, sound, UI, drawing, captures.</summary>
    public void RunFrame(double deltaTime)
    {
        Window.BeginFrame(World);
        World.RunFrame(deltaTime);
        var camera = Camera.ActiveView;
        if (audio is not null && camera is { } listener)
        {
            audio.Update(listener.Transform.Position, listener.Transform.Right);
        }

        Ui.RunImmediateGui();
        Ui.Layout(Window.Width, Window.Height);
        if (ShowsAlready(camera))
        {
            Window.KeepPicture();
        }
        else
        {
            Renderer.DrawToWindow(World, Ui, Window.Width, Window.Height);
            shownAt = Stopwatch.GetTimestamp();
            if (camera == null)
            {
                shown.Remember(Ui.DrawList, Window.Width, Window.Height);
            }
            else
            {
                shown.Forget();
            }
        }

        while (captures.TryTake(out var request))
        {
            Renderer.Capture(World, Ui, Window.Width, Window.Height, request.SuperSize, request.Path);
        }

        while (views.TryTake(out var view))
        {
            DrawView(view);
        }
    }

    /// <summary>
    /// Whether the window already shows this frame's picture: no camera draws (a moving scene is always
    /// drawn), the UI is the same as last drawn and nothing spoilt the window. Runs without a pace
    /// (benchmarks) always draw.
    /// </summary>
    private bool ShowsAlready(Camera? camera) =>
        camera == null && Window.LimitFrameRate && !Window.MustRedraw
        && Stopwatch.GetElapsedTime(shownAt) < StillRedrawInterval
        && shown.Shows(Ui.DrawList, Window.Width, Window.Height);

    private void DrawView(ViewCaptureRequest request)
    {
        var started = Stopwatch.GetTimestamp();
        var pixels = Renderer.DrawView(World, request, out var width, out var height);
        LastViewCaptureMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (pixels is null)
        {
            Debug.LogWarning("The camera of the picture '" + request.Path + "' was gone; no picture was taken.");
            return;
        }

        // Encoding and writing take far longer than drawing: a worker does them while the game goes on.
        pictures.Write(pixels, width, height, bottomRowFirst: true, request.Path);
        Debug.Log("Picture from " + request.Camera.GameObject.Name + " drawn in " + LastViewCaptureMilliseconds.ToString("0.00", CultureInfo.InvariantCulture) + " ms");
    }

    /// <summary>Draws the current state again into a PNG at <paramref name="superSize"/> times the window size.</summary>
    public bool Capture(string path, int superSize = 1) => Renderer.Capture(World, Ui, Window.Width, Window.Height, superSize, path);

    public void Dispose()
    {
        if (!World.QuitRequested)
        {
            World.Quit();
        }

        World.Dispose();

        // A picture taken just before quitting is still written.
        if (!pictures.Flush(TimeSpan.FromSeconds(10)))
        {
            Debug.LogWarning("Some pictures were still being written when the game quit.");
        }

        Renderer.Dispose();
        audio?.Dispose();
        Window.Dispose();
    }
}
