using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.UI;

/// <summary>
/// The immediate-mode overlay: boxes, labels and buttons at window-pixel rectangles (origin top left),
/// drawn over every canvas for the frame they are asked for. Call only from <see cref="IImmediateGui.OnGUI"/>.
/// </summary>
public static class ImmediateGui
{
    /// <summary>Text size for the calls that follow (reset to 14 before every pass).</summary>
    public static int FontSize { get; set; } = UISystem.OverlayFontSize;

    public static Color TextColor { get; set; } = Color.White;

    /// <summary>Adds a drawer; it is dropped again once destroyed. Adding one twice does nothing.</summary>
    public static void Register(IImmediateGui drawer)
    {
        if (World.Current is { } world)
        {
            UISystem.Of(world).AddOverlayDrawer(drawer);
        }
    }

    public static void Unregister(IImmediateGui drawer)
    {
        if (World.Current is { } world)
        {
            UISystem.Of(world).RemoveOverlayDrawer(drawer);
        }
    }

    /// <summary>A text, top left in the rectangle, wrapped to its width.</summary>
    public static void Label(Rect rect, string text) => Current?.OverlayLabel(rect, text);

    /// <summary>A dark panel with its text at the top.</summary>
    public static void Box(Rect rect, string text) => Current?.OverlayBox(rect, text);

    /// <summary>A button; true in the pass of the frame where a press that began on it is released on it.</summary>
    public static bool Button(Rect rect, string text) => Current?.OverlayButton(rect, text) ?? false;

    private static UISystem? Current => World.Current is { } world ? UISystem.Of(world) : null;
}
