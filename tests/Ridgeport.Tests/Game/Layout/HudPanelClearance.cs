using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.UI;
using Ridgeport.Tests.Game.Menus;

namespace Ridgeport.Tests.Game.Layout;

/// <summary>Checks a HUD panel lies whole on screen and over none of the given parts, at every window size the audit uses.</summary>
internal static class HudPanelClearance
{
    private static readonly (int Width, int Height)[] Sizes = { (1280, 720), (800, 600), (1920, 1080), (2560, 1080) };

    /// <summary>The named HUD parts and every active button on the HUD, which no panel may cover.</summary>
    public static List<GameObject> Parts(Transform hud, params string[] names) =>
        names.Select(n => hud.Find(n)!.GameObject)
            .Concat(hud.GameObject.GetComponentsInChildren<Button>().Select(b => b.GameObject).Where(g => g.ActiveInHierarchy))
            .ToList();

    public static void AssertCoversNothing(MenuFixture game, RectTransform panel, string label, IReadOnlyList<GameObject> kept)
    {
        var ui = UISystem.Of(game.Host.World);
        foreach (var (width, height) in Sizes)
        {
            Screen.SetSize(width, height);
            game.Host.Step();
            ui.Layout(width, height);
            var box = panel.ScreenRect;
            Assert.True(box.XMin >= 0f && box.YMin >= 0f && box.XMax <= width && box.YMax <= height, width + "x" + height + ": " + label + " is off screen");
            foreach (var other in kept)
            {
                var overlap = box.Intersect(other.GetComponent<RectTransform>()!.ScreenRect);
                Assert.False(overlap.Width > 1f && overlap.Height > 1f, width + "x" + height + ": " + label + " covers " + other.Name);
            }
        }
    }
}
