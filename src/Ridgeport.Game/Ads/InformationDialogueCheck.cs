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
            InformationDialogueInstance = Instantiate(InformationDialogue);
        }
    }
}
