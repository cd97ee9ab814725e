namespace Ridgeport.Platform.Rendering;

/// <summary>What one graphics quality level turns on.</summary>
/// <param name="Name">Shown in quality drop-downs.</param>
/// <param name="AntiAliasing">Smooth polygon edges with a post-process pass (the expensive change).</param>
/// <param name="Shadows">The sun casts shadows.</param>
/// <param name="DrawDistance">Nothing farther than this many metres is drawn; fog ends here.</param>
/// <param name="PixelLightCount">How many point lights shade each surface.</param>
/// <param name="ShadowMapSize">Side of the sun's shadow map in texels, when it casts shadows.</param>
/// <param name="MovingShadows">Moving things (vehicles, people) cast the sun's shadow too; without it only still scenery
/// does, from a map drawn once for a stretch of the city and kept, so a frame draws no shadow pass at all.</param>
public sealed record QualityLevel(string Name, bool AntiAliasing, bool Shadows, float DrawDistance, int PixelLightCount, int ShadowMapSize, bool MovingShadows);
