using Ridgeport.Platform.Rendering;

namespace Ridgeport.Platform.UI;

/// <summary>One thing to draw, referring to a range of <see cref="UIDrawList.Vertices"/>.</summary>
public readonly struct UIDrawCommand
{
    public UIDrawKind Kind { get; init; }

    public Color Color { get; init; }

    public Sprite? Sprite { get; init; }

    public int FirstVertex { get; init; }

    public int VertexCount { get; init; }

    /// <summary>Texts: the lines (one vertex each), their size in window pixels and turn in degrees (clockwise).</summary>
    public TextLayout? Text { get; init; }

    public float FontSize { get; init; }

    public float Rotation { get; init; }

    public bool Bold { get; init; }

    public Rect Clip { get; init; }
}
