using Ridgeport.Platform.Rendering;

namespace Ridgeport.Tests.Platform.Rendering;

public class RendererGroupTests
{
    private static MeshRenderer Part(Transform parent, bool isStatic = false) =>
        new GameObject("part", parent).AddComponent<MeshRenderer>(r => r.IsStatic = isStatic);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Moving_renderers_under_a_group_are_held_by_it_whichever_wakes_first(bool groupFirst)
    {
        using var host = new HeadlessHost();
        var (group, limb, hand, kerb, loose) = host.Build(() =>
        {
            var person = new GameObject("person");
            var early = groupFirst ? person.AddComponent<RendererGroup>() : null;
            var arm = Part(person.Transform);
            var finger = Part(arm.Transform);
            var stone = Part(person.Transform, isStatic: true);
            var g = groupFirst ? early! : person.AddComponent<RendererGroup>();
            return (g, arm, finger, stone, Part(new GameObject("elsewhere").Transform));
        });
        var registry = RenderRegistry.Of(host.World);

        Assert.Equal(new[] { limb, hand }.ToHashSet(), group.Members.ToHashSet());
        Assert.Same(group, hand.Group);
        Assert.DoesNotContain(limb, registry.Renderers);
        Assert.Contains(kerb, registry.Renderers);
        Assert.Contains(loose, registry.Renderers);
        Assert.Contains(group, registry.Groups);
    }

    [Fact]
    public void Members_leave_with_their_renderer_and_go_back_on_their_own_with_the_group()
    {
        using var host = new HeadlessHost();
        var (group, a, b) = host.Build(() =>
        {
            var person = new GameObject("person");
            var g = person.AddComponent<RendererGroup>();
            return (g, Part(person.Transform), Part(person.Transform));
        });
        var registry = RenderRegistry.Of(host.World);

        a.Enabled = false;
        Assert.Equal(new[] { b }, group.Members);
        Assert.Null(a.Group);
        Assert.DoesNotContain(a, registry.Renderers);

        var version = registry.Version;
        group.Enabled = false;
        Assert.Empty(group.Members);
        Assert.Null(b.Group);
        Assert.Contains(b, registry.Renderers);
        Assert.NotEqual(version, registry.Version);
        Assert.True(group.IsVisible);

        b.Enabled = false;
        Assert.DoesNotContain(b, registry.Renderers);
        group.Enabled = true;
        a.Enabled = true;
        Assert.Equal(new[] { a }, group.Members);
    }

    [Fact]
    public void World_sphere_follows_the_object_and_its_scale()
    {
        using var host = new HeadlessHost();
        var group = host.Build(() =>
        {
            var go = new GameObject("person");
            go.Transform.Position = new Vector3(10f, 0f, 5f);
            go.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            return go.AddComponent<RendererGroup>(g =>
            {
                g.Center = new Vector3(0f, 1f, 0f);
                g.Radius = 1.5f;
            });
        });

        group.WorldSphere(out var centre, out var radius);

        Assert.Equal(new Vector3(10f, 2f, 5f), centre);
        Assert.Equal(3f, radius, 4);
    }
}
