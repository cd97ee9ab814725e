namespace Ridgeport.Game.Gameplay;

/// <summary>The level screens (pause, complete, failed, card gift) and the scene changes that leave a level.</summary>
public sealed partial class GameplayScreensHandler : Component
{
    public static GameplayScreensHandler? Instance;

    public GameObject? PauseScreen;
    public GameObject? GCScreen;
    public GameObject? GFScreen;
    public GameObject? RandomCardScreen;
    public bool GiveCardOnLevelComplete;

    static GameplayScreensHandler() => ProcessState.Register(() => Instance = null);

    /// <summary>Receives the card gift's message once the gift has been given.</summary>
    public void GiftDidGivenNonStatic()
    {
    }
}
