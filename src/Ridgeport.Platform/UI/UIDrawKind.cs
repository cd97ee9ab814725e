namespace Ridgeport.Platform.UI;

public enum UIDrawKind
{
    /// <summary>A convex polygon (fan) of vertices, flat colour or textured by a sprite.</summary>
    Shape,

    /// <summary>Lines of a text, each starting at its vertex (top left of the line).</summary>
    Text,

    /// <summary>From here on, draw only inside <see cref="UIDrawCommand.Clip"/> (window pixels).</summary>
    PushClip,

    /// <summary>Back to the clip before the matching push.</summary>
    PopClip,
}
