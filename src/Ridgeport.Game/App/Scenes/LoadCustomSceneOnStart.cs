namespace Ridgeport.Game.App.Scenes;

/// <summary>Starts the animated load of the scene that <see cref="ZOLTApplication.LoadLevel"/> remembered.</summary>
public sealed class LoadCustomSceneOnStart : Component
{
    public ASyncSceneLoader? Loader;

    protected override void Start()
    {
        if (Loader == null)
        {
            Debug.LogError("LoadCustomSceneOnStart has no loader.");
            return;
        }

        Loader.DemoSceneLoadAsync(PlayerPrefs.GetString(PersistedKeys.ZOLTSceneToLoadName));
    }
}
