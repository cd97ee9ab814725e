using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.UI;

/// <summary>A value between <see cref="MinValue"/> and <see cref="MaxValue"/>; changes tell the listeners.</summary>
public sealed class Slider : Component
{
    private float value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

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
