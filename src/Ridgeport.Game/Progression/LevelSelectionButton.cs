namespace Ridgeport.Game.Progression;

/// <summary>One level button: a push button, a toggle or both, with a padlock overlay.</summary>
public sealed class LevelSelectionButton : Component
{
    public GameObject? Lock;

    public void LockButton() => SetOpen(false);

    public void UnlockButton() => SetOpen(true);

    private void SetOpen(bool open)
    {
        var button = GetComponent<Button>();
        if (button != null)
        {
            button.Interactable = open;
        }

        var toggle = GetComponent<Toggle>();
        if (toggle != null)
        {
            toggle.Interactable = open;
        }

        if (Lock != null)
        {
            Lock.SetActive(!open);
        }
    }
}
