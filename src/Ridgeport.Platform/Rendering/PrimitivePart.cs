using System.Numerics;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Rendering;

/// <summary>Makes the drawn, moving primitive pieces that vehicle, rider and scenery builders put together.</summary>
public static class PrimitivePart
{
    /// <summary>A primitive of full extents <paramref name="size"/> placed in <paramref name="parent"/>'s local space.</summary>
    public static GameObject Create(Transform parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 size, Color color, Quaternion? localRotation = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        if (localRotation is { } rotation)
        {
            go.Transform.LocalRotation = rotation;
        }

        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Material = new Material(color);
        });
        return go;
    }
}
