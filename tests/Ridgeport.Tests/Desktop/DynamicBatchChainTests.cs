/*
 * Exercises DynamicBatchChain, which spreads meshes over a growing row of batches. TryAdd puts a
 * mesh into the current batch or moves on to another, Count tells how many batches are in use, and
 * Clear sets that back to zero for a new frame. Reserve prepares batches ahead of time, and Seal
 * forces the next mesh into a fresh one.
 */
using Ridgeport.Desktop.Rendering;
using Ridgeport.Platform.Rendering;

namespace Ridgeport.Tests.Desktop;

public class DynamicBatchChainTests
{
    [Fact]
    public void A_crowd_fills_as_many_batches_as_it_needs_and_the_next_frame_reuses_them()
    {
        using var chain = new DynamicBatchChain();
        var sphere = PrimitiveMeshes.Sphere;
        var material = new Material(Color.White);
        var perBatch = 24000 / sphere.Vertices.Length;
        for (var frame = 0; frame < 2; frame++)
        {
            chain.Clear();
            // One sphere more than two full batches hold, so a third batch has to open for it.
            for (var i = 0; i < (perBatch * 2) + 1; i++)
            {
                Assert.True(chain.TryAdd(sphere, Matrix4x4.CreateTranslation(i, 0f, 0f), material));
            }

            Assert.Equal(3, chain.Count);

            // Each batch's bounds cover the spheres it took, in raylib's space (x mirrored).
            Assert.InRange(chain[0].Radius, perBatch * 0.45f, perBatch * 0.55f);
        }

        chain.Clear();
        Assert.Equal(0, chain.Count);
    }

    [Fact]
    public void Batches_reserved_for_a_crowd_are_the_ones_it_fills()
    {
        using var chain = new DynamicBatchChain(capacity: 1000);
        chain.Reserve(2500);
        // 2500 vertices at 1000 a batch need three batches, which can be indexed although none is
        // in use yet.
        var reserved = new[] { chain[0], chain[1], chain[2] };
        Assert.Equal(0, chain.Count);

        var box = PrimitiveMeshes.Box;
        var material = new Material(Color.White);
        // At 24 vertices a box this adds 104 boxes, or 2496 vertices, more than two batches can
        // hold.
        for (var i = 0; i < 2500 / box.Vertices.Length; i++)
        {
            Assert.True(chain.TryAdd(box, Matrix4x4.CreateTranslation(i, 0f, 0f), material));
        }

        Assert.Equal(3, chain.Count);
        Assert.Equal(reserved, new[] { chain[0], chain[1], chain[2] });
    }

    [Fact]
    public void A_sealed_batch_takes_nothing_more_so_runs_drawn_differently_stay_apart()
    {
        using var chain = new DynamicBatchChain(capacity: 2048);
        var material = new Material(new Color(1f, 1f, 1f, 0.2f));
        Assert.True(chain.TryAdd(PrimitiveMeshes.Plane, Matrix4x4.Identity, material));
        Assert.True(chain.TryAdd(PrimitiveMeshes.Plane, Matrix4x4.CreateTranslation(2f, 0f, 0f), material));
        Assert.Equal(1, chain.Count);

        // The two planes before this shared a batch, so it is the seal that splits off the next
        // two.
        chain.Seal();
        Assert.True(chain.TryAdd(PrimitiveMeshes.Plane, Matrix4x4.Identity, material));
        Assert.True(chain.TryAdd(PrimitiveMeshes.Plane, Matrix4x4.CreateTranslation(2f, 0f, 0f), material));
        Assert.Equal(2, chain.Count);
        Assert.True(DynamicBatch.TakesSeeThrough(PrimitiveMeshes.Plane, material));
        Assert.False(DynamicBatch.Takes(PrimitiveMeshes.Plane, material));
    }
}
