namespace Ridgeport.Game.Content.City;

/// <summary>
/// The canal's surface: a flat pane of 1 × 1 (x and z from -0.5 to 0.5) facing up, in full colour along its
/// long edges and darker down its middle, over the deep part of the bed.
/// </summary>
public static class CanalWaterMesh
{
    /// <summary>How much of the water's colour is left over the deep middle.</summary>
    public const float DeepShade = 0.55f;

    private static readonly float[] Across = { -0.5f, -0.3f, 0.3f, 0.5f };
    private static readonly float[] Shade = { 1f, DeepShade, DeepShade, 1f };

    private static readonly Lazy<Mesh> Shared = new(Build);

    public static Mesh Mesh => Shared.Value;

    private static Mesh Build()
    {
        var builder = new MeshBuilder();
        foreach (var z in new[] { -0.5f, 0.5f })
        {
            for (var i = 0; i < Across.Length; i++)
            {
                builder.Add(new Vector3(Across[i], 0f, z), Vector3.UnitY, new Color(Shade[i], Shade[i], Shade[i]));
            }
        }

        for (var i = 0; i + 1 < Across.Length; i++)
        {
            var near = i;
            var far = Across.Length + i;
            builder.Quad(near, far, far + 1, near + 1);
        }

        return builder.Build("Canal water");
    }
}
