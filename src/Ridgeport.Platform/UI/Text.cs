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

    /// <summary>Break lines at spaces to fit the rectangle's width (otherwise lines run on).</summary>
    public bool Wrap { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>Whether the text takes the pointer (so a label over the 3D view counts as UI).</summary>
    public bool RaycastTarget { get; set; } = true;

    internal TextLayout Layout { get; } = new();
}
