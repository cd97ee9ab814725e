/*
 * Plays a day level, the night level and another day level in one host and compares their
 * lighting. Play loads a level and boils its lights, glowing parts, sky and sun down to a Lighting
 * record, which the test holds to limits for day and night. Using the same host throughout is what
 * shows whether night settings linger after the scene changes.
 */
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Gameplay;
using Ridgeport.Platform.Rendering;

namespace Ridgeport.Tests.Game.Content;

/// <summary>"Night Shift" is played at night: dark sky, lit street lamps and headlights; every other level in daylight.</summary>
public class NightLevelTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Night_Shift_is_dark_with_the_lamps_and_headlights_lit_and_daylight_returns_after_it(int vehicle)
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register(SceneNames.Gameplay, GameplayScene.Build);
        // Single throws unless exactly one level has this name.
        var night = ContentLibrary.Levels.Single(l => l.Name == "Night Shift");
        Assert.True(night.Night);
        Assert.All(ContentLibrary.Levels.Where(l => l != night), l => Assert.False(l.Night, l.Name));

        var day = Play(host, level: 0, vehicle);
        Assert.Equal(0, day.StreetLamps);
        Assert.Equal(0, day.GlowingParts);
        Assert.False(day.Headlights);
        Assert.True(day.SkyBrightness > 0.4f, $"the day sky is {day.SkyBrightness:0.00} bright");

        var dark = Play(host, night.Index, vehicle);
        Assert.True(dark.StreetLamps >= 50, $"only {dark.StreetLamps} street lamps are lit");
        Assert.True(dark.Headlights, "the vehicle's headlights are off");

        // Self-lit lamp heads and light pools: what shows at Low quality, where lamps light no surface.
        Assert.True(dark.GlowingParts >= 2 * dark.StreetLamps, $"only {dark.GlowingParts} glowing lamp heads and pools for {dark.StreetLamps} lamps");
        Assert.True(dark.SkyBrightness < 0.03f && dark.AmbientBrightness < 0.2f, $"sky {dark.SkyBrightness:0.00}, ambient {dark.AmbientBrightness:0.00}");
        Assert.True(dark.SunIntensity < 0.3f, $"the sun shines at {dark.SunIntensity}");

        var again = Play(host, level: 1, vehicle);
        // Record equality compares all six figures exactly, so any trace of the night shows up,
        // even though this is a different day level from the first.
        Assert.Equal(day, again);
    }

    /// <summary>
    /// The preferences must be set before the scene loads. The objective is then accepted and three
    /// steps run before anything is measured.
    /// </summary>
    private static Lighting Play(HeadlessHost host, int level, int vehicle)
    {
        PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, vehicle);
        PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, level);
        SceneManager.LoadScene(SceneNames.Gameplay);
        host.Step();
        var controller = EngineObject.FindObjectOfType<GameplayController>()!;
        controller.Ok_Objective();
        host.Step(3);
        var lamps = EngineObject.FindObjectsOfType<Light>().Count(l => l.Type == LightType.Point && l.GameObject.Name == "Lamp light");
        var headlights = controller.SelectedVehicle!.Transform.Find(VehicleFleet.HeadlightsName)!.GameObject.ActiveInHierarchy;
        // The "or" words belong to the name pattern, so the active and emission conditions apply
        // to all four names.
        var glowing = EngineObject.FindObjectsOfType<MeshRenderer>().Count(r => r.GameObject.ActiveInHierarchy && r.Material.GetFloat("_Emission") >= 1f && r.GameObject.Name is "Lamp glow" or "Lamp pool" or "Lit lamp" or "Headlight pool");
        // Single also fails if a second directional light is present, such as a sun left over from
        // the previous scene.
        var sun = EngineObject.FindObjectsOfType<Light>().Single(l => l.Type == LightType.Directional);
        // The sky's brightness is its colour times its exposure, so a colour of 0.5 at exposure
        // 0.8 gives 0.4. An exposure that is not set counts as 1.
        return new Lighting(lamps, glowing, headlights, Brightness(RenderSettings.Skybox!.Color) * RenderSettings.Skybox.GetFloat("_Exposure", 1f), Brightness(RenderSettings.AmbientLight), sun.Intensity);
    }

    /// <summary>
    /// Weights green most and blue least. The weights add up to 1, so white gives 1 and a mid grey
    /// of 0.5 gives 0.5.
    /// </summary>
    private static float Brightness(Color c) => (0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B);

    private sealed record Lighting(int StreetLamps, int GlowingParts, bool Headlights, float SkyBrightness, float AmbientBrightness, float SunIntensity);
}
