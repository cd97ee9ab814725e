namespace Ridgeport.Game.App.Scenes;

/// <summary>The gameplay exit dialogue: slows the game while it is up; "yes" leaves to the main menu, "no" closes it.</summary>
public sealed class ExitButtonGameplayHandler : Component
{
    public string GameplayExitSceneName = SceneNames.MainMenu;

    protected override void Start()
    {
        Time.TimeScale = 0.01f;
        AdInitializer.ShowGameplayExitDialogueAdd();
        GameplayExitSceneName = ZOLTGameplaySettings.getMAIN_MENU_NAME();
    }

    public void ExitGameplayNoPressed()
    {
        Time.TimeScale = 1f;
        Destroy(GameObject);
    }

    public void ExitGameplayYesPressed()
    {
        Time.TimeScale = 1f;
        ZOLTApplication.LoadLevel(GameplayExitSceneName);
        AdInitializer.ShowBackToMainMenuScreenAdd();
    }
}
