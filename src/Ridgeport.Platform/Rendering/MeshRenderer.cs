namespace Ridgeport.Platform.Rendering;

/// <summary>Draws a primitive shape of unit size, scaled by the object's transform, in its material's colour.</summary>
public class MeshRenderer : Renderer
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;

    /// <summary>True for geometry that never moves; the renderer may merge it with other static geometry.</summary>
    public bool IsStatic { get; set; }
}
