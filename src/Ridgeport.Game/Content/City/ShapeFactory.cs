namespace Ridgeport.Game.Content.City;

/// <summary>Makes drawn (and optionally solid) primitive objects for scene builders.</summary>
public static class ShapeFactory
{
    /// <summary>A box centred at <paramref name="centre"/> with full extents <paramref name="size"/>.</summary>
    public static GameObject Box(Transform? parent, string name, Vector3 centre, Vector3 size, Color color, bool isStatic = true, float yaw = 0f) =>
        Shape(parent, name, PrimitiveShape.Box, centre, size, color, isStatic, yaw);

    public static GameObject Shape(Transform? parent, string name, PrimitiveShape shape, Vector3 centre, Vector3 size, Color color, bool isStatic = true, float yaw = 0f)
    {
        var go = parent == null ? new GameObject(name) : new GameObject(name, parent);
        go.Transform.Position = centre;
        if (yaw != 0f)
        {
            go.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        }

        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.Shape = shape;
            r.Material = new Material(color);
            r.IsStatic = isStatic;
        });
        return go;
    }

    /// <summary>A moving (non-static) primitive of <paramref name="size"/> placed in its parent's local space.</summary>
    public static GameObject Part(Transform parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 size, Color color) =>
        PrimitivePart.Create(parent, name, shape, localPosition, size, color);
}
