/*
 * Opens a window, draws a single cleared frame and prints the milliseconds since the process
 * started.
 */
using System.Globalization;
using Raylib_cs;

namespace Ridgeport.Bench.Rendering;

/// <summary>A bare raylib window drawing one cleared frame: the floor the game's start-up is compared with.</summary>
public sealed class BareWindowHarness : IHarness
{
    public const string HarnessName = "bare-window";

    public string Name => HarnessName;

    public string Description => "opens a bare raylib window, draws one frame and reports the time since process start";

    public int Run(string[] args)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.EndDrawing();
        // Counted from the operating system's start time for the process, so loading the runtime
        // is included. It is read after EndDrawing, which presents the frame, and before the
        // window closes.
        var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        Console.WriteLine("First frame drawn " + since.TotalMilliseconds.ToString("0", CultureInfo.InvariantCulture) + " ms after start");
        Raylib.CloseWindow();
        return 0;
    }
}
