namespace Ridgeport.Game.App.Scenes;

/// <summary>Tells the ad system the game has started, as soon as the ad system is ready.</summary>
public sealed class MainMenuHandler : Component
{
    protected override void Start() => TestIconAdShow();

    public void TestIconAdShow()
    {
        if (AdInitializer.initialized)
        {
            AdInitializer.ShowGameStartedAdd();
            return;
        }

        // The ad system starts asynchronously; ask again in a second.
        Invoke(nameof(TestIconAdShow), 1f);
    }
}
