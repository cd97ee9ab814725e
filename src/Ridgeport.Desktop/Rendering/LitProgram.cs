/*
 * Compiles the lit shader for one combination of four switches, puts it on a default material and
 * looks up the uniform locations once, so drawing code can pass values by number. SetSurface and
 * Set then write into that one program, where a value stays until it is overwritten. LightMask and
 * Frame are settable from outside, to record which lighting this program was last given, since
 * each variant holds its own uniforms.
 */
using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Ridgeport.Desktop.Rendering;

/// <summary>One compiled variant of the lit shader with its material and uniform locations.</summary>
internal sealed unsafe class LitProgram : IDisposable
{
    /// <summary>
    /// Needs an open window, because the shader is compiled on the GPU right here.
    /// </summary>
    public LitProgram(bool isStatic, bool flat, bool shadows, bool points)
    {
        HasShadows = shadows;
        var (vertex, fragment) = Shaders.Lit(isStatic, flat, shadows, points);
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        var material = Raylib.LoadMaterialDefault();
        // The material is a struct, so the shader goes into the local copy before the property
        // stores it.
        material.Shader = Shader;
        Material = material;
        // A uniform the compiled variant lacks gives -1, and GL ignores writes to -1, so the same
        // lookups serve all variants.
        ViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        SunDir = Raylib.GetShaderLocation(Shader, "sunDir");
        SunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        Ambient = Raylib.GetShaderLocation(Shader, "ambient");
        PointPos = Raylib.GetShaderLocation(Shader, "pointPos");
        PointColor = Raylib.GetShaderLocation(Shader, "pointColor");
        PointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        FogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        FogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        Emission = Raylib.GetShaderLocation(Shader, "emission");
        Gloss = Raylib.GetShaderLocation(Shader, "gloss");
        ShadowTexel = Raylib.GetShaderLocation(Shader, "shadowTexel");
        LightViewProj = Raylib.GetShaderLocation(Shader, "lightViewProj");
    }

    public Shader Shader { get; }

    /// <summary>Its maps live in raylib's memory, so colours and textures set through this copy stick.</summary>
    public RlMaterial Material { get; }

    public int ViewPos { get; }

    public int SunDir { get; }

    public int SunColor { get; }

    public int Ambient { get; }

    public int PointPos { get; }

    public int PointColor { get; }

    public int PointCount { get; }

    public int FogColor { get; }

    public int FogRange { get; }

    public int Emission { get; }

    public int Gloss { get; }

    public int ShadowTexel { get; }

    public int LightViewProj { get; }

    public bool HasShadows { get; }

    /// <summary>Which of the frame's picked point lights were last handed over (-1: none yet this frame).</summary>
    public int LightMask { get; set; } = -1;

    /// <summary>The frame whose lighting this program was last given.</summary>
    public int Frame { get; set; } = -1;

    /// <summary>
    /// The colour goes into the material's map and reaches the shader when a mesh is drawn with
    /// this material; emission and gloss are written to the program at once.
    /// </summary>
    public void SetSurface(Raylib_cs.Color color, float emission, float gloss)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Raylib.SetShaderValue(Shader, Emission, emission, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, Gloss, gloss, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// The location must come from this program's own properties, as another variant may number its
    /// uniforms differently.
    /// </summary>
    public void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
