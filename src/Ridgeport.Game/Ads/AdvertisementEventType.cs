namespace Ridgeport.Game.Ads;

/// <summary>The game events an ad can be attached to; names outside the table map to <see cref="Default"/>.</summary>
public enum AdvertisementEventType
{
    Default = 0,
    GameStart = 1,
    PlayButtonPress = 2,
    SelectionScene = 3,
    GameplayStart = 4,
    GamePause = 5,
    GameComplete = 6,
    GameFail = 7,
    GameplayHome = 8,
    MainMenuExitDialogue = 9,
    GameplayExitDialogue = 10,
}
