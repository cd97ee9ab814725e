/*
 * Compiles the water shader for one detail level and puts it in a default material, so meshes
 * drawn with Material run it. The constructor looks up the uniform locations once, for use with
 * Set, and needs raylib's window open.
 */
using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Ridgeport.Desktop.Rendering;

/// <summary>One compiled variant of the water program with its material and uniform locations.</summary>
internal sealed unsafe class WaterProgram : IDisposable
{
    public WaterProgram(bool detail)
    {
        var (vertex, fragment) = WaterShaders.Water(detail);
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
        ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        SunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        SunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        Ambient = Raylib.GetShaderLocation(Shader, "ambient");
        FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        FogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        SkyColor = Raylib.GetShaderLocation(Shader, "skyColor");
        WaveTime = Raylib.GetShaderLocation(Shader, "waveTime");
    }

    public Shader Shader { get; }

    public RlMaterial Material { get; }

    public int ViewPos { get; }

    /// <summary>
    /// Points the way the light travels; the shader negates it to light the ripples.
    /// </summary>
    public int SunDir { get; }

    public int SunColor { get; }

    public int Ambient { get; }

    public int FogColor { get; }

    /// <summary>
    /// Depths where fog starts (x) and is full (y), on when z is above 0: (10, 110, 1) at depth 60
    /// gives 50 / 100, half fog.
    /// </summary>
    public int FogRange { get; }

    public int SkyColor { get; }

    public int WaveTime { get; }

    public void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void Set(int location, float value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);

    /// <summary>
    /// Material holds the same shader id, so it cannot be drawn with afterwards.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(Shader);
}
