using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Ridgeport.Platform.Physics;

internal sealed partial class BodyBinding
{
    /// <summary>
    /// Sets the Jitter body's velocity as its own setter does (locked axes cleared, a moving body woken),
    /// except that a continuous-collision body re-files its shapes in the tree only when their swept
    /// bounds left the room the tree keeps around them: Jitter's own setter re-files them every time.
    /// </summary>
    private void WriteVelocity(JVector value)
    {
        if (!Body.EnableCcd)
        {
            Body.Velocity = value;
            return;
        }

        ref var data = ref Body.Data;
        value = Restrict(value, Body.AllowedMotion, MotionAxes.LinearX, MotionAxes.LinearY, MotionAxes.LinearZ);
        var changed = data.Velocity != value;
        data.Velocity = value;
        Settle(changed, value);
    }

    /// <summary>The angular counterpart of <see cref="WriteVelocity"/>.</summary>
    private void WriteSpin(JVector value)
    {
        if (!Body.EnableCcd)
        {
            Body.AngularVelocity = value;
            return;
        }

        ref var data = ref Body.Data;
        value = Restrict(value, Body.AllowedMotion, MotionAxes.AngularX, MotionAxes.AngularY, MotionAxes.AngularZ);
        var changed = data.AngularVelocity != value;
        data.AngularVelocity = value;
        Settle(changed, value);
    }

    private static JVector Restrict(JVector v, MotionAxes allowed, MotionAxes x, MotionAxes y, MotionAxes z) => new(
        (allowed & x) == 0 ? 0f : v.X,
        (allowed & y) == 0 ? 0f : v.Y,
        (allowed & z) == 0 ? 0f : v.Z);

    private void Settle(bool changed, JVector value)
    {
        if (changed)
        {
            var tree = World.Jitter.DynamicTree;
            foreach (var shape in Body.Shapes)
            {
                shape.UpdateWorldBoundingBox(World.BroadphaseStep);
                if (!tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox))
                {
                    tree.Update(shape, World.BroadphaseStep);
                }
            }
        }

        var moving = Body.MotionType == MotionType.Kinematic ? value != JVector.Zero : value.LengthSquared() >= 1e-16f;
        if (moving)
        {
            Body.SetActivationState(true);
        }
    }
}
