namespace Ridgeport.Game.Content.Menus;

/// <summary>The capture scene's key help: H hides it (so it stays out of the pictures), the back key returns to the main menu.</summary>
public sealed class ScreenshotStudioHelp : Component
{
    public GameObject? Help;

    protected override void Update()
    {
        if (Input.GetKeyDown("h") && Help != null)
        {
            Help.SetActive(!Help.ActiveSelf);
        }

        if (Input.GetKeyDown(KeyCode.Escape))
        {
            SceneManager.LoadScene(SceneNames.MainMenu);
        }
    }
}
