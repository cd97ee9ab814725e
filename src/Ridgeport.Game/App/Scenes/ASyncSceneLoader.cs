using System.Globalization;

namespace Ridgeport.Game.App.Scenes;

/// <summary>
/// The animated loading screen: fades the black cover away, fades the loading panel in, then loads the
/// target scene asynchronously while a bar, a growing mask and a percentage follow the progress.
/// </summary>
public sealed class ASyncSceneLoader : Component
{
    public CanvasGroupFader? BlackGui;
    public CanvasGroupFader? LoadingScreen;
    public GameObject? LoadingScaleImage;
    public GameObject? LoadingTextMaskImage;
    public Text? LoadingPercentage;

    /// <summary>The running load; absent until the load starts.</summary>
    public AsyncOperation? async;

    private int shownPercentage = -1;

    /// <summary>Starts the animated load of <paramref name="scene"/>.</summary>
    public void DemoSceneLoadAsync(string scene)
    {
        SetPercentage(0);
        if (LoadingScreen != null)
        {
            LoadingScreen.GameObject.SetActive(true);
        }

        // A pause or exit dialogue may have left the game slowed down.
        Time.TimeScale = 1f;
        if (BlackGui != null)
        {
            BlackGui.FadeOut();
        }

        StartCoroutine(CompleteDemoLoading(scene));
    }

    protected override void Update()
    {
        if (async is null)
        {
            return;
        }

        // Truncated toward zero, so 0.999 never reads as 100 before the scene is there.
        SetPercentage((int)(async.Progress * 100f));
    }

    private IEnumerator CompleteDemoLoading(string scene)
    {
        if (LoadingScreen != null)
        {
            var group = LoadingScreen.GetComponent<CanvasGroup>();
            if (group != null)
            {
                group.BlocksRaycasts = true;
            }

            LoadingScreen.FadeIn();
        }

        yield return new WaitForSeconds(1f);

        async = SceneManager.LoadSceneAsync(ZOLTApplication.ExistingSceneOrMainMenu(scene));
        if (async is null)
        {
            // Not even the main menu exists; the engine has logged why.
            yield break;
        }

        async.AllowSceneActivation = true;
        var fill = LoadingScaleImage != null ? LoadingScaleImage.GetComponent<Image>() : null;
        while (!async.IsDone)
        {
            var shown = async.Progress + 0.1f;
            if (fill != null)
            {
                fill.FillAmount = shown;
            }

            if (LoadingTextMaskImage != null)
            {
                var scale = LoadingTextMaskImage.Transform.LocalScale;
                LoadingTextMaskImage.Transform.LocalScale = new Vector3(shown, scale.Y, scale.Z);
            }

            // From 0.9 the scene is built and only waits to activate; the bar is full.
            if (async.Progress >= 0.9f)
            {
                yield break;
            }

            yield return null;
        }
    }

    private void SetPercentage(int value)
    {
        if (value == shownPercentage || LoadingPercentage == null)
        {
            return;
        }

        shownPercentage = value;
        LoadingPercentage.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
