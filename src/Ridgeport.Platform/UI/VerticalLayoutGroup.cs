using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.UI;

/// <summary>Lays its active children out top to bottom, <see cref="Spacing"/> pixels apart (button lists in scroll views).</summary>
public sealed class VerticalLayoutGroup : Component
{
    public float Spacing { get; set; }

    public float PaddingLeft { get; set; }

    public float PaddingRight { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Sizes the group's own height to fit its children (the content of a scroll view).</summary>
    public bool ResizeToContent { get; set; }

    /// <summary>Stretches every child to the group's width (less padding).</summary>
    public bool ExpandChildWidth { get; set; }
}
