namespace Ridgeport.Game.Content.Models;

/// <summary>Puts a mesh of its own on a new moving object, the way the primitive parts are put on.</summary>
public static class ModelPart
{
    public static GameObject Create(Transform parent, string name, Mesh mesh, Color colour, Vector3? localPosition = null)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = localPosition ?? Vector3.Zero;
        part.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material(colour);
        });
        return part;
    }
}
