namespace Ridgeport.Game.App.Scenes;

/// <summary>Shows <see cref="OnLoad"/> only on the very first visit of this scene, ever.</summary>
public sealed class FirstTimeSceneLoad : Component
{
    public GameObject? OnLoad;

    protected override void Start()
    {
        var key = GameObject.Scene.Name;
        var visited = PlayerPrefs.HasKey(key);
        if (OnLoad != null)
        {
            OnLoad.SetActive(!visited);
        }

        if (!visited)
        {
            PlayerPrefs.SetInt(key, 1);
        }
    }
}
