namespace Ridgeport.Game.Presentation;

/// <summary>Lets touches through the transparent parts of its image: pixels with alpha below 0.5 do not take the pointer.</summary>
public sealed class ImageAlphaHitThreshold : Component
{
    public Image? theButton;

    /// <summary>Not read: the threshold is always 0.5.</summary>
    public float MinimumThreshold;

    protected override void Start()
    {
        theButton = GetComponent<Image>();
        if (theButton != null)
        {
            theButton.AlphaHitTestMinimumThreshold = 0.5f;
        }
    }
}
