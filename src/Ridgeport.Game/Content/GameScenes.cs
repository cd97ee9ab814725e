using Ridgeport.Game.Content.Editor;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Content.Levels;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Game.Content.Sandbox;
using Ridgeport.Game.Content.Showcase;

namespace Ridgeport.Game.Content;

/// <summary>Registers every scene of the game with the engine; the desktop host calls this once at start-up.</summary>
public static class GameScenes
{
    public static void RegisterAll(SceneSystem scenes)
    {
        scenes.Register(ShowcaseScene.Name, ShowcaseScene.Build);
        scenes.Register(TargetRangeScene.Name, TargetRangeScene.Build);
        DrivingSandboxScene.Register(scenes);
        scenes.Register(SceneNames.StartUp, StartUpSceneBuilder.Build);
        scenes.Register(SceneNames.Loading, () =>
        {
            CustomLevelSession.KeepOnlyFor(PlayerPrefs.GetString(PersistedKeys.ZOLTSceneToLoadName));
            LoadingSceneBuilder.Build(LoadingTopics.ForNextScene());
            LoadingPictures.Build();
        });
        scenes.Register(SceneNames.Gameplay, () => GameplayKeyboard.Around(GameplayScene.Build()));
        scenes.Register(SceneNames.MainMenu, MainMenuScene.Build);
        scenes.Register(SceneNames.LevelSelection, LevelSelectionScene.Build);
        scenes.Register(SceneNames.Store, StoreScene.Build);
        scenes.Register(SceneNames.ProductPurchase, ProductPurchaseScene.Build);
        scenes.Register(SceneNames.Album, AlbumScene.Build);
        scenes.Register(ScreenshotStudioScene.Name, ScreenshotStudioScene.Build);
        scenes.Register(LevelEditorScene.Name, LevelEditorScene.Build);
    }

    /// <summary>The scene to open when none is asked for: the start-up scene once it exists, else the showcase.</summary>
    public static string DefaultStartScene(SceneSystem scenes) =>
        scenes.IsRegistered(SceneNames.StartUp) ? SceneNames.StartUp : ShowcaseScene.Name;
}
