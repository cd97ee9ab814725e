/*
 * Loads a level with a canal and reads its materials twice, a second of simulated time apart, to
 * show that water and clouds move. The shading over the middle of the canal is checked on the
 * colours of the drawn mesh.
 */
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content.City;
using Ridgeport.Game.Content.Gameplay;
using Ridgeport.Game.Gameplay;
using Ridgeport.Platform.Rendering;

namespace Ridgeport.Tests.Game.Content;

public class WaterAndSkyTests
{
    [Fact]
    public void The_canal_is_moving_water_darker_over_its_middle_and_the_clouds_drift()
    {
        using var host = new HeadlessHost();
        host.World.Scenes.Register(SceneNames.Gameplay, GameplayScene.Build);
        PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, 3);
        SceneManager.LoadScene(SceneNames.Gameplay);
        host.Step();
        EngineObject.FindObjectOfType<GameplayController>()!.Ok_Objective();
        var surfaces = EngineObject.FindObjectsOfType<WaterSurface>();
        // With no surfaces the loop below would check nothing and pass.
        Assert.NotEmpty(surfaces);

        host.StepSeconds(1f);
        // Plain numbers are copied out, in the order of the surfaces, so that the next second
        // cannot change them. The wave time should then grow by about one.
        var waves = surfaces.Select(s => s.GetComponent<MeshRenderer>()!.Material.GetFloat("_WaveTime")).ToArray();
        var clouds = RenderSettings.Skybox!.GetFloat("_CloudDrift");
        host.StepSeconds(1f);

        for (var i = 0; i < surfaces.Count; i++)
        {
            var renderer = surfaces[i].GetComponent<MeshRenderer>()!;
            Assert.Equal(1f, renderer.Material.GetFloat("_Water"));
            Assert.False(renderer.CastShadows);
            Assert.InRange(renderer.Material.GetFloat("_WaveTime") - waves[i], 0.9f, 1.1f);

            // The corners on the long edges keep the water's colour; those over the middle are darker.
            var mesh = renderer.DrawnMesh!;
            for (var v = 0; v < mesh.Vertices.Length; v++)
            {
                var shade = mesh.Colors![v].R;
                // A corner at X = -0.5 must have shade 1, one at X = 0 the deep shade, to three
                // decimals.
                Assert.Equal(MathF.Abs(mesh.Vertices[v].X) > 0.45f ? 1f : CanalWaterMesh.DeepShade, shade, 3);
            }
        }

        Assert.True(RenderSettings.Skybox!.GetFloat("_CloudDrift") > clouds, "the clouds did not move");
    }
}
