using Ridgeport.Desktop;
using Ridgeport.Platform.Storage;
using Debug = Ridgeport.Platform.Logging.Debug;

namespace Ridgeport.Bench;

/// <summary>
/// How the window harnesses start: the game's log kept off the console (it would be timed too), a fresh
/// in-memory store, and a desktop window that draws as fast as it can.
/// </summary>
internal sealed class HarnessWindow : IDisposable
{
    private readonly MemoryKeyValueStore store = new();

    public HarnessWindow(int width = 1280, int height = 720)
    {
        Debug.WriteToConsole = false;
        PlayerPrefs.Use(store);
        Session = DesktopSession.Open(width, height, fullscreen: false, limitFrameRate: false);
    }

    public DesktopSession Session { get; }

    public void Dispose()
    {
        Session.Dispose();
        store.Dispose();
    }
}
