namespace Ridgeport.Game.App.Scenes;

/// <summary>
/// Builds "ZOLTInGameLoadingAnimated": a black cover that fades away over a loading panel with a
/// progress bar, a percentage and rotating hints, and the loader that loads the remembered scene.
/// </summary>
public static class LoadingSceneBuilder
{
    /// <summary>Resource with the loading hints, one per line.</summary>
    public const string HintsResource = "LoadingHints";

    public static void Build()
    {
        var canvas = new GameObject("LoadingCanvas");
        canvas.AddComponent<Canvas>(c => c.SortingOrder = 10);
        canvas.AddComponent<RectTransform>(r => r.Stretch());

        var panel = Panel("LoadingScreen", canvas.Transform, new Color(0.08f, 0.1f, 0.14f));
        panel.AddComponent<CanvasGroup>(g => g.Alpha = 0f);
        var panelFader = panel.AddComponent<CanvasGroupFader>();

        var title = Element("Title", panel.Transform, new Vector2(0f, 160f), new Vector2(800f, 80f));
        title.AddComponent<Text>(t =>
        {
            t.Value = "Ridgeport Rides";
            t.FontSize = 56;
        });

        var barBack = Element("LoadingBarBack", panel.Transform, new Vector2(0f, -120f), new Vector2(720f, 28f));
        barBack.AddComponent<Image>(i => i.Color = new Color(0.2f, 0.22f, 0.26f));
        var bar = Element("LoadingBar", barBack.Transform, Vector2.Zero, new Vector2(720f, 28f));
        bar.AddComponent<Image>(i =>
        {
            i.Color = new Color(1f, 0.75f, 0.1f);
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0f;
        });

        var percentage = Element("LoadingPercentage", panel.Transform, new Vector2(0f, -170f), new Vector2(200f, 40f));
        var percentageText = percentage.AddComponent<Text>(t => t.FontSize = 32);

        var hint = Element("Hint", panel.Transform, new Vector2(0f, -260f), new Vector2(1100f, 60f));
        hint.AddComponent<Text>(t => t.FontSize = 26);
        hint.AddComponent<CanvasGroup>();
        hint.AddComponent<CanvasGroupFader>();
        hint.AddComponent<RandomHelp>(h => h.texts = LoadHints());

        // The cover is drawn last, on top of the panel, and fades away as loading begins.
        var cover = Panel("BlackGui", canvas.Transform, Color.Black);
        cover.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var coverFader = cover.AddComponent<CanvasGroupFader>();

        panel.SetActive(false);
        var loader = new GameObject("Loader").AddComponent<ASyncSceneLoader>(l =>
        {
            l.BlackGui = coverFader;
            l.LoadingScreen = panelFader;
            l.LoadingScaleImage = bar;
            l.LoadingPercentage = percentageText;
        });
        loader.GameObject.AddComponent<LoadCustomSceneOnStart>(s => s.Loader = loader);
    }

    /// <summary>The shipped hints, one per non-empty line; none when the resource is missing.</summary>
    public static string[] LoadHints()
    {
        if (Resources.Load<TextAsset>(HintsResource) is not { } asset)
        {
            Debug.LogWarning("No loading hints resource \"" + HintsResource + "\"; the loading screen shows none.");
            return Array.Empty<string>();
        }

        return asset.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    private static GameObject Panel(string name, Transform parent, Color color)
    {
        var panel = new GameObject(name, parent);
        panel.AddComponent<RectTransform>(r => r.Stretch());
        panel.AddComponent<Image>(i => i.Color = color);
        return panel;
    }

    private static GameObject Element(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var element = new GameObject(name, parent);
        element.AddComponent<RectTransform>(r =>
        {
            r.AnchoredPosition = position;
            r.SizeDelta = size;
        });
        return element;
    }
}
