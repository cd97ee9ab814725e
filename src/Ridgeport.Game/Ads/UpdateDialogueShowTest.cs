namespace Ridgeport.Game.Ads;

/// <summary>Shows the update dialogue in the first frame in which the start-up has scheduled it.</summary>
public sealed class UpdateDialogueShowTest : Component
{
    public GameObjectTemplate? UpdateDialogue;
    public GameObject? UpdateDialogueInstance;

    protected override void Update()
    {
        if (!AdInitializer.WillShowUpdateDialogueOnMainMenu)
        {
            return;
        }

        AdInitializer.WillShowUpdateDialogueOnMainMenu = false;
        if (UpdateDialogue is not null)
        {
            // The queue shows it once no other dialogue is up.
            DialogueQueue.Show(UpdateDialogue, DialogueOrder.Update, opened => UpdateDialogueInstance = opened);
        }
    }
}
