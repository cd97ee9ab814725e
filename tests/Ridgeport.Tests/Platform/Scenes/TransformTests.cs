/*
 * Pins down the conventions of Transform and Rotations: angles in degrees, forward along positive
 * Z, and how world and local values relate under a parent. Expected vectors are worked out by hand
 * and compared through Near, because rotations in floats seldom come out exact. Tests that need a
 * GameObject create a HeadlessHost first, and no frame is stepped.
 */
using Ridgeport.Platform.MathUtil;

namespace Ridgeport.Tests.Platform.Scenes;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 45f, 10f)]
    [InlineData(350f, 200f, 300f)]
    [InlineData(0f, 0f, 180f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Rotations.Euler(x, y, z);
        var back = Rotations.Euler(Rotations.ToEuler(q));
        // Compares the angle between the two rotations, not the three numbers, since different
        // Euler triples can describe the same rotation.
        Assert.True(Rotations.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void Yaw_of_ninety_turns_forward_into_right()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        go.Transform.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, go.Transform.Forward);
        Near(-Vector3.UnitZ, go.Transform.Right);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        go.Transform.Position = new Vector3(1, 1, 1);
        go.Transform.LookAt(new Vector3(4, 5, 1));
        // The target minus the position is (3, 4, 0), of length 5, so forward is (0.6, 0.8, 0).
        Near(Vector3.Normalize(new Vector3(3, 4, 0)), go.Transform.Forward);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_values_as_asked()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("child");
        child.Transform.Position = new Vector3(0, 0, 5);

        child.Transform.SetParent(parent.Transform);
        // By default SetParent keeps the world pose, so the parent's move, turn and scale of 2
        // must not show in the child's world values.
        Near(new Vector3(0, 0, 5), child.Transform.Position);
        Near(Vector3.One, child.Transform.LossyScale);

        var other = new GameObject("other");
        other.Transform.LocalPosition = new Vector3(0, 0, 1);
        other.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Near(new Vector3(0, 0, 1), other.Transform.LocalPosition);
        // Local (0, 0, 1) is doubled to (0, 0, 2), turned by the 90 degree yaw to (2, 0, 0), then
        // moved by 10 to x = 12.
        Near(new Vector3(12, 0, 0), other.Transform.Position);

        parent.Transform.Position += new Vector3(0, 3, 0);
        Near(new Vector3(12, 3, 0), other.Transform.Position);
    }

    [Fact]
    public void Rotate_about_local_and_world_axes_differ_for_a_tilted_object()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a");
        var b = new GameObject("b");
        a.Transform.EulerAngles = b.Transform.EulerAngles = new Vector3(0, 0, 90);

        a.Transform.Rotate(new Vector3(0, 90, 0), Space.Self);
        b.Transform.Rotate(new Vector3(0, 90, 0), Space.World);

        // The roll about Z leaves forward at +Z, and a yaw about the world's Y turns it to +X. In
        // its own space, a's Y axis already points to -X, so the same turn lifts forward to +Y.
        Near(Vector3.UnitX, b.Transform.Forward);
        Near(new Vector3(0, 1, 0), a.Transform.Forward);
    }
}
