namespace Ridgeport.Game.App.Scenes;

/// <summary>Level selection: shows the banner on entry; the back key goes straight to the main menu.</summary>
public sealed class SelectionScreenBackHandler : Component
{
    public string MainMenuSceneName = SceneNames.MainMenu;

    protected override void Start()
    {
        AdInitializer.ShowBannerView();
        AdInitializer.ShowSelectionScreenEntredAd();
    }

    protected override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape))
        {
            return;
        }

        Debug.Log("selectionscene Back1 ");
        SceneManager.LoadScene(MainMenuSceneName);
        Debug.Log("selectionscene Back 2");
    }
}
