/*
 * Build creates a stretched canvas with a dark background, a title parented to it, and a separate
 * object whose ZOLTStartLoading brings in the main menu.
 */
namespace Ridgeport.Game.App.Scenes;

/// <summary>Builds the start-up scene: the title card, shown for a moment before the main menu.</summary>
public static class StartUpSceneBuilder
{
    public static void Build()
    {
        var canvas = new GameObject("StartUpCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>(r => r.Stretch());
        canvas.AddComponent<Image>(i => i.Color = new Color(0.08f, 0.1f, 0.14f));

        var title = new GameObject("Title", canvas.Transform);
        title.AddComponent<RectTransform>(r => r.SizeDelta = new Vector2(900f, 120f));
        title.AddComponent<Text>(t =>
        {
            t.Value = "Ridgeport Rides";
            t.FontSize = 72;
        });

        // With AnimationTime left at its default of 1, the title holds for 1 + 0.2 = 1.2 seconds.
        new GameObject("StartLoading").AddComponent<ZOLTStartLoading>(s => s.SceneToLoad = SceneNames.MainMenu);
    }
}
