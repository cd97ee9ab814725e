using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Ridgeport.Platform.Physics;

/// <summary>
/// Jitter's deep-contact solver keeps a working area per thread that it makes the first time two shapes
/// overlap deeply (35 KB, in the middle of play). One test of two overlapping cubes before the thread's
/// first step makes it then. The cubes are not Jitter shapes, so the test takes no id from Jitter's
/// counter and changes nothing in any world.
/// </summary>
internal static class DeepContactSolver
{
    [ThreadStatic]
    private static bool ready;

    public static void PrepareOnThisThread()
    {
        if (ready)
        {
            return;
        }

        ready = true;
        var cube = default(UnitCube);
        var position = new JVector(0.5f, 0f, 0f);
        var orientation = JQuaternion.Identity;
        _ = NarrowPhase.Collision(in cube, in cube, in orientation, in position, out _, out _, out _, out _);
    }

    /// <summary>A cube of side 1 around the origin, as a support function.</summary>
    private readonly struct UnitCube : ISupportMappable
    {
        public void SupportMap(in JVector direction, out JVector result) =>
            result = new JVector(MathF.CopySign(0.5f, direction.X), MathF.CopySign(0.5f, direction.Y), MathF.CopySign(0.5f, direction.Z));

        public void GetCenter(out JVector point) => point = JVector.Zero;
    }
}
