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
            // The group is added either before or after its parts, and both orders must end with
            // the same members.
            var early = groupFirst ? person.AddComponent<RendererGroup>() : null;
            var arm = Part(person.Transform);
            // The finger hangs from the arm, not from the person, so the group has to be found
            // through more than the direct parent.
            var finger = Part(arm.Transform);
            var stone = Part(person.Transform, isStatic: true);
            var g = groupFirst ? early! : person.AddComponent<RendererGroup>();
            return (g, arm, finger, stone, Part(new GameObject("elsewhere").Transform));
        });
        var registry = RenderRegistry.Of(host.World);

        Assert.Equal(new[] { limb, hand }.ToHashSet(), group.Members.ToHashSet());
        Assert.Same(group, hand.Group);
        // A held renderer is absent from the registry's own list; static ones stay there even
        // below a group.
        Assert.DoesNotContain(limb, registry.Renderers);
        Assert.Contains(kerb, registry.Renderers);
        Assert.Contains(loose, registry.Renderers);
        Assert.Contains(group, registry.Groups);
    }

    [Fact]
    public void Members_leave_with_their_renderer_and_go_back_on_their_own_with_the_group()
    {
        using var host = new HeadlessHost();
        var (group, a, b, hidden) = host.Build(() =>
        {
            var person = new GameObject("person");
            var g = person.AddComponent<RendererGroup>();
            return (g, Part(person.Transform), Part(person.Transform), Part(new GameObject("sleeve", person.Transform).Transform));
        });
        var registry = RenderRegistry.Of(host.World);

        a.Enabled = false;
        // This switches off the sleeve object above the renderer, whose own Enabled flag stays
        // untouched. It must leave the group just as the disabled one does.
        hidden.Transform.Parent!.GameObject.SetActive(false);
        Assert.Equal(new[] { b }, group.Members);
        Assert.Null(a.Group);
        Assert.Null(hidden.Group);
        Assert.DoesNotContain(a, registry.Renderers);
        Assert.DoesNotContain(hidden, registry.Renderers);

        // Taken before the group goes, since handing its last member back to the registry must
        // change the version.
        var version = registry.Version;
        group.Enabled = false;
        Assert.Empty(group.Members);
        Assert.Null(b.Group);
        Assert.Contains(b, registry.Renderers);
        Assert.NotEqual(version, registry.Version);
        Assert.True(group.MembersDrawn);

        b.Enabled = false;
        Assert.DoesNotContain(b, registry.Renderers);
        // Only enabled renderers are gathered again. Disabled b stays out, while a, still off at
        // this moment, joins when it is enabled on the next line.
        group.Enabled = true;
        a.Enabled = true;
        Assert.Equal(new[] { a }, group.Members);
    }

    [Theory]
    [InlineData(0.2f, null)]
    [InlineData(0.04f, "far")]
    [InlineData(0.01f, "distant")]
    public void Stand_ins_take_over_by_the_share_of_the_screen_the_group_fills(float share, string? expected)
    {
        var mesh = PrimitiveMeshes.Box;
        // Both arrays use the same mesh, but they are separate instances, so Assert.Same can tell
        // which one was picked.
        var far = new[] { (mesh, new Material()) };
        var distant = new[] { (mesh, new Material()) };
        using var host = new HeadlessHost();
        var group = host.Build(() => new GameObject("person").AddComponent<RendererGroup>(g =>
        {
            g.Far = far;
            g.Distant = distant;
            g.FarScreenHeight = 0.05f;
            g.DistantScreenHeight = 0.02f;
        }));

        var picked = group.StandInsAt(share);

        Assert.Same(expected switch { "far" => far, "distant" => distant, _ => null }, picked);
        group.Distant = null;
        // Without a distant set, the far one covers the smallest shares too, so 0.01 now yields
        // far.
        Assert.Same(share < 0.05f ? far : null, group.StandInsAt(share));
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

        // The centre's offset is scaled before the position is added: y is 0 + 1 * 2 = 2. The
        // radius grows to 1.5 * 2 = 3.
        Assert.Equal(new Vector3(10f, 2f, 5f), centre);
        Assert.Equal(3f, radius, 4);
    }
}
