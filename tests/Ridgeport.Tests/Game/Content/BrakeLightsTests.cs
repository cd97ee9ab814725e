/*
 * Loads a gameplay level headlessly, drives the chosen car with the vertical axis and reads the
 * emission of its lamp material in three phases: accelerating, braking and coasting. Level and
 * vehicle preferences are set before the scene loads.
 */
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Content.Traffic;
using Ridgeport.Game.Gameplay;

namespace Ridgeport.Tests.Game.Content;

public class BrakeLightsTests
{
    /// <summary>The taxi by day on level 1 and after dark on the night level.</summary>
    [Theory]
    [InlineData(0, BrakeLights.DayGlow)]
    [InlineData(11, BrakeLights.NightGlow)]
    public void A_cars_tail_lamps_glow_at_night_and_light_up_while_it_brakes(int level, float glow)
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, level);
        PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, 3);
        Ridgeport.Game.Content.Menus.PlayerOptions.Traffic = TrafficDensity.Off;
        host.World.Scenes.Register(SceneNames.Gameplay, GameplayScene.Build);
        SceneManager.LoadScene(SceneNames.Gameplay);
        host.Step();
        var controller = EngineObject.FindObjectOfType<GameplayController>()!;
        controller.Ok_Objective();
        // The lamps belong to the selected vehicle, so they are looked up only after the objective
        // has been dismissed.
        var lamps = controller.SelectedVehicle!.GetComponent<BrakeLights>()!;

        host.Input.SetAxis("Vertical", 1f);
        host.StepSeconds(2f);
        Assert.Equal(glow, lamps.Lamps!.GetFloat("_Emission"));

        // Two seconds of throttle come first so the car is moving when the axis reverses; the pull
        // then counts as braking.
        host.Input.SetAxis("Vertical", -1f);
        host.StepSeconds(0.3f);
        Assert.True(lamps.Braking);
        Assert.Equal(1f, lamps.Lamps.GetFloat("_Emission"));

        // Releasing the axis must bring back the level's own glow, not zero.
        host.Input.SetAxis("Vertical", 0f);
        host.StepSeconds(0.3f);
        Assert.Equal(glow, lamps.Lamps.GetFloat("_Emission"));
    }
}
