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
        if (!ExitDialogueToggle.Close(ref ExitDialogueInstance))
        {
            GameExitButtonPressed();
        }
    }

    public void GameExitButtonPressed()
    {
        // Without a template the dialogue that may be open stays the one the back key closes.
        if (ExitDialogueToggle.Open(ExitDialogue, nameof(MainMenuBackHandler)) is { } dialogue)
        {
            ExitDialogueInstance = dialogue;
        }
    }
}
