using Ridgeport.Desktop.Audio;
using Ridgeport.Desktop.Input;
using Ridgeport.Desktop.Rendering;
using Ridgeport.Platform.Audio;
using Ridgeport.Platform.Input;
using Ridgeport.Platform.Net;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;
using Ridgeport.Platform.UI;

namespace Ridgeport.Desktop;

/// <summary>
/// A world running in the desktop window with the raylib services plugged in: input (keyboard, mouse,
/// gamepad) routed through the UI first, the renderer and its screen captures, and sound when there is a device.
/// </summary>
internal sealed class DesktopSession : IDisposable
{
    private readonly ScreenCaptureQueue captures = new();
    private readonly RaylibAudioDevice? audio;

    public DesktopSession(World world, DesktopWindow window, FrameRenderer renderer, RaylibAudioDevice? audio)
    {
        World = world;
        Window = window;
        Renderer = renderer;
        this.audio = audio;
        Ui = UISystem.Of(world);
        Ui.TextMeasurer = renderer.Fonts;
        world.Services.Set<IScreenCapture>(captures);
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
        if (audio is not null && Camera.ActiveView is { } listener)
        {
            audio.Update(listener.Transform.Position, listener.Transform.Right);
        }

        Ui.RunImmediateGui();
        Ui.Layout(Window.Width, Window.Height);
        Renderer.DrawToWindow(World, Ui, Window.Width, Window.Height);
        while (captures.TryTake(out var request))
        {
            Renderer.Capture(World, Ui, Window.Width, Window.Height, request.SuperSize, request.Path);
        }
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
        Renderer.Dispose();
        audio?.Dispose();
        Window.Dispose();
    }
}
