namespace Ridgeport.Game.Ads;

/// <summary>Shows the information dialogue in the first frame in which the start-up has scheduled it.</summary>
public sealed class InformationDialogueCheck : Component
{
    public GameObjectTemplate? InformationDialogue;
    public GameObject? InformationDialogueInstance;

    protected override void Update()
    {
        if (!AdInitializer.WillShowInformationDialogue)
        {
            return;
        }

        AdInitializer.WillShowInformationDialogue = false;
        if (InformationDialogue is not null)
        {
            // The queue shows it once no other dialogue is up.
            DialogueQueue.Show(InformationDialogue, DialogueOrder.Information, opened => InformationDialogueInstance = opened);
        }
    }
}
