namespace Ridgeport.Game.App.Scenes;

/// <summary>The gameplay scene's back key: opens the exit dialogue, or closes it when it is already up.</summary>
public sealed class GamePlaySceneBackHandler : Component
{
    public GameObjectTemplate? ExitDialogue;
    public GameObject? ExitDialogueInstance;

    protected override void Start()
    {
        AdInitializer.HideBannerView();
        AdInitializer.ShowGamePlayStartAdd();
    }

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
            ExitDialogueInstance = ExitDialogueToggle.Open(ExitDialogue, nameof(GamePlaySceneBackHandler));
        }
    }
}
