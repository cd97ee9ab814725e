using Ridgeport.Platform.BicycleKit;
using Ridgeport.Platform.CarPhysics;

namespace Ridgeport.Game.Content.Gameplay;

public static partial class GameplayScene
{
    private static readonly Vector2 BottomCentre = new(0.5f, 0f);
    private const float ReplayProgressWidth = 420f;

    /// <summary>The recorder of the last seconds and the viewer that replays them from the fail screens' Watch buttons.</summary>
    private static ReplayViewer BuildReplayViewer(GameplayController controller, Canvas hud)
    {
        var host = controller.GameObject;
        var recorder = host.AddComponent<ReplayRecorder>();
        var camera = controller.MainCamera;
        return host.AddComponent<ReplayViewer>(v =>
        {
            v.Recorder = recorder;
            v.Hud = hud;
            v.ProgressWidth = ReplayProgressWidth;
            if (camera != null)
            {
                v.Camera = camera.Transform;
                v.CameraRigs = new Component?[] { camera.GetComponent<CarFollowCamera>(), camera.GetComponent<CarCameraManager>(), camera.GetComponent<BikeCamera>() }
                    .Where(c => c != null).Select(c => c!).ToArray();
            }
        });
    }

    /// <summary>The replay's overlay: a title bar with the cause on top, the progress and Skip at the bottom, the world between.</summary>
    private static void BuildReplayView(Transform root, ReplayViewer viewer, GameObject[] failScreens)
    {
        // Clear but catching the pointer, so nothing under the replay can be pressed while it plays.
        var view = UIFactory.Panel("ReplayView", root, Color.Clear);
        var bar = UIFactory.Image("Title Bar", view.Transform, PanelColour, new Vector2(0f, -70f), new Vector2(820f, 116f), TopCentre);
        var title = UIFactory.Text("Title", bar.Transform, "REPLAY", 36, Gold, new Vector2(0f, 26f), new Vector2(780f, 46f), TextAnchor.MiddleCenter, Centre);
        title.Bold = true;
        var caption = UIFactory.Text("Caption", bar.Transform, string.Empty, 26, Color.White, new Vector2(0f, -22f), new Vector2(780f, 40f), TextAnchor.MiddleCenter, Centre);

        var track = UIFactory.Image("Progress", view.Transform, Dim, new Vector2(0f, 120f), new Vector2(ReplayProgressWidth, 12f), BottomCentre);
        var fill = UIFactory.Image("Fill", track.Transform, Gold, Vector2.Zero, new Vector2(0f, 12f), new Vector2(0f, 0.5f));
        var fillRect = fill.GetComponent<RectTransform>()!;
        fillRect.Pivot = new Vector2(0f, 0.5f);
        fill.RaycastTarget = false;
        Menus.MenuWidgets.Button(view.Transform, "Skip", "SKIP", new Vector2(0f, 60f), new Vector2(190f, 64f), Grey, viewer.Skip, BottomCentre, 28);

        view.GameObject.SetActive(false);
        viewer.View = view.GameObject;
        viewer.Caption = caption;
        viewer.ProgressFill = fillRect;
        viewer.FailScreens = failScreens;
    }
}
