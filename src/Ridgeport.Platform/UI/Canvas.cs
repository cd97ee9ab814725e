using System.Numerics;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.UI;

/// <summary>Root of a UI tree drawn over the 3D view, laid out at <see cref="ReferenceResolution"/> and scaled to the window.</summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    /// <summary>Canvases with a higher order draw on top and get the pointer first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>How the reference resolution scales to the window when it does not <see cref="Expand"/>: 0 follows the width, 1 the height, between blends them.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>
    /// The whole reference resolution always fits the window: the scale follows the tighter side and the
    /// canvas grows along the other (an ultrawide window gets more room at the sides, a 4:3 one at top and
    /// bottom), so nothing laid out for the reference size ends up outside or on top of something else.
    /// </summary>
    public bool Expand { get; set; } = true;

    /// <summary>Window pixels per reference pixel, from the latest layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>Size of the canvas in reference pixels, from the latest layout (the window divided by the scale).</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>Window pixels per reference pixel for a window of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public float ComputeScale(float width, float height)
    {
        var rw = Math.Max(1f, ReferenceResolution.X);
        var rh = Math.Max(1f, ReferenceResolution.Y);
        if (Expand)
        {
            return Math.Min(Math.Max(1f, width) / rw, Math.Max(1f, height) / rh);
        }

        var logW = MathF.Log2(Math.Max(1f, width) / rw);
        var logH = MathF.Log2(Math.Max(1f, height) / rh);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + ((logH - logW) * match));
    }

    protected override void OnEnable() => UISystem.Of(GameObject.World).AddCanvas(this);

    protected override void OnDisable() => UISystem.Of(GameObject.World).RemoveCanvas(this);
}
