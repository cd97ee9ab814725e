using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.UI;

/// <summary>A UI text label.</summary>
public sealed class Text : Component
{
    public string Value { get; set; } = string.Empty;

    public int FontSize { get; set; } = 24;

    public Color Color { get; set; } = Color.White;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
}
