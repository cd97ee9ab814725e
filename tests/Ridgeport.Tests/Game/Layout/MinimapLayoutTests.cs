/*
 * Checks that the minimap leaves the other HUD parts uncovered, once for each of two vehicles. The
 * test forces the touch controls on, loads a level through MinimapTests, switches on two optional
 * parts, and hands the minimap and the list of parts to HudPanelClearance for the comparison.
 */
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
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void The_minimap_covers_nothing_of_the_hud(int vehicle)
    {
        using var game = new MenuFixture();
        // Set before the level loads, so that the touch controls are present whatever input came
        // last.
        PlayerOptions.TouchControls = TouchControlsMode.Always;
        MinimapTests.Level(game, 0, vehicle);
        var hud = GameObject.Find("HUD Canvas")!.Transform;
        var minimap = hud.Find("Minimap")!.GetComponent<RectTransform>()!;
        // The counter and the marker are activated by hand, so the check includes them even when
        // this level would leave them hidden.
        hud.Find("Target Counter")!.GameObject.SetActive(true);
        hud.Find("Mission Marker")!.GameObject.SetActive(true);
        var kept = HudPanelClearance.Parts(hud, "Timer Panel", "Target Counter", "Mission Marker", "Hurry", "Pause Button", "Coins Panel", "Recover Button", "Speed Panel");

        HudPanelClearance.AssertCoversNothing(game, minimap, "the minimap", kept);
    }
}
