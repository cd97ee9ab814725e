namespace Ridgeport.Platform.Rendering;

public enum PrimitiveShape
{
    Box,
    Cylinder,
    Sphere,
    Plane,
    Capsule,
    Custom,
}
