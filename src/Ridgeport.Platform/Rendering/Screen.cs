using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Rendering;

/// <summary>The window's drawable size in pixels and the fullscreen wish; the host keeps it current every frame.</summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    static Screen() => ProcessState.Register(Reset);

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>Setting it asks the host to switch at the end of the frame; reading it gives the current state.</summary>
    public static bool FullScreen { get; set; }

    /// <summary>Called by the host after every resize (and by tests that want another size).</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    private static void Reset()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
        FullScreen = false;
    }
}
