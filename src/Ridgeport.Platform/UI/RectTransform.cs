using System.Numerics;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.UI;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle, in reference-resolution pixels: anchors
/// (0..1 of the parent, origin bottom left), a pivot, an offset from the anchors and a size.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Fills the parent rectangle completely.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }
}
