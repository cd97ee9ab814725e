using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.UI;

/// <summary>A UI picture or coloured rectangle; a filled image shows only <see cref="FillAmount"/> of itself.</summary>
public sealed class Image : Component
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>0 = fill from the left (or bottom); 1 = from the right (or top); radial fills: see <see cref="FillClockwise"/>.</summary>
    public int FillOrigin { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public bool PreserveAspect { get; set; }

    /// <summary>Pointer hits count only where the picture's alpha is at least this (0 = the whole rectangle).</summary>
    public float AlphaHitTestMinimumThreshold { get; set; }

    /// <summary>Whether this image can receive the pointer at all.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Fill turns clockwise for <see cref="FillMethod.Radial360"/> (from <see cref="FillOrigin"/>: 0 bottom, 1 right, 2 top, 3 left).</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>
    /// Round windows: the point of the picture (0..1, origin top left) shown at the centre of the largest
    /// disc that fits the rectangle.
    /// </summary>
    public System.Numerics.Vector2 WindowCentre { get; set; } = new(0.5f, 0.5f);

    /// <summary>Round windows: how much of the picture the disc's radius covers, as a share of its width and of its height.</summary>
    public System.Numerics.Vector2 WindowRadius { get; set; } = new(0.5f, 0.5f);

    /// <summary>Round windows: degrees clockwise from the picture's up to the direction shown at the top of the disc.</summary>
    public float WindowTurn { get; set; }

    /// <summary>Set by the UI while this image is the check mark of a toggle that is off.</summary>
    internal bool HiddenByToggle { get; set; }

    /// <summary>Sizes the rectangle to the picture's own pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } s && GetComponent<RectTransform>() is { } rect)
        {
            rect.SizeDelta = new System.Numerics.Vector2(s.Width, s.Height);
        }
    }
}
