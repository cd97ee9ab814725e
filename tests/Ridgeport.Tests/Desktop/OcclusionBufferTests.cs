/*
 * Tests an OcclusionBuffer that gathers boxes as seen by one camera and then tells whether another
 * box is wholly covered by them. Looking starts the buffer with a view and projection, adds each
 * occluding box by its corners and returns it ready for Hides. Begin has to come before AddBox,
 * and the boxes before the question. Unlike a test against one occluder at a time, the cover of
 * several boxes adds up.
 */
using Ridgeport.Desktop.Rendering;

namespace Ridgeport.Tests.Desktop;

public class OcclusionBufferTests
{
    private static readonly Vector3 Eye = new(0f, 2f, 0f);

    private static OcclusionBuffer Looking(params (Vector3 Min, Vector3 Max)[] boxes)
    {
        var view = Matrix4x4.CreateLookAtLeftHanded(Eye, Eye + Vector3.UnitZ, Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 3f, 16f / 9f, 0.1f, 300f);
        var buffer = new OcclusionBuffer();
        buffer.Begin(view * projection, 0.1f);
        foreach (var (min, max) in boxes)
        {
            buffer.AddBox(Corners(min, max));
        }

        return buffer;
    }

    /// <summary>
    /// The three bits of k choose the minimum or maximum of X, Y and Z, so corner 5 (binary 101)
    /// has the maximum X, minimum Y and maximum Z.
    /// </summary>
    private static Vector3[] Corners(Vector3 min, Vector3 max) =>
        Enumerable.Range(0, 8).Select(k => new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z)).ToArray();

    [Theory]
    // A wall 40 m wide and 10 m tall, 50 m ahead, across the view.
    [InlineData(-5f, 0f, 80f, 5f, 5f, 90f, true)] // wholly behind it
    [InlineData(30f, 0f, 80f, 40f, 5f, 90f, false)] // behind, but partly beside it
    [InlineData(-5f, 0f, 80f, 5f, 30f, 90f, false)] // behind, but rising above it
    [InlineData(-5f, 0f, 20f, 5f, 5f, 30f, false)] // in front of it
    [InlineData(-5f, 0f, 45f, 5f, 5f, 55f, false)] // reaching through it
    [InlineData(-1f, 0f, -1f, 1f, 3f, 1f, false)] // around the eye
    public void A_box_is_hidden_only_when_wholly_behind_the_wall(float x0, float y0, float z0, float x1, float y1, float z1, bool hidden)
    {
        // The wall rises 8 m above the eye at 50 m, so at 80 m it covers up to 2 + 8 * 80 / 50 =
        // 14.8 m: a top of 5 m is hidden, one of 30 m is not.
        var buffer = Looking((new Vector3(-20f, 0f, 50f), new Vector3(20f, 10f, 51f)));

        Assert.Equal(hidden, buffer.Hides(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1)));
    }

    [Fact]
    public void A_box_reaching_behind_the_eye_hides_nothing()
    {
        // Four corners lie behind the eye, where a perspective divide gives no usable screen
        // position, so the box has to count as no cover.
        var buffer = Looking((new Vector3(-20f, 0f, -5f), new Vector3(20f, 10f, 51f)));

        Assert.False(buffer.Hides(new Vector3(-5f, 0f, 80f), new Vector3(5f, 5f, 90f)));
    }

    [Fact]
    public void Two_walls_side_by_side_hide_what_only_both_cover()
    {
        // The walls meet at x = 0 and the box behind straddles that line, so neither wall covers
        // it alone and the seam must leave no hole.
        var buffer = Looking((new Vector3(-20f, 0f, 50f), new Vector3(0f, 10f, 51f)), (new Vector3(0f, 0f, 50f), new Vector3(20f, 10f, 51f)));

        Assert.True(buffer.Hides(new Vector3(-10f, 0f, 80f), new Vector3(10f, 5f, 90f)));
    }

    [Fact]
    public void A_gap_between_two_walls_lets_what_is_behind_it_show()
    {
        // The 2 m gap takes up about 2 percent of the picture's width at 50 m, and the buffer must
        // be fine enough to keep it open.
        var buffer = Looking((new Vector3(-20f, 0f, 50f), new Vector3(-1f, 10f, 51f)), (new Vector3(1f, 0f, 50f), new Vector3(20f, 10f, 51f)));

        Assert.False(buffer.Hides(new Vector3(-10f, 0f, 80f), new Vector3(10f, 5f, 90f)));
    }
}
