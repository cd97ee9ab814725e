namespace Ridgeport.Game.App.Scenes;

/// <summary>
/// The start-up scene: lets its animation play, then replaces itself with <see cref="SceneToLoad"/>.
/// The next scene is built while the title shows, so only waking it is left for the end of the hold.
/// </summary>
public sealed class ZOLTStartLoading : Component
{
    public string SceneToLoad = SceneNames.MainMenu;
    public float AnimationTime = 1f;
    private AsyncOperation? preparing;

    protected override void Start()
    {
        Invoke(nameof(StartLoading), AnimationTime + 0.2f);
        StartCoroutine(Prepare());
    }

    public void StartLoading()
    {
        if (preparing is null)
        {
            // Not registered: the engine has said so; a plain load says it again and stays.
            SceneManager.LoadScene(SceneToLoad);
            return;
        }

        preparing.AllowSceneActivation = true;
    }

    private IEnumerator Prepare()
    {
        // One frame first, so the title is on screen before the long build step.
        yield return null;
        preparing = SceneManager.LoadSceneAsync(SceneToLoad);
        if (preparing is not null)
        {
            preparing.AllowSceneActivation = false;
        }
    }
}
