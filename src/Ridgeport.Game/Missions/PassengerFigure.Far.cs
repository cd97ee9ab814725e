using Ridgeport.Platform.Rendering;

namespace Ridgeport.Game.Missions;

public sealed partial class PassengerFigure
{
    /// <summary>Poses of a stride the far stand-ins come in (plus one standing).</summary>
    private const int FarStrides = 8;

    // Parts under a pixel across on a person under about 15 pixels tall.
    private static readonly HashSet<string> LeftOutWhenDistant = new(StringComparer.Ordinal) { "Hair", "LeftArmLower", "RightArmLower", "Shoe" };

    // Stand-ins are the same for every figure of a height; only the materials differ. [pose][look], far then distant.
    private static readonly Dictionary<float, (Mesh[][] Far, Mesh[][] Distant)> FarMeshes = new();

    private (Mesh Mesh, Material Material)[][] far = Array.Empty<(Mesh, Material)[]>();
    private (Mesh Mesh, Material Material)[][] distant = Array.Empty<(Mesh, Material)[]>();

    static PassengerFigure() => ProcessState.Register(FarMeshes.Clear);

    /// <summary>The stand-ins of one set for the figure's current pose; none while it sits or bends to sit.</summary>
    private (Mesh Mesh, Material Material)[]? FarPose((Mesh Mesh, Material Material)[][] set)
    {
        if (set.Length == 0 || sitWeight > 0f)
        {
            return null;
        }

        return set[walkWeight >= 0.5f ? (int)(phase * FarStrides) % FarStrides : FarStrides];
    }

    /// <summary>Pairs the shared stand-ins of the figure's height with its own materials.</summary>
    private void BuildFar()
    {
        if (!FarMeshes.TryGetValue(Height, out var meshes))
        {
            meshes = (BakeFar(distant: false), BakeFar(distant: true));
            FarMeshes[Height] = meshes;
        }

        far = WithLooks(meshes.Far);
        distant = WithLooks(meshes.Distant);
    }

    private (Mesh Mesh, Material Material)[][] WithLooks(Mesh[][] meshes)
    {
        var set = new (Mesh, Material)[meshes.Length][];
        for (var pose = 0; pose < meshes.Length; pose++)
        {
            set[pose] = new (Mesh, Material)[looks.Length];
            for (var look = 0; look < looks.Length; look++)
            {
                set[pose][look] = (meshes[pose][look], looks[look]);
            }
        }

        return set;
    }

    /// <summary>Poses the figure through a stride and standing, merging its parts into one mesh a look each time.</summary>
    private Mesh[][] BakeFar(bool distant)
    {
        var kept = (phase, walkWeight, sitWeight);
        var result = new Mesh[FarStrides + 1][];
        for (var pose = 0; pose <= FarStrides; pose++)
        {
            phase = pose < FarStrides ? pose / (float)FarStrides : 0f;
            walkWeight = pose < FarStrides ? 1f : 0f;
            sitWeight = 0f;
            Pose();
            result[pose] = MergeByLook(distant);
        }

        (phase, walkWeight, sitWeight) = kept;
        return result;
    }

    /// <summary>
    /// The posed parts merged into one mesh a look, round ones coarse as the renderer draws them at
    /// that size; a distant set makes them boxes (a head two or three pixels across shows no curve)
    /// and leaves out the thinnest parts.
    /// </summary>
    private Mesh[] MergeByLook(bool distant)
    {
        Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var toFigure);
        var parts = GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var merged = new Mesh[looks.Length];
        for (var look = 0; look < looks.Length; look++)
        {
            var positions = new List<Vector3>();
            var normals = new List<Vector3>();
            var triangles = new List<int>();
            foreach (var part in parts)
            {
                if (!ReferenceEquals(part.Material, looks[look]) || part.DrawnMesh is null || (distant && LeftOutWhenDistant.Contains(part.GameObject.Name)))
                {
                    continue;
                }

                // A box covers as much of the screen as the ball it stands for when its side is 0.89 of the ball's width.
                var round = part.Shape is PrimitiveShape.Sphere or PrimitiveShape.Capsule;
                var boxed = distant && round;
                var mesh = boxed ? PrimitiveMeshes.Box : PrimitiveMeshes.Coarse(part.DrawnMesh) ?? part.DrawnMesh;
                var local = (boxed ? Matrix4x4.CreateScale(0.89f) : Matrix4x4.Identity) * part.Transform.LocalToWorldMatrix * toFigure;
                Matrix4x4.Invert(local, out var inverse);
                var normalMatrix = Matrix4x4.Transpose(inverse);
                var first = positions.Count;
                for (var k = 0; k < mesh.Vertices.Length; k++)
                {
                    positions.Add(Vector3.Transform(mesh.Vertices[k], local));
                    normals.Add(Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[k], normalMatrix)));
                }

                var mirrored = local.GetDeterminant() < 0f;
                for (var k = 0; k < mesh.Triangles.Length; k += 3)
                {
                    triangles.Add(first + mesh.Triangles[k]);
                    triangles.Add(first + mesh.Triangles[mirrored ? k + 2 : k + 1]);
                    triangles.Add(first + mesh.Triangles[mirrored ? k + 1 : k + 2]);
                }
            }

            merged[look] = new Mesh("Far person", positions.ToArray(), triangles.ToArray(), normals.ToArray());
        }

        return merged;
    }
}
