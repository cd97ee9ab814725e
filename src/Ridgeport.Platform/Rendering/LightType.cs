namespace Ridgeport.Platform.Rendering;

public enum LightType
{
    /// <summary>Parallel rays along the object's forward axis, like the sun.</summary>
    Directional,

    /// <summary>Shines in every direction from the object's position, fading out at <see cref="Light.Range"/>.</summary>
    Point,
}
