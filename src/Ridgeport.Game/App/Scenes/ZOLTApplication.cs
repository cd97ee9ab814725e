namespace Ridgeport.Game.App.Scenes;

/// <summary>The one way the game changes scene: through the animated loading scene.</summary>
public static class ZOLTApplication
{
    /// <summary>Main-menu openings in this run; the rate dialogue schedule counts them.</summary>
    public static int MainMenuDisplayCount;

    static ZOLTApplication() => ProcessState.Register(() => MainMenuDisplayCount = 0);

    /// <summary>Remembers <paramref name="name"/> and shows the loading scene, which loads it.</summary>
    public static void LoadLevel(string name)
    {
        PlayerPrefs.SetString(PersistedKeys.ZOLTSceneToLoadName, ExistingSceneOrMainMenu(name));
        SceneManager.LoadScene(SceneNames.Loading);
    }

    /// <summary>
    /// <paramref name="name"/> when such a scene exists, else "MainMenu": a loading screen asked for a scene
    /// that does not exist (an empty back scene, say) would otherwise stay up for ever.
    /// </summary>
    public static string ExistingSceneOrMainMenu(string name)
    {
        if (SceneManager.IsRegistered(name))
        {
            return name;
        }

        Debug.LogError($"There is no scene named \"{name}\"; going to \"{SceneNames.MainMenu}\" instead.");
        return SceneNames.MainMenu;
    }
}
