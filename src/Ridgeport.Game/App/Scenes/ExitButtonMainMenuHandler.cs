namespace Ridgeport.Game.App.Scenes;

/// <summary>The main menu's exit dialogue: slows the game while it is up; "yes" quits, "no" closes it.</summary>
public sealed class ExitButtonMainMenuHandler : Component
{
    protected override void Start()
    {
        Time.TimeScale = 0.01f;
        AdInitializer.ShowMainMenuExitDialogueAdd();
        Debug.Log("Exit Dialogue");
    }

    public void ExitGameplayNoPressed()
    {
        Time.TimeScale = 1f;
        Destroy(GameObject);
    }

    public void ExitGameplayYesPressed()
    {
        Time.TimeScale = 1f;
        Debug.Log("Quting Application");
        Application.Quit();
    }
}
