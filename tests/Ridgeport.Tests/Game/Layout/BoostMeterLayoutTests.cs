using Ridgeport.Game.Content.Menus;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.UI;
using Ridgeport.Tests.Game.Gameplay;
using Ridgeport.Tests.Game.Menus;

namespace Ridgeport.Tests.Game.Layout;

/// <summary>A car's boost meter sits whole on screen above the speedometer and covers none of the HUD or the touch controls.</summary>
public class BoostMeterLayoutTests
{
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
        var kept = HudPanelClearance.Parts(hud, "Timer Panel", "Pause Button", "Coins Panel", "Recover Button", "Speed Panel", "Minimap", "Parking");

        HudPanelClearance.AssertCoversNothing(game, meter, "the boost meter", kept);
    }
}
