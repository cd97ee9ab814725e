using System.Numerics;
using Raylib_cs;
using Ridgeport.Platform.Rendering;
using Color = Ridgeport.Platform.Rendering.Color;
using Material = Ridgeport.Platform.Rendering.Material;

namespace Ridgeport.Desktop.Rendering;

internal sealed unsafe partial class SceneRenderer
{
    private readonly WaterProgram?[] waterPrograms = new WaterProgram?[2];
    private readonly List<MeshRenderer> water = new();

    /// <summary>A surface its material marks as water ("_Water" above 0) is drawn with the water program.</summary>
    private static bool IsWater(MeshRenderer r) => r.Material.GetFloat("_Water") > 0f;

    /// <summary>The frame's water surfaces, after the opaque world and before the sky, so the sky shades only what is left.</summary>
    private void DrawWater(Material? skybox)
    {
        if (water.Count == 0)
        {
            return;
        }

        var detail = QualitySettings.Current.Shadows;
        var p = waterPrograms[detail ? 1 : 0] ??= new WaterProgram(detail);
        p.Set(p.ViewPos, frameEye);
        p.Set(p.SunDir, frameSunDir);
        p.Set(p.SunColor, frameSunColor);
        p.Set(p.Ambient, frameAmbient);
        p.Set(p.FogRange, frameFog);
        p.Set(p.FogColor, frameFogColor);

        // What the water gives back at grazing angles: the sky's horizon, as bright as the sky is drawn.
        var sky = skybox != null ? Scaled(Color.Lerp(skybox.Color, Color.White, 0.55f), skybox.GetFloat("_Exposure", 1f)) : frameFogColor;
        p.Set(p.SkyColor, sky);
        foreach (var r in water)
        {
            p.Set(p.WaveTime, r.Material.GetFloat("_WaveTime"));
            p.Material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(r.Material.Color);
            DrawMeshWith(Meshes.Get(r.DrawnMesh!), r.Transform.LocalToWorldMatrix, p.Material);
        }
    }

    private void DisposeWater()
    {
        foreach (var p in waterPrograms)
        {
            p?.Dispose();
        }
    }
}
