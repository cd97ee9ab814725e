namespace Ridgeport.Game.App.Scenes;

/// <summary>The start-up scene: lets its animation play, then replaces itself with <see cref="SceneToLoad"/>.</summary>
public sealed class ZOLTStartLoading : Component
{
    public string SceneToLoad = SceneNames.MainMenu;
    public float AnimationTime = 1f;

    protected override void Start() => Invoke(nameof(StartLoading), AnimationTime + 0.2f);

    public void StartLoading() => SceneManager.LoadScene(SceneToLoad);
}
