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
}
