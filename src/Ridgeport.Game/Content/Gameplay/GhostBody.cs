namespace Ridgeport.Game.Content.Gameplay;

/// <summary>
/// A see-through copy of a vehicle's look for its ghost: the meshes it shows, pale and of one opacity,
/// and nothing else (no colliders, bodies, tags, lights or behaviour), so it can be seen but not hit.
/// </summary>
public static class GhostBody
{
    public const float Opacity = 0.45f;

    private static readonly Color Pale = new(0.8f, 0.92f, 1f, 1f);

    public static GameObject Build(GameObject vehicle)
    {
        // A car puts its tyres on when it is ridden; its ghost wears them too, whichever vehicle is ridden now.
        var wheels = vehicle.GetComponent<Vehicles.GPVehiclesWheelSelection>();
        if (wheels != null)
        {
            wheels.DisplayWheels();
        }

        var root = new GameObject("Ghost " + vehicle.Name);
        var origin = vehicle.Transform.Position;
        var inverse = Quaternion.Inverse(vehicle.Transform.Rotation);
        var materials = new Dictionary<Color, Material>();
        Copy(vehicle.Transform, root.Transform, origin, inverse, materials);
        return root;
    }

    private static void Copy(Transform part, Transform root, Vector3 origin, Quaternion inverse, Dictionary<Color, Material> materials)
    {
        // The guide arrow belongs to the player's vehicle, the lamps' pools of light to the road.
        if (part.GameObject.Name == "Arrow")
        {
            return;
        }

        var renderer = part.GetComponent<MeshRenderer>();
        if (renderer != null && renderer.Enabled && renderer.DrawnMesh != null && renderer.Material.Color.A >= 1f && renderer.Material.GetFloat("_Emission") <= 0f)
        {
            var copy = new GameObject(part.GameObject.Name, root);
            copy.Transform.LocalPosition = Vector3.Transform(part.Position - origin, inverse);
            copy.Transform.LocalRotation = inverse * part.Rotation;
            copy.Transform.LocalScale = part.LossyScale;
            var colour = renderer.Material.Color;
            if (!materials.TryGetValue(colour, out var material))
            {
                material = new Material(Color.Lerp(colour, Pale, 0.55f).WithAlpha(Opacity));
                materials[colour] = material;
            }

            copy.AddComponent<MeshRenderer>(m =>
            {
                m.Shape = renderer.Shape;
                if (renderer.Shape == PrimitiveShape.Custom)
                {
                    m.Mesh = renderer.Mesh;
                }

                m.Material = material;
                m.CastShadows = false;
            });
        }

        foreach (var child in part.Children)
        {
            if (child.GameObject.ActiveSelf)
            {
                Copy(child, root, origin, inverse, materials);
            }
        }
    }
}
