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

    /// <summary>Reference pixels one wheel notch scrolls.</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>How far the content can move (its height beyond the viewport's), from the latest layout.</summary>
    public float ScrollRange { get; internal set; }

    /// <summary>Moves the content by <paramref name="pixels"/> reference pixels (positive towards the end).</summary>
    public void ScrollBy(float pixels)
    {
        if (ScrollRange <= 0f)
        {
            return;
        }

        var next = Math.Clamp(NormalizedPosition + (pixels / ScrollRange), 0f, 1f);
        if (next != NormalizedPosition)
        {
            NormalizedPosition = next;
            OnValueChanged.Invoke(next);
        }
    }
}
