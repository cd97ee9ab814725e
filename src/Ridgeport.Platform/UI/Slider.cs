using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.UI;

/// <summary>A value between <see cref="MinValue"/> and <see cref="MaxValue"/>; changes tell the listeners.</summary>
public sealed class Slider : Component
{
    private float value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    /// <summary>Rounds the value to whole numbers as the player drags.</summary>
    public bool WholeNumbers { get; set; }

    /// <summary>Stretched from the left edge to the value (anchors set by the UI).</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Kept at the value along the slider (anchors set by the UI).</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>The value as a fraction of the range, 0 at <see cref="MinValue"/> and 1 at <see cref="MaxValue"/>.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : Math.Clamp((Value - MinValue) / (MaxValue - MinValue), 0f, 1f);
        set => Value = Snap(MinValue + ((MaxValue - MinValue) * Math.Clamp(value, 0f, 1f)));
    }

    private float Snap(float v) => WholeNumbers ? MathF.Round(v) : v;

    public UIEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set
        {
            var clamped = Math.Clamp(value, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
            if (clamped == this.value)
            {
                return;
            }

            this.value = clamped;
            OnValueChanged.Invoke(clamped);
        }
    }

    public void SetValueWithoutNotify(float newValue) =>
        value = Math.Clamp(newValue, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
}
