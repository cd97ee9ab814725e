using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.UI;
using Ridgeport.Tests.Game.Gameplay;
using Ridgeport.Tests.Game.Menus;

namespace Ridgeport.Tests.Game.Layout;

/// <summary>The minimap keeps clear of the target counter, the timer and the touch controls at every window size the audit uses.</summary>
public class MinimapLayoutTests
{
    private static readonly (int Width, int Height)[] Sizes = { (1280, 720), (800, 600), (1920, 1080), (2560, 1080) };

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_minimap_covers_nothing_of_the_hud(int vehicle)
    {
        using var game = new MenuFixture();
        PlayerOptions.TouchControls = TouchControlsMode.Always;
        MinimapTests.Level(game, 0, vehicle);
        var hud = GameObject.Find("HUD Canvas")!.Transform;
        var minimap = hud.Find("Minimap")!.GetComponent<RectTransform>()!;
        hud.Find("Target Counter")!.GameObject.SetActive(true);
        hud.Find("Mission Marker")!.GameObject.SetActive(true);
        var kept = new[] { "Timer Panel", "Target Counter", "Mission Marker", "Hurry", "Pause Button", "Coins Panel", "Recover Button", "Speed Panel" }
            .Select(n => hud.Find(n)!.GameObject)
            .Concat(hud.GameObject.GetComponentsInChildren<Button>().Select(b => b.GameObject).Where(g => g.ActiveInHierarchy))
            .ToList();

        var ui = UISystem.Of(game.Host.World);
        foreach (var (width, height) in Sizes)
        {
            Screen.SetSize(width, height);
            game.Host.Step();
            ui.Layout(width, height);
            var map = minimap.ScreenRect;
            Assert.True(map.XMin >= 0f && map.YMin >= 0f && map.XMax <= width && map.YMax <= height, width + "x" + height + ": the minimap is off screen");
            foreach (var other in kept)
            {
                var overlap = map.Intersect(other.GetComponent<RectTransform>()!.ScreenRect);
                Assert.False(overlap.Width > 1f && overlap.Height > 1f, width + "x" + height + ": the minimap covers " + other.Name);
            }
        }
    }
}
