using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.UI;

/// <summary>A clickable UI element; clicks do nothing while it is not interactable.</summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    public UIEvent OnClick { get; } = new();

    /// <summary>Tints of the button's own image when normal, under the pointer, held down and not interactable.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Clicks the button as a player would (nothing happens when it cannot be clicked).</summary>
    public void Press()
    {
        if (IsActiveAndEnabled && Interactable && CanvasGroup.AllowsInteraction(GameObject))
        {
            OnClick.Invoke();
        }
    }
}
