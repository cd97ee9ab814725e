using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ridgeport.Platform.Physics;

/// <summary>
/// Jitter's deep-contact solver keeps a working area per thread that it makes the first time two shapes
/// overlap deeply (35 KB, in the middle of play). One test of two overlapping boxes before the thread's
/// first step makes it then; the test changes nothing in any world.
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
        var box = new BoxShape(1f);
        var position = new JVector(0.5f, 0f, 0f);
        var orientation = JQuaternion.Identity;
        _ = NarrowPhase.Collision(box, box, in orientation, in position, out _, out _, out _, out _);
    }
}
