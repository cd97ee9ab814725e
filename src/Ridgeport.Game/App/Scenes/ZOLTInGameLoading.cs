namespace Ridgeport.Game.App.Scenes;

/// <summary>The plain loading scene: loads the remembered scene at once, without animation.</summary>
public sealed class ZOLTInGameLoading : Component
{
    protected override void Start() =>
        SceneManager.LoadScene(ZOLTApplication.ExistingSceneOrMainMenu(PlayerPrefs.GetString(PersistedKeys.ZOLTSceneToLoadName)));
}
