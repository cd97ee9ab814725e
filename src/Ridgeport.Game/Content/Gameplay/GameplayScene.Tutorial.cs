using LevelTimer = Ridgeport.Game.Gameplay.Timer;

namespace Ridgeport.Game.Content.Gameplay;

public static partial class GameplayScene
{
    /// <summary>The lesson's card sits under the timer's notices, over the road ahead and clear of the corners' controls.</summary>
    private static readonly Vector2 TutorialPlace = new(0f, -300f);
    private static readonly Vector2 TutorialSize = new(640f, 150f);

    /// <summary>The first-ride lesson's card: step title, hint, progress, OK (for the clock step) and Skip.</summary>
    private static TutorialOverlay BuildTutorial(Transform root, LevelTimer timer)
    {
        // The lesson runs on the holder, which stays active while the card comes and goes.
        var holder = UIFactory.Rect("Tutorial", root, TutorialPlace, TutorialSize, TopCentre);
        var panel = UIFactory.Image("Card", holder.Transform, PanelColour.WithAlpha(0.9f), Vector2.Zero, TutorialSize, Centre);
        var title = UIFactory.Text("Title", panel.Transform, string.Empty, 26, Gold, new Vector2(0f, 50f), new Vector2(600f, 34f), TextAnchor.MiddleCenter, Centre);
        title.Bold = true;
        var hint = UIFactory.Text("Hint", panel.Transform, string.Empty, 20, Color.White, new Vector2(0f, 2f), new Vector2(600f, 58f), TextAnchor.MiddleCenter, Centre);
        var progress = UIFactory.Text("Progress", panel.Transform, string.Empty, 18, Menus.MenuWidgets.Soft, new Vector2(-260f, -50f), new Vector2(80f, 30f), TextAnchor.MiddleLeft, Centre);
        var skipLabel = UIFactory.Text("Skip Hint", panel.Transform, string.Empty, 16, Menus.MenuWidgets.Soft, new Vector2(-110f, -50f), new Vector2(200f, 30f), TextAnchor.MiddleLeft, Centre);
        var ok = Menus.MenuWidgets.Button(panel.Transform, "OK", "OK", new Vector2(150f, -48f), new Vector2(100f, 40f), Green, null, Centre, 20);
        var skip = Menus.MenuWidgets.Button(panel.Transform, "Skip", "SKIP", new Vector2(260f, -48f), new Vector2(100f, 40f), Grey, null, Centre, 20);
        var overlay = holder.GameObject.AddComponent<TutorialOverlay>(t =>
        {
            t.Panel = panel.GameObject;
            t.Title = title;
            t.Hint = hint;
            t.Progress = progress;
            t.SkipLabel = skipLabel;
            t.OkButton = ok.GameObject;
            t.Timer = timer;
        });
        ok.OnClick.AddListener(overlay.Confirm);
        skip.OnClick.AddListener(overlay.Skip);
        return overlay;
    }
}
