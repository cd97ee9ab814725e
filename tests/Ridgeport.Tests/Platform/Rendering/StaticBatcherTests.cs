/*
 * Checks StaticBatcher, which merges static opaque renderers into one batch per grid cell and
 * rebuilds just the cells that changed. Tests place boxes through the Box helper, call Update with
 * the world's RenderRegistry and inspect Batches; Update returns whether anything was rebuilt. The
 * first call builds everything, so tests of later changes make it before they alter the scene. The
 * remaining tests look inside a batch, at its winding, leading corners and face groups, which
 * depend on one another through the order of the index array.
 */
using Ridgeport.Platform.Rendering;

namespace Ridgeport.Tests.Platform.Rendering;

public class StaticBatcherTests
{
    /// <summary>
    /// Each box gets its own Material, so recolouring one in a test leaves the others alone.
    /// </summary>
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
        // With cells of 50, the boxes at x = 1 and x = 5 share a cell and the one at x = 500 has
        // its own. Glass is left out for its alpha of 0.5, and the moving box for not being
        // static.
        var batcher = new StaticBatcher(cellSize: 50f);

        Assert.True(batcher.Update(RenderRegistry.Of(host.World)));

        Assert.Equal(2, batcher.Batches.Count);
        Assert.Equal(2, batcher.Batches.Max(x => x.RendererCount));
        Assert.True(a.IsBatched && b.IsBatched && far.IsBatched);
        Assert.False(moving.IsBatched || glass.IsBatched);
        // White and red boxes still share this batch, because colour is stored per vertex and does
        // not split it.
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

        // Nothing changed since the previous call, so there is no work to report.
        Assert.False(batcher.Update(registry));

        a.Material.Color = Color.Blue;
        Assert.True(batcher.Update(registry));
        // Blue has no red or green, so the first colour byte is 0 once the new colour is in the
        // batch.
        Assert.Equal(0, batcher.Batches[0].Colors[0]);

        a.Transform.Position = new Vector3(0f, 3f, 0f);
        Assert.True(batcher.Update(registry));
        // The unit box is now centred at y = 3, so its underside is at 2.5.
        Assert.True(batcher.Batches[0].BoundsMin.Y > 2f);

