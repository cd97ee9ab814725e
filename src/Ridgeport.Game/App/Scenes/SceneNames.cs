/*
 * Scene loads take these strings, so a value must match the name its scene is registered under;
 * only Loading's text differs from its constant's name.
 */
namespace Ridgeport.Game.App.Scenes;

/// <summary>The names of the game's scenes.</summary>
public static class SceneNames
{
    public const string StartUp = "StartUp";
    public const string MainMenu = "MainMenu";
    public const string LevelSelection = "LevelSelection";
    public const string Gameplay = "Gameplay";
    public const string Store = "Store";
    public const string ProductPurchase = "ProductPurchase";
    public const string Loading = "ZOLTInGameLoadingAnimated";
    public const string Album = "Album";
}
