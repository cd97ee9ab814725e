namespace Ridgeport.Game.App.Scenes;

/// <summary>
/// Builds "ZOLTInGameLoadingAnimated": a black cover that fades away over a loading panel with a
/// progress bar, a percentage and rotating hints, and the loader that loads the remembered scene.
/// </summary>
public static class LoadingSceneBuilder
{
    /// <summary>Resource with the loading hints, one per line, each with the topic it fits in brackets.</summary>
    public const string HintsResource = "LoadingHints";

    /// <summary>Builds the loading screen with the hints that fit <paramref name="topics"/> (see <see cref="LoadHints"/>).</summary>
    public static void Build(IReadOnlyCollection<string> topics)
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
            t.Bold = true;
        });

        // A light frame round the track, so the bar reads as a bar before it has filled.
        var barFrame = Element("LoadingBarFrame", panel.Transform, new Vector2(0f, -120f), new Vector2(728f, 36f));
        barFrame.AddComponent<Image>(i => i.Color = new Color(0.45f, 0.48f, 0.55f));
        var barBack = Element("LoadingBarBack", barFrame.Transform, Vector2.Zero, new Vector2(720f, 28f));
        barBack.AddComponent<Image>(i => i.Color = new Color(0.16f, 0.18f, 0.22f));
        var bar = Element("LoadingBar", barBack.Transform, Vector2.Zero, new Vector2(720f, 28f));
        bar.AddComponent<Image>(i =>
        {
            i.Color = new Color(1f, 0.75f, 0.1f);
            i.Type = ImageType.Filled;
            i.FillMethod = FillMethod.Horizontal;

            // The loader shows progress + 0.1 once the load runs; the bar starts where that begins.
            i.FillAmount = 0.1f;
        });

        // The loader writes the bare number; the sign stands right after it.
        var percentage = Element("LoadingPercentage", panel.Transform, new Vector2(-51f, -170f), new Vector2(100f, 40f));
        var percentageText = percentage.AddComponent<Text>(t =>
        {
            t.FontSize = 32;
            t.Alignment = TextAnchor.MiddleRight;
        });
        var sign = Element("PercentSign", panel.Transform, new Vector2(20f, -170f), new Vector2(40f, 40f));
        sign.AddComponent<Text>(t =>
        {
            t.Value = "%";
            t.FontSize = 32;
            t.Alignment = TextAnchor.MiddleLeft;
        });

        var hint = Element("Hint", panel.Transform, new Vector2(0f, -260f), new Vector2(1100f, 60f));
        hint.AddComponent<Text>(t => t.FontSize = 26);
        hint.AddComponent<CanvasGroup>();
        hint.AddComponent<CanvasGroupFader>();
        var hints = LoadHints(topics);
        hint.AddComponent<RandomHelp>(h => h.texts = hints);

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

    /// <summary>
    /// The shipped hints that fit one of <paramref name="topics"/>: a line "[photos] ..." fits the topic
    /// "photos", a line without a topic fits every screen, "#" starts a comment. None when the resource is missing.
    /// </summary>
    public static string[] LoadHints(IReadOnlyCollection<string> topics)
    {
        if (Resources.Load<TextAsset>(HintsResource) is not { } asset)
        {
            Debug.LogWarning("No loading hints resource \"" + HintsResource + "\"; the loading screen shows none.");
            return Array.Empty<string>();
        }

        var hints = new List<string>();
        foreach (var line in asset.Text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (line.StartsWith('#'))
            {
                continue;
            }

            var close = line.StartsWith('[') ? line.IndexOf(']', StringComparison.Ordinal) : -1;
            if (close < 0)
            {
                hints.Add(line);
            }
            else if (topics.Contains(line[1..close].Trim()))
            {
                hints.Add(line[(close + 1)..].Trim());
            }
        }

        return hints.ToArray();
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
