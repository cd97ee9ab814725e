/*
 * Passes its own SceneName to the loader once, on start, instead of reading a remembered name from
 * PlayerPrefs; without a loader it only logs an error.
 */
namespace Ridgeport.Game.App.Scenes;

/// <summary>Starts the animated load of a fixed scene.</summary>
public sealed class LoadCustomSceneOnStartWithSceneName : Component
{
    public string SceneName = SceneNames.MainMenu;
    public ASyncSceneLoader? Loader;

    protected override void Start()
    {
        if (Loader == null)
        {
            Debug.LogError("LoadCustomSceneOnStartWithSceneName has no loader.");
            return;
        }

        Loader.DemoSceneLoadAsync(SceneName);
    }
}
