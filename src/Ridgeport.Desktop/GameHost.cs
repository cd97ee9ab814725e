using System.Diagnostics;
using System.Globalization;
using Ridgeport.Desktop.Rendering;
using Ridgeport.Platform.Storage;
using Debug = Ridgeport.Platform.Logging.Debug;

namespace Ridgeport.Desktop;

/// <summary>Opens the player's store and the window, starts the chosen scene and runs frames until the game quits.</summary>
public static class GameHost
{
    /// <summary>Longest frame fed to the game; a longer stall (window dragged, debugger) counts as this.</summary>
    public const double MaxFrameTime = 0.25;

    /// <summary>Exit code when there is no display to open the window on.</summary>
    public const int NoDisplayExitCode = 1;

    /// <summary>Exit code when another copy of the game already runs on the data folder.</summary>
    public const int FolderInUseExitCode = 4;

    public static int Run(CommandLineOptions options)
    {
        if (options.DataDir is not null)
        {
            DataPaths.SetOverride(options.DataDir);
        }

        DataFolderLock folderLock;
        try
        {
            folderLock = DataFolderLock.Acquire(DataPaths.Folder);
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine("Ridgeport: " + e.Message);
            return e.InUse ? FolderInUseExitCode : CommandLineOptions.UsageExitCode;
        }
        catch (InvalidOperationException e)
        {
            // No home folder and no data folder given.
            Console.Error.WriteLine("Ridgeport: " + e.Message);
            return CommandLineOptions.UsageExitCode;
        }

        using (folderLock)
        {
            return RunOn(options);
        }
    }

    private static int RunOn(CommandLineOptions options)
    {

        Scripting.InputScript? script = null;
        if (options.ScriptPath is not null)
        {
            try
            {
                script = Scripting.InputScript.Load(options.ScriptPath);
            }
            catch (FormatException e)
            {
                Console.Error.WriteLine("Ridgeport: " + e.Message);
                return CommandLineOptions.UsageExitCode;
            }
        }

        if (Native.DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine("Ridgeport: " + noDisplay);
            return NoDisplayExitCode;
        }

        // Fonts, compiling the first frame's code and the game's own start-up run on workers while the window opens.
        var fonts = FontSet.Prepare();
        // The first frame's hot paths: drawing the scene and the UI, laying the UI out.
        Ridgeport.Platform.Scenes.JitWarmUp.StartOnce("first frame", [typeof(GameHost).Assembly, typeof(Ridgeport.Platform.UI.UISystem).Assembly], ["Ridgeport.Desktop.Rendering", "Ridgeport.Platform.UI", "Ridgeport.Platform.Rendering"]);
        var starting = Task.Run(() => GameStart.Run(options.Scene, options.Level, options.Vehicle, options.Quality));
        DesktopWindow? window = null;
        FrameRenderer? renderer = null;
        GameStart start;
        try
        {
            window = new DesktopWindow(options.Width, options.Height, options.Fullscreen, limitFrameRate: !options.Stats);
            renderer = new FrameRenderer(fonts);
        }
        finally
        {
            start = starting.GetAwaiter().GetResult();
            if (renderer is null)
            {
                window?.Dispose();
                start.Dispose();
            }
        }

        using (start)
        {
            if (start.Error is { } error)
            {
                renderer.Dispose();
                window.Dispose();
                Console.Error.WriteLine("Ridgeport: " + error);
                return CommandLineOptions.UsageExitCode;
            }

            using var session = new DesktopSession(start.World, window, renderer, start.TakeAudio());
            var player = script is null ? null : Scripting.ScriptRun.Attach(session, script);
            if (options.Bot)
            {
                Ridgeport.Game.Content.Bot.BotMode.Attach(session.World);
            }

            var exit = Loop(session, options);
            return player?.Failure is not null ? Scripting.ScriptPlayer.FailureExitCode : exit;
        }
    }

    private static int Loop(DesktopSession session, CommandLineOptions options)
    {
        var frames = 0;
        var exit = 0;
        var stats = options.Stats ? new Diagnostics.FrameStatistics() : null;
        var frameStarted = 0L;
        while (!session.World.QuitRequested)
        {
            if (session.Window.CloseRequested)
            {
                session.World.Quit();
                break;
            }

            // The last frame's length, start to start (raylib's own clock stops on frames that draw
            // nothing); the very first has nothing to measure yet.
            var now = Stopwatch.GetTimestamp();
            var dt = frames == 0 ? 1.0 / 60.0 : Math.Clamp(Stopwatch.GetElapsedTime(frameStarted, now).TotalSeconds, 1e-4, MaxFrameTime);
            frameStarted = now;
            stats?.BeginFrame();
            session.RunFrame(dt);
            stats?.EndFrame();
            if (frames == 0)
            {
                var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
                Debug.Log("First frame drawn " + sinceStart.TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture) + " ms after start");
            }

            frames++;
            if (options.Frames is { } limit && frames >= limit)
            {
                if (options.ScreenshotPath is { } path && !session.Capture(path))
                {
                    exit = 1;
                }

                break;
            }
        }

        if (stats is not null)
        {
            Console.WriteLine(stats.Summary());
        }

        return exit;
    }
}
