/*
 * Checks that RaylibSpace carries the engine's left-handed world over to raylib without changing
 * the picture. Points are projected through RaylibSpace and compared with screen positions worked
 * out by other means. Meshes are placed by two routes, through the world matrix and through the
 * converted model matrix, and must land on the same spot.
 */
using Ridgeport.Desktop.Rendering;
using Ridgeport.Platform.MathUtil;

namespace Ridgeport.Tests.Desktop;

public class RaylibSpaceTests
{
    private static readonly Vector3 Eye = new(0f, 2f, -10f);

    [Theory]
    [InlineData(90f, 1)]
    [InlineData(-90f, -1)]
    public void A_yaw_turns_forward_to_the_matching_side_of_the_screen(float yaw, int side)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0f, yaw, 0f));
        // A yaw of 90 degrees turns forward to +X, so the tip lies 3 m to the right at the eye's
        // own height: right of column 640 and on the middle row, 360.
        var tip = new Vector3(0f, 2f, 0f) + (forward * 3f);

        var onScreen = RaylibSpace.ProjectAsRaylib(tip, Eye, Vector3.UnitZ, Vector3.UnitY, 60f, 1280, 720);

        Assert.Equal(side, Math.Sign(onScreen.X - 640f));
        Assert.Equal(360f, onScreen.Y, 1);
    }

    [Fact]
    public void Raylib_sees_the_same_picture_as_the_engine_camera()
    {
        foreach (var p in new[] { new Vector3(3f, 1f, 5f), new Vector3(-2f, 4f, 12f), new Vector3(0.5f, -1f, 3f) })
        {
            var raylib = RaylibSpace.ProjectAsRaylib(p, Eye, Vector3.UnitZ, Vector3.UnitY, 60f, 1280, 720);
            var view = Matrix4x4.CreateLookAtLeftHanded(Eye, Eye + Vector3.UnitZ, Vector3.UnitY);
            var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 3f, 1280f / 720f, 0.1f, 1000f);
            var clip = Vector4.Transform(new Vector4(p, 1f), view * projection);
            // Dividing by W gives -1 to 1 on both axes. X = 0 becomes column 640, and Y is turned
            // over because screen rows count downwards, so Y = 1 becomes row 0.
            var engine = new Vector2(((clip.X / clip.W) + 1f) * 640f, (1f - (clip.Y / clip.W)) * 360f);
            Assert.Equal(engine.X, raylib.X, 2);
            Assert.Equal(engine.Y, raylib.Y, 2);
        }
    }

    [Theory]
    [InlineData(0f, 90f, 0f, 1f)]
    [InlineData(30f, -45f, 10f, 1f)]
    [InlineData(0f, 20f, 0f, -1f)]
    public void A_mirrored_mesh_placed_by_the_model_matrix_lands_where_the_world_matrix_puts_it(float x, float y, float z, float scaleX)
    {
        var world = Matrix4x4.CreateScale(scaleX * 2f, 1f, 0.5f) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(x, y, z)) * Matrix4x4.CreateTranslation(4f, -1f, 7f);
        // Vector3.Transform multiplies row vectors, so the matrix laid out for raylib is
        // transposed before it is used here.
        var model = Matrix4x4.Transpose(RaylibSpace.Model(world));
        foreach (var local in new[] { Vector3.UnitX, new Vector3(0.3f, -0.5f, 0.2f), new Vector3(-1f, 2f, 3f) })
        {
            var expected = RaylibSpace.Point(Vector3.Transform(local, world));
            // Mirroring the local point first and then applying the model must equal applying the
            // world matrix first and mirroring afterwards.
            var actual = Vector3.Transform(RaylibSpace.Point(local), model);
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{local}: {expected} vs {actual}");
        }

        // A negative scale on one axis turns triangles inside out, so the third case alone must
        // report flipped winding.
        Assert.Equal(scaleX < 0f, RaylibSpace.FlipsWinding(world));
    }
}
