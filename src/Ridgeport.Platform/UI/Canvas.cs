using System.Numerics;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.UI;

/// <summary>Root of a UI tree drawn over the 3D view, laid out at <see cref="ReferenceResolution"/> and scaled to the window.</summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>Canvases with a higher order draw on top and get the pointer first.</summary>
    public int SortingOrder { get; set; }
}
