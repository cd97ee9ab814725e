namespace Ridgeport.Game.Content.Menus;

/// <summary>The back key of the developer scenes (showcase, target range, driving sandbox): straight to the main menu, so none is a dead end.</summary>
public sealed class MainMenuBackKey : Component
{
    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            SceneManager.LoadScene(SceneNames.MainMenu);
        }
    }
}
