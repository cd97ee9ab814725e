using System.Numerics;

namespace Ridgeport.Desktop.Rendering;

/// <summary>Where a moving caster's sun shadow can fall, so casters whose shadow no view can see are left out of the shadow pass.</summary>
internal static class ShadowReach
{
    // The shadow is taken to reach down the sun's rays to 2 m below the ground (a canal's bank), as if
    // the sun stood at least 14 degrees high, and 40 m at most.
    private const float Drop = 2f;
    private const float MinSlope = 0.25f;
    private const float MaxReach = 40f;

    /// <summary>
    /// A sphere around a caster within (<paramref name="centre"/>, <paramref name="radius"/>) and the
    /// shadow it throws along <paramref name="sunDirection"/> (the way the light goes, normalised), in game space.
    /// </summary>
    public static (Vector3 Centre, float Radius) Bound(Vector3 centre, float radius, Vector3 sunDirection)
    {
        var down = MathF.Max(-sunDirection.Y, MinSlope);
        var reach = MathF.Min((MathF.Max(centre.Y, 0f) + radius + Drop) / down, MaxReach);
        return (centre + (sunDirection * (reach * 0.5f)), radius + (reach * 0.5f));
    }
}
