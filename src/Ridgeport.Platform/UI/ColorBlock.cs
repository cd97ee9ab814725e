using Ridgeport.Platform.Rendering;

namespace Ridgeport.Platform.UI;

/// <summary>Tints a control's own image takes in each state (multiplied with the image colour).</summary>
public readonly record struct ColorBlock(Color NormalColor, Color HighlightedColor, Color PressedColor, Color DisabledColor)
{
    public static ColorBlock Default { get; } = new(
        Color.White,
        new Color(0.92f, 0.92f, 0.92f),
        new Color(0.72f, 0.72f, 0.72f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
