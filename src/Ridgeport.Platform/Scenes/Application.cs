namespace Ridgeport.Platform.Scenes;

/// <summary>Application-level facilities: quitting, data folders, frame-rate and screen settings the host applies.</summary>
public static class Application
{
    /// <summary>Folder of the game's shipped files (next to the executable).</summary>
    public static string DataPath => AppContext.BaseDirectory;

    /// <summary>The player's writable data folder.</summary>
    public static string PersistentDataPath => Storage.DataPaths.PersistentDataPath;

    /// <summary>Frame rate the host aims for; -1 lets it run as fast as the display allows.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>Vertical-sync count: 0 off, 1 every refresh, 2 every second refresh.</summary>
    public static int VSyncCount { get; set; }

    /// <summary>True while the game asks the screen never to sleep.</summary>
    public static bool KeepScreenAwake { get; set; }

    public static bool IsQuitting => World.Current?.QuitRequested ?? false;

    public static void Quit() => World.Current?.Quit();

    static Application() => ProcessState.Register(() =>
    {
        TargetFrameRate = -1;
        VSyncCount = 0;
        KeepScreenAwake = false;
    });
}
