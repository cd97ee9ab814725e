/*
 * Polls for Escape each frame and loads the configured scene directly, with no exit dialogue or
 * animated loading screen in between; the banner ad is requested once, on start.
 */
namespace Ridgeport.Game.App.Scenes;

/// <summary>Any other scene's back key: goes straight to <see cref="BackSceneName"/>.</summary>
public sealed class BackHandler : Component
{
    public string BackSceneName = SceneNames.MainMenu;

    protected override void Start() => AdInitializer.ShowBannerView();

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }

        Debug.Log("selectionscene Back1 ");
        SceneManager.LoadScene(BackSceneName);
        Debug.Log("selectionscene Back 2");
    }
}
