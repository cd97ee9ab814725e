using Ridgeport.Game.Content.Levels;
using Ridgeport.Game.Content.Menus;

namespace Ridgeport.Game.Content.Gameplay;

public static partial class GameplayScene
{
    /// <summary>Right of the timer, clear of the coins: the split reads with the time it belongs to.</summary>
    private static readonly Vector2 SplitPosition = new(190f, -44f);

    /// <summary>
    /// The ghost of the best run on the shipped chain levels (recorded always, shown as the player chose) and
    /// its split beside the timer. A level of the player's own keeps none: it plays as the scene's level 0 and
    /// must not take the first shipped level's ghost.
    /// </summary>
    private static void BuildGhost(GameplayController controller, Transform root)
    {
        var levels = CustomLevelSession.IsActive ? Array.Empty<bool>() : ContentLibrary.Levels.Select(l => l.Kind != MissionKind.Passengers).ToArray();
        var recorder = controller.GameObject.AddComponent<GhostRecorder>(r => r.GhostLevels = levels);
        var panel = UIFactory.Image("Ghost Split", root, PanelColour, SplitPosition, new Vector2(140f, 64f), TopCentre);
        panel.RaycastTarget = false;
        var text = UIFactory.Label("Split Text", panel.Transform, string.Empty, 34, Color.White);
        text.Bold = true;
        text.RaycastTarget = false;
        panel.GameObject.SetActive(false);
        controller.GameObject.AddComponent<GhostRider>(g =>
        {
            g.Recorder = recorder;
            g.BodyOf = GhostBody.Build;
            g.Opacity = GhostBody.Opacity;
            g.Shown = PlayerOptions.ShowGhost;
            g.SplitPanel = panel.GameObject;
            g.SplitText = text;
        });
    }
}