        a.GameObject.SetActive(false);
        // Losing the last renderer of a cell counts as a rebuild, even though no batch is left
        // afterwards.
        Assert.True(batcher.Update(registry));
        Assert.Empty(batcher.Batches);
        Assert.False(a.IsBatched);
    }

    /// <summary>
    /// Each name must match a case label in the test's switch exactly. A misspelt row that expects
    /// no rebuild would pass without changing anything. Two cells are built where a renderer leaves
    /// one batch for another: by moving to a new cell, by turning from a flat-shaded box into a
    /// smooth sphere, or by no longer casting shadows.
    /// </summary>
    public static TheoryData<string, bool, int> Changes => new()
    {
        // change, rebuilds, cells built
        { "dynamic renderer added", false, 0 },
        { "dynamic renderer removed", false, 0 },
        { "dynamic renderer moved", false, 0 },
        { "static renderer moved within its cell", true, 1 },
        { "static renderer moved to another cell", true, 2 },
        { "static renderer's parent moved", true, 1 },
        { "static renderer disabled", true, 1 },
        { "static renderer destroyed", true, 1 },
        { "static renderer added", true, 1 },
        { "static flag cleared", true, 1 },
        { "dynamic renderer made static", true, 1 },
        { "material recoloured", true, 1 },
        { "material made see-through", true, 1 },
        { "material swapped", true, 1 },
        { "mesh edited", true, 1 },
        { "shape changed", true, 2 },
        { "shadows turned off", true, 2 },
        { "dynamic material recoloured", false, 0 },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_changes_to_static_geometry_rebuild_and_only_the_cells_they_touch(string change, bool rebuilds, int cells)
    {
        using var host = new HeadlessHost();
        var box = PrimitiveMeshes.Box;
        // The arrays are copied so that the "mesh edited" case cannot alter the shared built-in
        // box that other renderers and tests use.
        var mesh = new Mesh("own box", box.Vertices.ToArray(), box.Triangles.ToArray(), box.Normals.ToArray());
        var (a, b, moving, custom, parent) = host.Build(() =>
        {
            var p = new GameObject("block");
            var child = Box(new Vector3(200f, 0f, 0f));
            // The child sits under a parent so that one case can move it without touching its own
            // transform.
            child.Transform.SetParent(p.Transform);
            var c = Box(new Vector3(0f, 0f, 100f));
            c.Mesh = mesh;
            return (Box(new Vector3(1f, 0f, 1f)), Box(new Vector3(5f, 0f, 3f)), Box(new Vector3(2f, 0f, 2f), isStatic: false), c, p);
        });
        var registry = RenderRegistry.Of(host.World);
        var batcher = new StaticBatcher(cellSize: 50f);
        batcher.Update(registry);
        // The list is copied to keep hold of the first batches, which are compared by identity
        // after the second Update.
        var before = batcher.Batches.ToList();
        // One batch holds a and b, one the child at x = 200 and one the custom mesh at z = 100;
        // the moving box adds none.
        Assert.Equal(3, before.Count);

        switch (change)
        {
            case "dynamic renderer added":
                host.Build(() => Box(new Vector3(3f, 0f, 3f), isStatic: false));
                break;
            case "dynamic renderer removed":
                EngineObject.Destroy(moving.GameObject);
                // Destroy takes effect during a step, so without it the batcher would still see
                // the renderer.
                host.Step();
                break;
            case "dynamic renderer moved":
                moving.Transform.Position = new Vector3(9f, 0f, 9f);
                break;
            case "static renderer moved within its cell":
                a.Transform.Position = new Vector3(2f, 0f, 1f);
                break;
            case "static renderer moved to another cell":
                // The old cell still holds b and is built again without a; the cell at x = -60 is
                // new. That makes two.
                a.Transform.Position = new Vector3(-60f, 0f, 1f);
                break;
            case "static renderer's parent moved":
                // The child's local position stays the same, so the batcher has to notice the
                // change in its world transform.
                parent.Transform.Position = new Vector3(0f, 1f, 0f);
                break;
            case "static renderer disabled":
                a.Enabled = false;
                break;
            case "static renderer destroyed":
                EngineObject.Destroy(a.GameObject);
                host.Step();
                break;
            case "static renderer added":
                host.Build(() => Box(new Vector3(3f, 0f, 3f)));
                break;
            case "static flag cleared":
                a.IsStatic = false;
                break;
            case "dynamic renderer made static":
                // It stands at (2, 0, 2), within the cell of a and b, so it joins an existing
                // batch and one cell is built.
                moving.IsStatic = true;
                break;
            case "material recoloured":
                a.Material.Color = Color.Blue;
                break;
            case "material made see-through":
                // An alpha of 0.5 takes a out of batching, and its cell is rebuilt with b alone.
                a.Material.Color = new Color(1f, 1f, 1f, 0.5f);
                break;
            case "material swapped":
                a.Material = new Material(Color.Green);
                break;
            case "mesh edited":
                mesh.Vertices[0] += Vector3.UnitY;
                // The vertex was changed in place, in the same array, so this call is what
                // announces the edit.
                mesh.MarkChanged();
                break;
            case "shape changed":
                a.Shape = PrimitiveShape.Sphere;
                break;
            case "shadows turned off":
                a.CastShadows = false;
                break;
            case "dynamic material recoloured":
                moving.Material.Color = Color.Blue;
                break;
        }

        Assert.Equal(rebuilds, batcher.Update(registry));
        // This compares one of two things: the number of cells built after a rebuild, or otherwise
        // that the three batches are still there.
        Assert.Equal(rebuilds ? cells : before.Count, rebuilds ? batcher.CellsBuiltLastTime : batcher.Batches.Count);

        // The cells nothing touched keep their very batches (the renderer re-uploads nothing for them).
        Assert.True(before.Count(batcher.Batches.Contains) >= before.Count - cells);
        // The change was used up by the Update above, so another call has nothing to do.
        Assert.False(batcher.Update(registry));
        // The expectation is worked out from the renderer's state after the change, so it serves
        // each case. Opaque here means an alpha of at least 0.999.
        Assert.Equal(a.IsBatched, a.Enabled && a.IsStatic && a.Material.Color.A >= 0.999f && a.GameObject != null);
        // The moving box is batched just in the case that makes it static.
        Assert.Equal(moving.IsBatched, moving.IsStatic);
    }

    [Fact]
    public void Incremental_batches_match_a_fresh_build()
    {
        using var host = new HeadlessHost();
        // The remainders scatter the boxes over several cells: box 20 lands at x = 140 % 130 = 10
        // and z = 220 % 90 = 40.
        var boxes = host.Build(() => Enumerable.Range(0, 40).Select(i => Box(new Vector3(i * 7f % 130f, 0f, i * 11f % 90f))).ToList());
        var registry = RenderRegistry.Of(host.World);
        var batcher = new StaticBatcher(cellSize: 48f);
        batcher.Update(registry);
        for (var i = 0; i < boxes.Count; i += 3)
        {
            // Every third box moves, some of them across a cell border, and those with an even
            // index also change colour.
            boxes[i].Transform.Position += new Vector3(13f, 0f, -5f);
            if (i % 2 == 0)
            {
                boxes[i].Material.Color = new Color(0.2f, 0.3f, i / 40f);
            }
        }

        // Index 4 is not a multiple of 3, so this box is removed without having been moved or
        // recoloured.
        boxes[4].Enabled = false;
        batcher.Update(registry);
        // A new batcher has no earlier state, so its result is the reference for the updated one.
        var fresh = new StaticBatcher(cellSize: 48f);
        fresh.Update(registry);

        // Batches may come in a different order, so their descriptions are sorted. Colours are
        // compared as a sum, which does not depend on the order of vertices within a batch.
        static string Describe(IEnumerable<StaticBatch> batches) => string.Join(
            "\n",
            batches.Select(b => $"{b.RendererCount} {b.Triangles.Length} {b.BoundsMin} {b.BoundsMax} {b.Colors.Sum(c => c)}").OrderBy(x => x, StringComparer.Ordinal));
        Assert.Equal(Describe(fresh.Batches), Describe(batcher.Batches));
    }

    [Fact]
    public void A_mirrored_static_object_keeps_its_faces_outwards_in_the_batch()
    {
        using var host = new HeadlessHost();
        // A negative scale on one axis turns the winding of each triangle round. The batch has to
        // swap corners back, or the cross products below would point inwards.
        host.Build(() => Box(new Vector3(0f, 0f, 0f)).Transform.LocalScale = new Vector3(-1f, 1f, 1f));
        var batcher = new StaticBatcher();
        batcher.Update(RenderRegistry.Of(host.World));
        var batch = batcher.Batches[0];
        for (var i = 0; i < batch.Triangles.Length; i += 3)
        {
            var a = batch.Positions[batch.Triangles[i]];
            var b = batch.Positions[batch.Triangles[i + 1]];
            var c = batch.Positions[batch.Triangles[i + 2]];
            // The box is centred on the origin, so a triangle's centroid points outwards from its
            // middle.
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f) > 0f);
        }
    }

    /// <summary>
    /// A flat batch takes each face's normal from the triangle's first corner, while corners are
    /// shared between faces. Indices therefore have to be rotated, or a corner copied, until the
    /// leading one carries the right normal. The mirrored run checks that this survives the
    /// reversal of winding.
    /// </summary>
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
        // Positions and normals run in parallel, so one index reads both.
        Assert.Equal(batch.Positions.Length, batch.Normals.Length);
        for (var i = 0; i < batch.Triangles.Length; i += 3)
        {
            var a = batch.Positions[batch.Triangles[i]];
            var b = batch.Positions[batch.Triangles[i + 1]];
            var c = batch.Positions[batch.Triangles[i + 2]];
            var face = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            // A dot product above 0.999 means the two directions differ by less than about 2.6
            // degrees.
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
        // A cell of 100 takes in all three boxes, so their faces end up in the groups of a single
        // batch.
        var batcher = new StaticBatcher(cellSize: 100f);
        batcher.Update(RenderRegistry.Of(host.World));
        var batch = Assert.Single(batcher.Batches);
        var groups = batch.FaceGroups;

        var next = 0;
        foreach (var g in groups)
        {
            // Groups must follow one another without gaps or overlap: each starts where the
            // previous one ended, and the last ends at the index count.
            Assert.Equal(next, g.FirstIndex);
            next += g.IndexCount;
        }

        Assert.Equal(batch.Triangles.Length, next);
        // The walls of the box turned by 30 degrees match no axis, so their triangles go into the
        // group with a zero normal.
        Assert.Contains(groups, g => g.Normal == Vector3.Zero);

        // Between the two straight boxes, at street level: both the +X walls of the first and
        // the -X walls of the second may face the eye; roofs stay hidden from below.
        var between = new Vector3(5f, 0.5f, 0f);
        // The first box's +X wall is at x = 0.5 and the second's -X wall at x = 9.5, so an eye at
        // x = 5 is in front of both. One wall that may face the eye is enough for its whole group.
        Assert.True(groups.Single(g => g.Normal == Vector3.UnitX).MayFace(between));
        Assert.True(groups.Single(g => g.Normal == -Vector3.UnitX).MayFace(between));
        // The roofs are at y = 1, above an eye at 0.49.
        Assert.False(groups.Single(g => g.Normal == Vector3.UnitY).MayFace(between with { Y = 0.5f - 0.01f }));

        // West of everything, no +X wall shows; above, every roof can.
        Assert.False(groups.Single(g => g.Normal == Vector3.UnitX).MayFace(new Vector3(-5f, 0.5f, 0f)));
        Assert.True(groups.Single(g => g.Normal == Vector3.UnitY).MayFace(new Vector3(0f, 50f, 0f)));
    }
}
