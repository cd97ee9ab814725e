using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Input;

/// <summary>The mouse cursor as the game wants it; the host applies it after every frame.</summary>
public static class Cursor
{
    static Cursor() => ProcessState.Register(() =>
    {
        Locked = false;
        Visible = true;
    });

    /// <summary>Keeps the cursor in the window and hidden, reporting only movement (for free-look cameras).</summary>
    public static bool Locked { get; set; }

    public static bool Visible { get; set; } = true;
}
