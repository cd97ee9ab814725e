namespace Ridgeport.Game.Ads;

/// <summary>The privacy dialogue: the document's text and a button to the privacy page.</summary>
public sealed class PrivacyPolicyHandler : Component
{
    public Text? Text;

    public void PrivacyButtonPress()
    {
        AdInitializer.PrivacyPolicyButtonPress();
        AdDialogue.Close(this);
    }

    public void Done() => AdDialogue.Close(this);

    protected override void Start()
    {
        if (Text != null)
        {
            Text.Value = AdInitializer.PrivacyDialogueText;
        }
    }
}
