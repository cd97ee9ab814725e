using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Scenes;
using Ridgeport.Platform.Storage;

namespace Ridgeport.Platform.Rendering;

/// <summary>Screenshots of the game view, written as PNG after the current frame is drawn.</summary>
public static class ScreenCapture
{
    public const string FolderName = "Screenshots";

    private static bool warned;

    static ScreenCapture() => ProcessState.Register(() => warned = false);

    /// <summary>Where pictures with a relative name go: the "Screenshots" folder in the player's data folder.</summary>
    public static string DefaultFolder => Path.Combine(DataPaths.PersistentDataPath, FolderName);

    /// <summary>The full path a picture named <paramref name="fileName"/> is written to.</summary>
    public static string ResolvePath(string fileName) =>
        Path.IsPathRooted(fileName) ? fileName : Path.Combine(DefaultFolder, fileName);

    /// <summary>
    /// Captures the view into <paramref name="fileName"/> at <paramref name="superSize"/> times the window
    /// resolution (1 or more); relative names land in <see cref="DefaultFolder"/>.
    /// </summary>
    public static void CaptureScreenshot(string fileName, int superSize = 1)
    {
        var capture = World.Current?.Services.Get<IScreenCapture>();
        if (capture is null)
        {
            if (!warned)
            {
                warned = true;
                Debug.LogWarning("Screen capture is not available in this host; no picture was written.");
            }

            return;
        }

        capture.Capture(ResolvePath(fileName), Math.Max(1, superSize));
    }
}
