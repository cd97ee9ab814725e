using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.Content;

namespace Ridgeport.Tests.Game.App.Scenes;

/// <summary>Small scenes for scene-flow tests: each holds one object named after the scene.</summary>
internal static class SceneFixtures
{
    /// <summary>Registers the game's scene names as marker scenes, and the real loading scene.</summary>
    public static void RegisterMenuScenes(HeadlessHost host)
    {
        foreach (var name in new[] { SceneNames.MainMenu, SceneNames.LevelSelection, SceneNames.Gameplay, SceneNames.Store, SceneNames.ProductPurchase })
        {
            RegisterMarker(host, name);
        }

        host.World.Scenes.Register(SceneNames.Loading, () => LoadingSceneBuilder.Build(new[] { "menu" }));
    }

    public static void RegisterMarker(HeadlessHost host, string name) =>
        host.World.Scenes.Register(name, () => { _ = new GameObject(Marker(name)); });

    public static string Marker(string scene) => scene + " marker";

    public static string ActiveScene => SceneManager.GetActiveScene().Name;

    /// <summary>Steps until <paramref name="scene"/> is the active scene; false if it was not within the frame budget.</summary>
    public static bool StepUntilScene(HeadlessHost host, string scene, int maxFrames = 600) =>
        host.StepUntil(() => ActiveScene == scene, maxFrames);

    /// <summary>Builds <paramref name="build"/> as the only scene, loaded at once.</summary>
    public static void LoadFixture(HeadlessHost host, string name, Action build)
    {
        host.World.Scenes.Register(name, build);
        SceneManager.LoadScene(name);
    }
}
