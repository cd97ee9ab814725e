/*
 * Checks that two warm-up requests under one name share a single task, and that this task finishes
 * without a fault inside a minute.
 */
using Ridgeport.Platform.Physics;

namespace Ridgeport.Tests.Platform.Scenes;

public class JitWarmUpTests
{
    [Fact]
    public async Task A_warm_up_runs_once_per_name_and_gets_through_every_method_of_its_namespaces()
    {
        var first = JitWarmUp.StartOnce("tests: physics", [typeof(PhysicsWorld).Assembly, typeof(Jitter2.World).Assembly], ["Ridgeport.Platform.Physics", "Jitter2.Collision"], typeof(Jitter2.Collision.Shapes.RigidBodyShape), whole: true);
        var again = JitWarmUp.StartOnce("tests: physics", [typeof(PhysicsWorld).Assembly], ["Ridgeport.Platform.Physics"]);

        // The second call passes shorter lists, yet must return the task already started under
        // that name.
        Assert.Same(first, again);
        await first.WaitAsync(TimeSpan.FromMinutes(1));
        Assert.True(first.IsCompletedSuccessfully);
    }
}
