namespace Ridgeport.Game.Content;

/// <summary>The light every outdoor scene builder starts with.</summary>
public static class SceneLighting
{
    /// <summary>The sun: a directional light on an object named "Sun", shining along <paramref name="angles"/> (Euler degrees).</summary>
    public static Light Sun(float intensity, Color color, Vector3 angles)
    {
        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Intensity = intensity;
            l.Color = color;
        });
        sun.Transform.EulerAngles = angles;
        return light;
    }
}
