using Ridgeport.Platform.Rendering;

namespace Ridgeport.Tests.Platform.Rendering;

public class StaticBatcherTests
{
    private static MeshRenderer Box(Vector3 at, bool isStatic = true, Color? color = null)
    {
        var go = new GameObject("box");
        go.Transform.Position = at;
        return go.AddComponent<MeshRenderer>(r =>
        {
            r.IsStatic = isStatic;
            r.Material = new Material(color ?? Color.White);
        });
    }

    [Fact]
    public void Static_opaque_renderers_merge_per_cell_and_the_rest_stay_separate()
    {
        using var host = new HeadlessHost();
        var (a, b, far, moving, glass) = host.Build(() => (
            Box(new Vector3(1f, 0f, 1f)),
            Box(new Vector3(5f, 0f, 3f), color: Color.Red),
            Box(new Vector3(500f, 0f, 0f)),
            Box(new Vector3(2f, 0f, 2f), isStatic: false),
            Box(new Vector3(3f, 0f, 3f), color: new Color(1f, 1f, 1f, 0.5f))));
        var batcher = new StaticBatcher(cellSize: 50f);

        Assert.True(batcher.Update(RenderRegistry.Of(host.World)));

        Assert.Equal(2, batcher.Batches.Count);
        Assert.Equal(2, batcher.Batches.Max(x => x.RendererCount));
        Assert.True(a.IsBatched && b.IsBatched && far.IsBatched);
        Assert.False(moving.IsBatched || glass.IsBatched);
        var near = batcher.Batches.First(x => x.RendererCount == 2);
        Assert.True(near.Flat);

        // Two boxes, corners shared between faces: no copies were needed for the leading corners.
        Assert.Equal(16, near.Positions.Length);
        Assert.Contains((byte)255, near.Colors);
    }

    [Fact]
    public void Batches_rebuild_only_when_static_geometry_changes()
    {
        using var host = new HeadlessHost();
        var a = host.Build(() => Box(Vector3.Zero));
        var registry = RenderRegistry.Of(host.World);
        var batcher = new StaticBatcher();
        batcher.Update(registry);

        Assert.False(batcher.Update(registry));

        a.Material.Color = Color.Blue;
        Assert.True(batcher.Update(registry));
        Assert.Equal(0, batcher.Batches[0].Colors[0]);

        a.Transform.Position = new Vector3(0f, 3f, 0f);
        Assert.True(batcher.Update(registry));
        Assert.True(batcher.Batches[0].BoundsMin.Y > 2f);

        a.GameObject.SetActive(false);
        Assert.True(batcher.Update(registry));
        Assert.Empty(batcher.Batches);
        Assert.False(a.IsBatched);
    }

    [Fact]
    public void A_mirrored_static_object_keeps_its_faces_outwards_in_the_batch()
    {
        using var host = new HeadlessHost();
        host.Build(() => Box(new Vector3(0f, 0f, 0f)).Transform.LocalScale = new Vector3(-1f, 1f, 1f));
        var batcher = new StaticBatcher();
        batcher.Update(RenderRegistry.Of(host.World));
        var batch = batcher.Batches[0];
        for (var i = 0; i < batch.Triangles.Length; i += 3)
        {
            var a = batch.Positions[batch.Triangles[i]];
            var b = batch.Positions[batch.Triangles[i + 1]];
            var c = batch.Positions[batch.Triangles[i + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f) > 0f);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Every_flat_triangle_leads_with_a_corner_carrying_its_face_normal(float mirror)
    {
        using var host = new HeadlessHost();
        host.Build(() =>
        {
            var tilted = Box(new Vector3(2f, 1f, 0f));
            tilted.Transform.EulerAngles = new Vector3(20f, 35f, 10f);
            tilted.Transform.LocalScale = new Vector3(mirror * 2f, 1f, 3f);
            Box(new Vector3(6f, 0.5f, 0f));
        });
        var batcher = new StaticBatcher();
        batcher.Update(RenderRegistry.Of(host.World));
        var batch = Assert.Single(batcher.Batches);

        Assert.True(batch.Flat);
        Assert.Equal(batch.Positions.Length, batch.Normals.Length);
        for (var i = 0; i < batch.Triangles.Length; i += 3)
        {
            var a = batch.Positions[batch.Triangles[i]];
            var b = batch.Positions[batch.Triangles[i + 1]];
            var c = batch.Positions[batch.Triangles[i + 2]];
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            Assert.True(Vector3.Dot(batch.Normals[batch.Triangles[i]], face) > 0.999f, $"triangle {i / 3}");
        }

        // A corner is copied only when all three of a triangle's corners lead other faces.
        Assert.True(batch.Positions.Length <= 2 * 10);
    }

    [Fact]
    public void Face_groups_cover_every_triangle_and_say_which_ones_an_eye_can_face()
    {
        using var host = new HeadlessHost();
        host.Build(() =>
        {
            Box(new Vector3(0f, 0.5f, 0f));
            Box(new Vector3(10f, 0.5f, 0f));
            Box(new Vector3(20f, 0.5f, 4f)).Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        });
        var batcher = new StaticBatcher(cellSize: 100f);
        batcher.Update(RenderRegistry.Of(host.World));
        var batch = Assert.Single(batcher.Batches);
        var groups = batch.FaceGroups;

        var next = 0;
        foreach (var g in groups)
        {
            Assert.Equal(next, g.FirstIndex);
            next += g.IndexCount;
        }

        Assert.Equal(batch.Triangles.Length, next);
        Assert.Contains(groups, g => g.Normal == Vector3.Zero);

        // Between the two straight boxes, at street level: both the +X walls of the first and
        // the -X walls of the second may face the eye; roofs stay hidden from below.
        var between = new Vector3(5f, 0.5f, 0f);
        Assert.True(groups.Single(g => g.Normal == Vector3.UnitX).MayFace(between));
        Assert.True(groups.Single(g => g.Normal == -Vector3.UnitX).MayFace(between));
        Assert.False(groups.Single(g => g.Normal == Vector3.UnitY).MayFace(between with { Y = 0.5f - 0.01f }));

        // West of everything, no +X wall shows; above, every roof can.
        Assert.False(groups.Single(g => g.Normal == Vector3.UnitX).MayFace(new Vector3(-5f, 0.5f, 0f)));
        Assert.True(groups.Single(g => g.Normal == Vector3.UnitY).MayFace(new Vector3(0f, 50f, 0f)));
    }
}
