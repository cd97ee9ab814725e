using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.UI;

/// <summary>An on/off switch; changing <see cref="IsOn"/> tells the listeners.</summary>
public sealed class Toggle : Component
{
    private bool isOn;

    public bool Interactable { get; set; } = true;

    /// <summary>The check mark: shown while the toggle is on.</summary>
    public Image? Graphic { get; set; }

    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }

            isOn = value;
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => isOn = value;
}
