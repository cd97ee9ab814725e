using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.UI;

/// <summary>A choice among text options; <see cref="Value"/> is the chosen index.</summary>
public sealed class Dropdown : Component
{
    private int value;

    public List<string> Options { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>True while the option list is open on screen.</summary>
    public bool IsExpanded { get; set; }

    public UIEvent<int> OnValueChanged { get; } = new();

    public int Value
    {
        get => value;
        set
        {
            var clamped = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
            if (clamped == this.value)
            {
                return;
            }

            this.value = clamped;
            OnValueChanged.Invoke(clamped);
        }
    }

    public void SetValueWithoutNotify(int newValue) => value = Options.Count == 0 ? 0 : Math.Clamp(newValue, 0, Options.Count - 1);
}
