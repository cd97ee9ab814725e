namespace Ridgeport.Game.Content.Menus;

/// <summary>Shows the privacy button only once the ad settings have given a privacy address to open.</summary>
public sealed class PrivacyLinkButton : Component
{
    public GameObject? Button;

    protected override void LateUpdate()
    {
        if (Button == null)
        {
            return;
        }

        var known = AdInitializer.PrivacyDialogueURL.Length > 0;
        if (Button.ActiveSelf != known)
        {
            Button.SetActive(known);
        }
    }
}
