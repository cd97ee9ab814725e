namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// The capture scene's key help: H hides and shows it, the back key returns to the main menu. It is never
/// in a picture: it steps aside in the frame a picture is taken and for as long as frames are recorded.
/// </summary>
public sealed class ScreenshotStudioHelp : Component
{
    public GameObject? Help;
    public ScreenShotScript? Shot;

    private bool wanted = true;

    protected override void Update()
    {
        if (Input.GetKeyDown("h"))
        {
            wanted = !wanted;
        }

        if (Input.GetKeyDown(KeyCode.Escape))
        {
            SceneManager.LoadScene(SceneNames.MainMenu);
        }

        // F takes the picture on its release, in this frame's drawing.
        var capturing = Input.GetKeyUp("f") || (Shot != null && Shot.StartRecording);
        var show = wanted && !capturing;
        if (Help != null && Help.ActiveSelf != show)
        {
            Help.SetActive(show);
        }
    }
}
