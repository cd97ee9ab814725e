using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.UI;

/// <summary>A viewport over a longer content rectangle; the pointer wheel or a drag scrolls it.</summary>
public sealed class ScrollRect : Component
{
    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>0 = at the start (top or left), 1 = at the end.</summary>
    public float NormalizedPosition { get; set; }

    public RectTransform? Content { get; set; }
}
