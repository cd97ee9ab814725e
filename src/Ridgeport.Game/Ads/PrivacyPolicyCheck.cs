namespace Ridgeport.Game.Ads;

/// <summary>Shows the privacy dialogue in the first frame in which the start-up has scheduled it.</summary>
public sealed class PrivacyPolicyCheck : Component
{
    public GameObjectTemplate? PrivacyDialogue;
    public GameObject? PrivacyDialogueInstance;

    protected override void Update()
    {
        if (!AdInitializer.WillShowPrivacyDialogue)
        {
            return;
        }

        AdInitializer.WillShowPrivacyDialogue = false;
        if (PrivacyDialogue is not null)
        {
            // The queue shows it once no other dialogue is up.
            DialogueQueue.Show(PrivacyDialogue, DialogueOrder.Privacy, opened => PrivacyDialogueInstance = opened);
        }
    }
}
