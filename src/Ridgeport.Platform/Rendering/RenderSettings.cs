using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Rendering;

/// <summary>Scene-wide look: the sky material (its "_Rotation" turns the sky), ambient light and fog.</summary>
public static class RenderSettings
{
    static RenderSettings() => ProcessState.Register(Reset);

    /// <summary>The sky. Float properties: "_Rotation" (degrees about the up axis), "_Exposure" (brightness, 1 when unset), "_CloudDrift" (how far the clouds have moved with the wind).</summary>
    public static Material? Skybox { get; set; } = DefaultSky();

    public static Color AmbientLight { get; set; } = DefaultAmbient;

    public static bool Fog { get; set; } = true;

    public static Color FogColor { get; set; } = DefaultFogColor;

    /// <summary>Where fog starts, in metres from the camera; it is thick at the draw distance.</summary>
    public static float FogStartDistance { get; set; } = 120f;

    private static Color DefaultAmbient => new(0.42f, 0.45f, 0.5f);

    private static Color DefaultFogColor => new(0.72f, 0.8f, 0.88f);

    private static Material DefaultSky()
    {
        var sky = new Material(new Color(0.36f, 0.58f, 0.86f));
        sky.SetFloat("_Rotation", 0f);
        sky.SetFloat("_Exposure", 1f);
        return sky;
    }

    private static void Reset()
    {
        Skybox = DefaultSky();
        AmbientLight = DefaultAmbient;
        Fog = true;
        FogColor = DefaultFogColor;
        FogStartDistance = 120f;
    }
}
