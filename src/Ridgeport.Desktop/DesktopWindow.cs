using System.Diagnostics;
using Raylib_cs;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;
using Cursor = Ridgeport.Platform.Input.Cursor;

namespace Ridgeport.Desktop;

/// <summary>
/// The game's window: resizable, F11 (or the game's fullscreen wish) switches to borderless
/// fullscreen and back, and the frame-rate, vertical-sync and cursor wishes are applied as they change.
/// </summary>
internal sealed class DesktopWindow : IDisposable
{
    public const string Title = "Ridgeport Rides";
    public const string IconFileName = "ridgeport-rides.png";

    private int appliedVSync = -1;
    private int appliedTargetRate = int.MinValue;
    private bool appliedLocked;
    private bool appliedVisible = true;
    private bool wasFocused = true;
    private long frameStarted;

    public DesktopWindow(int width, int height, bool fullscreen, bool limitFrameRate)
    {
        LimitFrameRate = limitFrameRate;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("The game window could not be opened (is there a display?).");
        }

        Raylib.SetWindowMinSize(320, 240);
        SetIcon();

        // Escape is the game's back key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        Screen.FullScreen = fullscreen;
        RefreshSize();
    }

    /// <summary>False for benchmark runs, which must not wait for a frame rate.</summary>
    public bool LimitFrameRate { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>
    /// Set by <see cref="BeginFrame"/> when what the window shows may have been spoilt or resized
    /// (size, fullscreen or focus changed), so the frame must be drawn even if the picture is the same.
    /// </summary>
    public bool MustRedraw { get; private set; }

    /// <summary>Before each frame: window size, fullscreen switches, focus changes and the game's display wishes.</summary>
    public void BeginFrame(World world)
    {
        frameStarted = Stopwatch.GetTimestamp();
        var (oldWidth, oldHeight) = (Width, Height);
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            Screen.FullScreen = !IsFullscreen;
        }

        if (Screen.FullScreen != IsFullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        RefreshSize();
        MustRedraw = Width != oldWidth || Height != oldHeight;
        var focused = Raylib.IsWindowFocused();
        if (focused != wasFocused)
        {
            wasFocused = focused;
            MustRedraw = true;
            world.NotifyFocus(focused);
        }

        ApplyDisplayWishes();
    }

    /// <summary>
    /// Ends a frame that drew nothing because the window already shows its picture: waits out the
    /// frame's share of the pace drawn frames keep, then takes the input, as ending a drawn frame does.
    /// </summary>
    public void KeepPicture()
    {
        var rate = appliedTargetRate > 0 ? appliedTargetRate : DefaultRate();
        var left = (1.0 / rate) - Stopwatch.GetElapsedTime(frameStarted).TotalSeconds;
        if (left > 0)
        {
            Raylib.WaitTime(left);
        }

        Raylib.PollInputEvents();
    }

    /// <summary>The icon drawn at build time, shipped beside the executable.</summary>
    private static void SetIcon()
    {
        var path = Path.Combine(AppContext.BaseDirectory, IconFileName);
        if (!File.Exists(path))
        {
            return;
        }

        var image = Raylib.LoadImage(path);
        if (image.Width > 0)
        {
            Raylib.SetWindowIcon(image);
        }

        Raylib.UnloadImage(image);
    }

    private void RefreshSize()
    {
        Width = Math.Max(1, Raylib.GetRenderWidth());
        Height = Math.Max(1, Raylib.GetRenderHeight());
        Screen.SetSize(Width, Height);
    }

    private void ApplyDisplayWishes()
    {
        var vsync = Application.VSyncCount;
        var rate = !LimitFrameRate ? 0
            : vsync == 0 ? (Application.TargetFrameRate < 0 ? DefaultRate() : Application.TargetFrameRate)
            : vsync == 1 ? 0
            : Math.Max(1, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()) / vsync);
        if (vsync != appliedVSync && LimitFrameRate)
        {
            appliedVSync = vsync;
            if (vsync > 0)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }

        if (rate != appliedTargetRate)
        {
            appliedTargetRate = rate;
            Raylib.SetTargetFPS(rate);
        }

        if (Cursor.Locked != appliedLocked)
        {
            appliedLocked = Cursor.Locked;
            if (appliedLocked)
            {
                Raylib.DisableCursor();
            }
            else
            {
                Raylib.EnableCursor();
            }
        }

        var visible = Cursor.Visible && !Cursor.Locked;
        if (visible != appliedVisible)
        {
            appliedVisible = visible;
            if (visible)
            {
                Raylib.ShowCursor();
            }
            else
            {
                Raylib.HideCursor();
            }
        }
    }

    /// <summary>
    /// The pace when the game has not asked for one (the title card before the menu sets it): the
    /// display's refresh rate, else 60, rather than drawing as fast as the machine allows.
    /// </summary>
    private static int DefaultRate()
    {
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return refresh > 0 ? refresh : 60;
    }

    public void Dispose() => Raylib.CloseWindow();
}
