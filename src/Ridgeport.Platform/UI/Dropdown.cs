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

    /// <summary>Shows the chosen option's text (set by the UI).</summary>
    public Text? CaptionText { get; set; }

    /// <summary>Size of the option texts in the open list.</summary>
    public int ItemFontSize { get; set; } = 22;

    public Rendering.Color ListColor { get; set; } = new(0.95f, 0.95f, 0.97f);

    public Rendering.Color ItemTextColor { get; set; } = new(0.12f, 0.12f, 0.14f);

    public Rendering.Color SelectedItemColor { get; set; } = new(0.74f, 0.84f, 0.98f);

    internal List<TextLayout> ItemLayouts { get; } = new();

    public void Show() => IsExpanded = Interactable;

    public void Hide() => IsExpanded = false;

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
