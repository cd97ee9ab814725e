using System.Runtime.InteropServices;

namespace Ridgeport.Desktop.Native;

/// <summary>
/// Whether a window can be opened at all. Without a display the windowing library does not fail
/// cleanly (it crashes the process), so the host asks first and stops with a clear message.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Null when a display is there; otherwise what is missing, in one line.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return "no display to open the game window on (DISPLAY is not set); start it from a desktop session or under xvfb-run";
        }

        // The window goes through X11 (also under XWayland), so the display must answer.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return null;
        }

        try
        {
            var connection = OpenDisplay(display);
            if (connection == IntPtr.Zero)
            {
                return "cannot reach the display \"" + display + "\" to open the game window on; start it from a desktop session or under xvfb-run";
            }

            _ = CloseDisplay(connection);
            return null;
        }
        finally
        {
            NativeLibrary.Free(x11);
        }
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr OpenDisplay(string name);

    [LibraryImport("libX11.so.6", EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(IntPtr display);
}
