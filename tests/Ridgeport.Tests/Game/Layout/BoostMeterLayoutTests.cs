using Ridgeport.Game.Content.Menus;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.UI;
using Ridgeport.Tests.Game.Gameplay;
using Ridgeport.Tests.Game.Menus;

namespace Ridgeport.Tests.Game.Layout;

/// <summary>A car's boost meter sits whole on screen above the speedometer and covers none of the HUD or the touch controls.</summary>
public class BoostMeterLayoutTests
{
    private static readonly (int Width, int Height)[] Sizes = { (1280, 720), (800, 600), (1920, 1080), (2560, 1080) };

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void The_boost_meter_covers_nothing_of_the_hud(int vehicle)
    {
        using var game = new MenuFixture();
        PlayerOptions.TouchControls = TouchControlsMode.Always;
        MinimapTests.Level(game, 0, vehicle);
        var hud = GameObject.Find("HUD Canvas")!.Transform;
        var meter = hud.Find("Boost Meter")!.GetComponent<RectTransform>()!;
        Assert.True(meter.GameObject.ActiveInHierarchy);
        var kept = new[] { "Timer Panel", "Pause Button", "Coins Panel", "Recover Button", "Speed Panel", "Minimap", "Parking" }
            .Select(n => hud.Find(n)!.GameObject)
            .Concat(hud.GameObject.GetComponentsInChildren<Button>().Select(b => b.GameObject).Where(g => g.ActiveInHierarchy))
            .ToList();

        var ui = UISystem.Of(game.Host.World);
        foreach (var (width, height) in Sizes)
        {
            Screen.SetSize(width, height);
            game.Host.Step();
            ui.Layout(width, height);
            var box = meter.ScreenRect;
            Assert.True(box.XMin >= 0f && box.YMin >= 0f && box.XMax <= width && box.YMax <= height, width + "x" + height + ": the boost meter is off screen");
            foreach (var other in kept)
            {
                var overlap = box.Intersect(other.GetComponent<RectTransform>()!.ScreenRect);
                Assert.False(overlap.Width > 1f && overlap.Height > 1f, width + "x" + height + ": the boost meter covers " + other.Name);
            }
        }
    }
}
