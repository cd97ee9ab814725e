namespace Ridgeport.Tests.Desktop;

/// <summary>The virtual display that tests open the real game window in, when this machine has one.</summary>
internal static class VirtualDisplay
{
    /// <summary>Full path of xvfb-run, or null where it is not installed.</summary>
    public static readonly string? XvfbRun = ExecutableSearch.FindOnPath("xvfb-run");

    public const string MissingMessage = "xvfb-run is not installed, so the game window cannot be opened here (install the xvfb package).";

    // xvfb-run exits 5 instead of the game's code when it cannot remove its own temporary folder, which
    // happens now and then when the game quits fast; handing it an authority file of ours skips that folder.
    private static readonly Lazy<string> AuthorityFolder = new(() =>
    {
        var folder = Directory.CreateTempSubdirectory("ridgeport-xauth-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        };
        return folder;
    });

    /// <summary>xvfb-run's arguments for a display of <paramref name="size"/> ("1280x720"); the program and its arguments follow.</summary>
    public static string[] Screen(string size) =>
        ["-a", "-f", Path.Combine(AuthorityFolder.Value, Guid.NewGuid().ToString("N")), "-s", "-screen 0 " + size + "x24"];
}
