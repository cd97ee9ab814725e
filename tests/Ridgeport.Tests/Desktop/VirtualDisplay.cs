namespace Ridgeport.Tests.Desktop;

/// <summary>The virtual display that tests open the real game window in, when this machine has one.</summary>
internal static class VirtualDisplay
{
    /// <summary>Full path of xvfb-run, or null where it is not installed.</summary>
    public static readonly string? XvfbRun = ExecutableSearch.FindOnPath("xvfb-run");

    public const string MissingMessage = "xvfb-run is not installed, so the game window cannot be opened here (install the xvfb package).";

    /// <summary>xvfb-run's arguments for a display of <paramref name="size"/> ("1280x720"); the program and its arguments follow.</summary>
    public static string[] Screen(string size) => ["-a", "-s", "-screen 0 " + size + "x24"];
}
