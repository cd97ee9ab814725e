namespace Ridgeport.Platform.Rendering;

/// <summary>
/// Built-in shapes, centred on the object's origin; the transform's scale gives their size in metres.
/// </summary>
public enum PrimitiveShape
{
    /// <summary>A 1 × 1 × 1 cube.</summary>
    Box,

    /// <summary>Upright along Y: 1 across, 1 tall.</summary>
    Cylinder,

    /// <summary>1 across.</summary>
    Sphere,

    /// <summary>A flat 1 × 1 square in the XZ plane facing up (+Y).</summary>
    Plane,

    /// <summary>Upright along Y: 1 across, 2 tall (rounded ends), person-sized at a scale of about 0.5, 0.9, 0.5.</summary>
    Capsule,

    /// <summary>The renderer's own <see cref="MeshRenderer.Mesh"/>.</summary>
    Custom,
}
