namespace Ridgeport.Platform.Scenes;

/// <summary>Scene changes of the current world.</summary>
public static class SceneManager
{
    public static Scene GetActiveScene() => World.Require().Scenes.Active;

    /// <summary>Replaces the loaded scene at the end of the frame.</summary>
    public static void LoadScene(string name) => World.Require().Scenes.LoadScene(name);

    /// <summary>Starts an asynchronous single-scene load; null (and an error logged) for an unregistered scene.</summary>
    public static AsyncOperation? LoadSceneAsync(string name) => World.Require().Scenes.LoadSceneAsync(name);

    public static bool IsRegistered(string name) => World.Require().Scenes.IsRegistered(name);
}
