using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.UI;

/// <summary>Lays its active children out left to right, <see cref="Spacing"/> pixels apart.</summary>
public sealed class HorizontalLayoutGroup : Component
{
    public float Spacing { get; set; }

    public float PaddingLeft { get; set; }

    public float PaddingRight { get; set; }

    public float PaddingTop { get; set; }

    public float PaddingBottom { get; set; }

    /// <summary>Where the row of children sits inside the group's rectangle.</summary>
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Sizes the group's own width to fit its children.</summary>
    public bool ResizeToContent { get; set; }
}
