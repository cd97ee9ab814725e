using Ridgeport.Desktop.Rendering;
using Ridgeport.Platform.Randomness;
using Ridgeport.Platform.Rendering;

namespace Ridgeport.Tests.Desktop;

public class DynamicBatchTests
{
    public static TheoryData<bool> Mirroring => new() { false, true };

    [Theory]
    [MemberData(nameof(Mirroring))]
    public void Seen_from_an_eye_a_batch_keeps_exactly_the_faces_turned_towards_it(bool mirrored)
    {
        var box = PrimitiveMeshes.Box;
        var material = new Material(Color.White);
        var world = Matrix4x4.CreateScale(mirrored ? -1f : 1f, 2f, 0.5f) * Matrix4x4.CreateRotationY(0.5f) * Matrix4x4.CreateTranslation(3f, 1f, 8f);
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var centre = Vector3.Transform(Vector3.Zero, world);
        var random = new SeededRandom(5);
        var batch = new DynamicBatch(capacity: 64);
        for (var i = 0; i < 200; i++)
        {
            var direction = Vector3.Normalize(new Vector3((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f));
            var eye = centre + (direction * (3f + (20f * (float)random.NextDouble())));

            // A triangle shows when its outward normal points at the eye from the triangle itself;
            // one seen edge-on (within about 0.1 degree) may be kept, as it draws no pixel either way.
            var (facing, edgeOn) = (0, 0);
            for (var t = 0; t < box.Triangles.Length; t += 3)
            {
                var corner = Vector3.Transform(box.Vertices[box.Triangles[t]], world);
                var normal = Vector3.TransformNormal(box.Normals[box.Triangles[t]], normalMatrix);
                var cosine = Vector3.Dot(Vector3.Normalize(normal), Vector3.Normalize(eye - corner));
                facing += cosine > 2e-3f ? 1 : 0;
                edgeOn += MathF.Abs(cosine) <= 2e-3f ? 1 : 0;
            }

            batch.Clear();
            batch.SeenFrom = RaylibSpace.Point(eye);
            Assert.True(batch.TryAdd(box, world, material));
            Assert.InRange(batch.TriangleCount, facing, facing + edgeOn);
            Assert.InRange(batch.TriangleCount, 2, 6);

            // Only triangles that show bring corners: four a face, three for a lone edge-on one.
            Assert.InRange(batch.VertexCount, batch.TriangleCount * 2, (batch.TriangleCount * 2) + edgeOn);
        }

        batch.Clear();
        batch.SeenFrom = null;
        Assert.True(batch.TryAdd(box, world, material));
        Assert.Equal((box.Triangles.Length / 3, box.Vertices.Length), (batch.TriangleCount, batch.VertexCount));
    }

    [Fact]
    public void A_batch_says_where_it_is_in_the_games_world()
    {
        // The point lights that reach a batch are picked by its centre, in the game's world like theirs.
        var batch = new DynamicBatch(capacity: 64);
        Assert.True(batch.TryAdd(PrimitiveMeshes.Box, Matrix4x4.CreateTranslation(30f, 1f, 8f), new Material(Color.White)));
        Assert.True(batch.TryAdd(PrimitiveMeshes.Box, Matrix4x4.CreateTranslation(34f, 1f, 8f), new Material(Color.White)));

        Assert.Equal(new Vector3(32f, 1f, 8f), batch.Centre);
        Assert.Equal(MathF.Sqrt(27f) / 2f, batch.Radius, 3);
    }
}
