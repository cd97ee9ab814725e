namespace Ridgeport.Game.App.Scenes;

/// <summary>The main menu's back key: opens the exit dialogue, or closes it when it is already up.</summary>
public sealed class MainMenuBackHandler : Component
{
    public GameObjectTemplate? ExitDialogue;
    public GameObject? ExitDialogueInstance;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            BackKeyPressed();
        }
    }

    /// <summary>What the back key does here; the exit dialogue's own back action comes here too, since it holds the keyboard.</summary>
    public void BackKeyPressed()
    {
        Debug.Log("Escape Button Pressed");
        if (ExitDialogueInstance != null)
        {
            Time.TimeScale = 1f;
            Destroy(ExitDialogueInstance);
            ExitDialogueInstance = null;
            Debug.Log("Destroy Exit Dialogue");
        }
        else
        {
            GameExitButtonPressed();
        }
    }

    public void GameExitButtonPressed()
    {
        Debug.Log("Instantiating Exit Dialogue");
        if (ExitDialogue is null)
        {
            Debug.LogError("MainMenuBackHandler has no exit dialogue template.");
            return;
        }

        ExitDialogueInstance = Instantiate(ExitDialogue);
    }
}
