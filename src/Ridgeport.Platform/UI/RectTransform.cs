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

    /// <summary>The rectangle in its own space (pivot at the origin), from the latest layout.</summary>
    public Rect Rect { get; internal set; }

    /// <summary>Own space to window pixels, from the latest layout.</summary>
    public System.Numerics.Matrix3x2 LocalToScreen { get; internal set; } = System.Numerics.Matrix3x2.Identity;

    /// <summary>The frame number of the latest layout that placed this rectangle (0 = never laid out).</summary>
    public int LaidOutFrame { get; internal set; }

    /// <summary>The rectangle's bounding box in window pixels (origin top left), from the latest layout.</summary>
    public Rect ScreenRect
    {
        get
        {
            var r = Rect;
            var m = LocalToScreen;
            var a = Vector2.Transform(r.Min, m);
            var b = Vector2.Transform(r.Max, m);
            var c = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
            var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
            return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
        }
    }

    /// <summary>True when the window pixel <paramref name="screenPoint"/> is inside the rectangle as last laid out.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        System.Numerics.Matrix3x2.Invert(LocalToScreen, out var inverse) && Rect.Contains(Vector2.Transform(screenPoint, inverse));

    /// <summary>Fills the parent rectangle completely.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }
}
