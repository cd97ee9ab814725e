namespace Ridgeport.Game.Ads;

/// <summary>The update dialogue: the document's text and a button to the store page.</summary>
public sealed class UpdateDialogueHandler : Component
{
    public Text? UpdateText;

    public void UpdateButtonPress()
    {
        AdInitializer.RateUsButtonPress();
        AdDialogue.Close(this);
    }

    public void NotNowButtonPressed() => AdDialogue.Close(this);

    protected override void Start()
    {
        if (UpdateText != null)
        {
            UpdateText.Value = AdInitializer.UpdateDialogueText;
        }
    }
}
