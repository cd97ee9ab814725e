/*
 * Tests which boxes Occluders accepts as cover and whether they hide a sphere from an eye point.
 * Each case builds the same four boxes in a headless world, lets StaticBatcher process the render
 * registry, rebuilds the occluders from its renderers and then asks Hides. The cases differ in
 * where the sphere stands; its radius stays at 1.1.
 */
using Ridgeport.Desktop.Rendering;
using Ridgeport.Platform.MathUtil;
using Ridgeport.Platform.Rendering;

namespace Ridgeport.Tests.Desktop;

public class OccludersTests
{
    private static readonly Vector3 Eye = new(0f, 2f, 0f);

    /// <summary>
    /// The first building's near face is 12 m ahead and reaches 8 m to each side, so at 40 m its
    /// shade reaches 8 * 40 / 12 = 26.7 m. A sphere of radius 1.1 at x = 26.5 therefore sticks out
    /// and must count as visible.
    /// </summary>
    public static TheoryData<string, Vector3, bool> Cases => new()
    {
        { "straight behind the building", new Vector3(0f, 1f, 40f), true },
        { "far behind it, off to one side but still in its shade", new Vector3(20f, 1f, 60f), true },
        { "half out past its edge", new Vector3(26.5f, 1f, 40f), false },
        { "in front of it", new Vector3(0f, 1f, 10f), false },
        { "behind it but higher than its roof is seen", new Vector3(0f, 60f, 40f), false },
        { "behind the thin wall", new Vector3(-40f, 1f, 0f), false },
        { "behind the building turned off the axes", new Vector3(0f, 1f, -40f), false },
        { "behind the building that is not merged", new Vector3(40f, 1f, 0f), false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_group_is_hidden_only_when_one_merged_building_covers_all_of_it(string where, Vector3 centre, bool hidden)
    {
        using var host = new HeadlessHost();
        host.Build(() =>
        {
            Building(new Vector3(0f, 10f, 20f), new Vector3(16f, 20f, 16f));
            Building(new Vector3(-20f, 5f, 0f), new Vector3(0.3f, 10f, 30f));
            Building(new Vector3(0f, 10f, -20f), new Vector3(16f, 20f, 16f), yaw: 30f);
            Building(new Vector3(20f, 10f, 0f), new Vector3(16f, 20f, 16f), isStatic: false);
            return 0;
        });
        var registry = RenderRegistry.Of(host.World);
        new StaticBatcher().Update(registry);
        var occluders = new Occluders();
        occluders.Rebuild(registry.Renderers);

        // The thin wall, the box turned by 30 degrees and the one that is not static are turned
        // down, which leaves one occluder.
        Assert.Equal(1, occluders.Count);
        Assert.True(hidden == occluders.Hides(Eye, centre, 1.1f), where);

        // From inside a box its walls face away and hide nothing.
        Assert.False(occluders.Hides(new Vector3(0f, 2f, 20f), new Vector3(0f, 1f, 40f), 1.1f));
    }

    private static void Building(Vector3 centre, Vector3 size, float yaw = 0f, bool isStatic = true)
    {
        var go = new GameObject("Building");
        go.Transform.Position = centre;
        go.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.IsStatic = isStatic;
            r.Material = new Material(Color.White);
        });
    }
}
