/*
 * Checks how a Rigidbody moves under forces, torques, gravity, time scale and direct placement by
 * game code. Tests build a scene inside host.Build, change the body, step the host and compare
 * velocities or poses with values worked out by hand. The frame time is 0.02 seconds, and the
 * expected numbers count one physics step of that length per host.Step at normal time scale.
 * Masses and sizes are chosen to keep the arithmetic simple, such as a unit cube of mass 6 with
 * inertia 1.
 */
using Ridgeport.Platform.MathUtil;
using Ridgeport.Platform.Physics;
using static Ridgeport.Tests.Platform.Physics.PhysicsFixtures;

namespace Ridgeport.Tests.Platform.Physics;

public class BodyMotionTests
{
    [Fact]
    public void A_dropped_box_lands_on_the_ground_and_goes_to_sleep()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var box = host.Build(() =>
        {
            Ground();
            return DynamicBox("box", new Vector3(0f, 3f, 0f));
        });

        host.StepSeconds(4f);

        // The unit cube rests with its centre half a unit above the ground's top at y = 0. One
        // decimal leaves room for the solver's slight sinking.
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
        Assert.True(box.IsSleeping());
        Assert.True(box.Velocity.Length() < 0.05f);
        Assert.Same(World.Current!.Physics, PhysicsWorld.Current);
    }

    /// <summary>
    /// With amount 10, mass 2 and a 0.02 s step: Force gives 10 / 2 * 0.02 = 0.1, Acceleration
    /// ignores mass and gives 10 * 0.02 = 0.2, Impulse gives 10 / 2 = 5, and VelocityChange gives
    /// 10. The last two show at once, so beforeStep equals afterStep for them.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 10f, 2f, 0.1f, 0f)]
    [InlineData(ForceMode.Acceleration, 10f, 2f, 0.2f, 0f)]
    [InlineData(ForceMode.Impulse, 10f, 2f, 5f, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f, 2f, 10f, 10f)]
    public void Force_modes_change_velocity_over_the_next_step_or_at_once(ForceMode mode, float amount, float mass, float afterStep, float beforeStep)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var box = host.Build(() => DynamicBox("box", new Vector3(0f, 10f, 0f), mass, gravity: false));
        host.Step();

        box.AddForce(new Vector3(amount, 0f, 0f), mode);
        // Read before stepping: continuous modes are still pending here, instant ones have already
        // changed the velocity.
        Assert.Equal(beforeStep, box.Velocity.X, 3);

        host.Step();
        Assert.Equal(afterStep, box.Velocity.X, 3);

        // A continuous force lasts one step only.
        host.Step();
        Assert.Equal(afterStep, box.Velocity.X, 3);
    }

    /// <summary>
    /// With inertia 1, Force gives 1 * 0.02 = 0.02 and Impulse gives 1. VelocityChange sets the
    /// spin change directly, so 2 stays 2 whatever the inertia.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 1f, 0.02f)]
    [InlineData(ForceMode.Impulse, 1f, 1f)]
    [InlineData(ForceMode.VelocityChange, 2f, 2f)]
    public void Torque_modes_spin_a_box_by_its_inertia(ForceMode mode, float torque, float expectedSpin)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);

        // A unit cube of mass 6 has an inertia of exactly 1 about each axis.
        var box = host.Build(() => DynamicBox("box", new Vector3(0f, 10f, 0f), mass: 6f, gravity: false));
        // Drag would take a little off the spin during the step and spoil the comparison at three
        // decimals.
        box.AngularDrag = 0f;
        host.Step();

        box.AddTorque(new Vector3(0f, torque, 0f), mode);
        host.Step();

        Assert.Equal(expectedSpin, box.AngularVelocity.Y, 3);
    }

    [Fact]
    public void Relative_forces_and_torques_follow_the_bodys_own_axes()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var box = host.Build(() => DynamicBox("box", new Vector3(0f, 10f, 0f), mass: 6f, gravity: false));
        box.AngularDrag = 0f;
        box.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        host.Step();

        // An impulse of 6 on mass 6 gives speed 1, and a unit torque impulse on inertia 1 gives
        // spin 1. Both act at once, so the checks need no step in between.
        box.AddRelativeForce(new Vector3(0f, 0f, 6f), ForceMode.Impulse);
        box.AddRelativeTorque(new Vector3(1f, 0f, 0f), ForceMode.Impulse);

        // Local forward of a box turned 90 degrees is world right; local right is world back.
        Assert.Equal(1f, box.Velocity.X, 3);
        Assert.Equal(0f, box.Velocity.Z, 3);
        Assert.Equal(-1f, box.AngularVelocity.Z, 3);
    }

    [Fact]
    public void A_force_off_the_centre_pushes_and_spins()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var box = host.Build(() => DynamicBox("box", new Vector3(0f, 10f, 0f), mass: 6f, gravity: false));
        box.AngularDrag = 0f;
        host.Step();

        // The point lies one unit along X from the centre. The push gives 6 / 6 = 1 along Z, and
        // the torque is (1,0,0) x (0,0,6) = (0,-6,0), which inertia 1 turns into a spin of -6
        // about Y.
        box.AddForceAtPosition(new Vector3(0f, 0f, 6f), new Vector3(1f, 10f, 0f), ForceMode.Impulse);

        Assert.Equal(1f, box.Velocity.Z, 3);
        Assert.Equal(-6f, box.AngularVelocity.Y, 2);
        // A point's velocity is the body's velocity plus spin x offset. Here that is 1 + 6 = 7
        // along Z.
        Assert.Equal(box.Velocity + Vector3.Cross(box.AngularVelocity, new Vector3(1f, 0f, 0f)), box.GetPointVelocity(new Vector3(1f, 10f, 0f)));
    }

    [Fact]
    public void Spin_is_cut_back_to_the_bodys_limit()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var box = host.Build(() => DynamicBox("box", new Vector3(0f, 10f, 0f), mass: 6f, gravity: false));
        box.MaxAngularVelocity = 3f;
        host.Step();

        // Far above the limit of 3, so the length checked below can only come from the cut.
        box.AddTorque(new Vector3(0f, 0f, 1000f), ForceMode.VelocityChange);
        host.Step();

        Assert.Equal(3f, box.AngularVelocity.Length(), 2);
    }

    [Fact]
    public void Time_scale_slows_the_simulation_with_the_fixed_step()
    {
        // Runs one drop from y = 100 in a host of its own and returns the distance fallen in one
        // second of host time. The height keeps the box clear of any landing.
        static float Fall(float scale)
        {
            using var host = new HeadlessHost(frameTime: 0.02f);
            var box = host.Build(() => DynamicBox("box", new Vector3(0f, 100f, 0f)));
            Time.TimeScale = scale;
            host.StepSeconds(1f);
            return 100f - box.Transform.Position.Y;
        }

        var full = Fall(1f);
        var half = Fall(0.5f);
        var hundredth = Fall(0.01f);
        var stopped = Fall(0f);

        Assert.InRange(full, 4.6f, 5.1f);
        // Fall distance grows with the square of elapsed game time, so half the time gives about a
        // quarter of the distance. The bounds of 4.4 and 3.6 allow for stepping error.
        Assert.InRange(half, full / 4.4f, full / 3.6f);
        // One hundredth of a second of game time is too short for a fall that shows at three
        // decimals. At scale 0 below, the position must not change at all.
        Assert.Equal(0f, hundredth, 3);
        Assert.Equal(0f, stopped);
    }

    [Fact]
    public void A_kinematic_body_moves_by_its_velocity_and_by_its_transform_and_pushes_dynamic_ones()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        Rigidbody pusher = null!;
        var box = host.Build(() =>
        {
            Ground();
            // Three units wide along Z, so its front face meets the box squarely. That face starts
            // at x = -2.5 and reaches the box's side at x = -0.5 after one second.
            pusher = DynamicBox("pusher", new Vector3(-3f, 0.5f, 0f), size: new Vector3(1f, 1f, 3f));
            pusher.IsKinematic = true;
            return DynamicBox("box", new Vector3(0f, 0.5f, 0f));
        });

        pusher.Velocity = new Vector3(2f, 0f, 0f);
        host.StepSeconds(3f);

        // From -3 at 2 units per second for 3 seconds ends at 3. Contact with the box must not
        // slow a kinematic body.
        Assert.InRange(pusher.Transform.Position.X, 2.9f, 3.1f);
        Assert.True(box.Transform.Position.X > 1f, "the kinematic body pushed the box");

        // Left at 2, the velocity would carry the body 0.04 further during the step, and the check
        // at three decimals would fail.
        pusher.Velocity = Vector3.Zero;
        pusher.Transform.Position = new Vector3(-20f, 0.5f, 0f);
        host.Step();
        Assert.Equal(-20f, pusher.Transform.Position.X, 3);
    }

    [Fact]
    public void A_kinematic_body_placed_by_game_code_keeps_exactly_the_pose_it_was_given()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var walker = host.Build(() =>
        {
            var body = DynamicBox("walker", new Vector3(0f, 1f, 0f));
            body.IsKinematic = true;
            return body;
        });
        // An uneven offset between pivot and centre of mass means that a pose converted to the
        // centre and back would pick up rounding errors. With a zero offset the test could miss
        // them.
        walker.CenterOfMass = new Vector3(0.13f, 0.71f, -0.29f);

        // Placed anew every step, as traffic and people on their paths are: the step must not round the pose.
        for (var i = 1; i <= 20; i++)
        {
            var position = new Vector3(3.7f + (0.173f * i), 1.1f, -7.3f - (0.091f * i));
            var rotation = Rotations.Euler(0f, 17.3f * i, 0f);
            walker.Transform.SetPositionAndRotation(position, rotation);
            // Read back from the transform, so rounding done by the setter is not blamed on the
            // step. The comparison after the step has no tolerance.
            var given = (walker.Transform.Position, walker.Transform.Rotation);
            host.Step();
            Assert.Equal(given, (walker.Transform.Position, walker.Transform.Rotation));
        }
    }

    [Fact]
    public void A_kinematic_body_held_in_place_ignores_its_object_until_let_go()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        Rigidbody walker = null!;
        var box = host.Build(() =>
        {
            Ground();
            walker = DynamicBox("walker", new Vector3(-5f, 0.5f, 0f));
            walker.IsKinematic = true;
            return DynamicBox("box", new Vector3(0f, 0.5f, 0f));
        });
        host.StepSeconds(0.5f);

        // Held: the object walks through the box, the body stays behind and pushes nothing.
        walker.HoldPlacement = true;
        // Sixteen steps from -4.5 to 3, straight through the box at x = 0. The extra 0.01 in the
        // bound keeps the last position in the loop.
        for (var x = -4.5f; x <= 3.01f; x += 0.5f)
        {
            walker.Transform.Position = new Vector3(x, 0.5f, 0f);
            host.Step();
        }

        Assert.Equal(0f, box.Transform.Position.X, 3);
        // A ray straight down at the old place still hits the walker's collider, so queries follow
        // the held body and not the object.
        Assert.True(PhysicsQuery.Raycast(new Vector3(-5f, 5f, 0f), -Vector3.UnitY, out var behind, 10f));
        Assert.Same(walker, behind.Rigidbody);
        // The held body must not pull its object back either.
        Assert.Equal(new Vector3(3f, 0.5f, 0f), walker.Transform.Position);

        // Let go: placed where its object is at the next step.
        walker.HoldPlacement = false;
        host.Step();
        Assert.True(PhysicsQuery.Raycast(new Vector3(3f, 5f, 0f), -Vector3.UnitY, out var there, 10f));
        Assert.Same(walker, there.Rigidbody);
        // The old place is empty again: the ray goes on to the ground, which has no rigid body.
        Assert.True(PhysicsQuery.Raycast(new Vector3(-5f, 5f, 0f), -Vector3.UnitY, out var ground, 10f));
        Assert.Null(ground.Rigidbody);
    }

    [Fact]
    public void A_body_moved_by_game_code_continues_from_there()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var box = host.Build(() =>
        {
            Ground();
            return DynamicBox("box", new Vector3(0f, 0.5f, 0f));
        });
        host.StepSeconds(2f);
        Assert.True(box.IsSleeping());

        // The body is asleep at this point. Unless the move wakes it, it would hang at y = 3
        // instead of landing at 0.5.
        box.Transform.Position = new Vector3(10f, 3f, 0f);
        host.StepSeconds(2f);

        Assert.Equal(10f, box.Transform.Position.X, 2);
        Assert.Equal(0.5f, box.Transform.Position.Y, 1);
    }

    [Fact]
    public void Setting_the_centre_of_mass_moves_the_pivot_not_the_body()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        Rigidbody body = null!;
        host.Build(() =>
        {
            var go = new GameObject("bar");
            go.Transform.Position = new Vector3(0f, 10f, 0f);
            go.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(2f, 0.2f, 0.2f);
                // The only collider sits one unit to the side of the origin, so the centre of mass
                // worked out from it is (1,0,0).
                c.Center = new Vector3(1f, 0f, 0f);
            });
            body = go.AddComponent<Rigidbody>(r => r.UseGravity = false);
        });
        host.Step();

        Assert.Equal(new Vector3(1f, 0f, 0f), body.CenterOfMass);

        // The origin must stay where it is when the centre moves onto it. Shifting the object by
        // the old offset would show in the next check.
        body.CenterOfMass = Vector3.Zero;
        host.Step();
        Assert.Equal(new Vector3(0f, 10f, 0f), body.Transform.Position);

        // Spinning about the new centre keeps the object's origin in place.
        body.AngularVelocity = new Vector3(0f, 2f, 0f);
        // 2 radians per second for half a second is about one radian. Around the old centre, one
        // unit away, the origin would swing by nearly a unit, far over the 0.01 allowed.
        host.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(new Vector3(0f, 10f, 0f), body.Transform.Position) < 0.01f);

        // Goes back to the centre worked out from the colliders, dropping the value set by hand.
        body.ResetCenterOfMass();
        Assert.Equal(1f, body.CenterOfMass.X, 3);
    }

    [Fact]
    public void Colliders_on_children_move_with_the_parent_body()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        Rigidbody body = null!;
        host.Build(() =>
        {
            Ground();
            var root = new GameObject("cart");
            root.Transform.Position = new Vector3(0f, 2f, 0f);
            // The body exists before the foot does, so a collider added later under a child must
            // still join it. The root has no collider of its own.
            body = root.AddComponent<Rigidbody>();
            var foot = new GameObject("foot", root.Transform);
            foot.Transform.LocalPosition = new Vector3(0f, -1f, 0f);
            foot.AddComponent<BoxCollider>(c => c.Size = new Vector3(2f, 0.5f, 2f));
        });

        host.StepSeconds(3f);

        // The foot's bottom (1.25 below the origin) rests on the ground.
        Assert.Equal(1.25f, body.Transform.Position.Y, 1);
        // The foot hangs one unit below the root: 1.25 - 1 = 0.25.
        Assert.Equal(0.25f, body.Transform.Find("foot")!.Position.Y, 1);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_body_upright_when_pushed_off_centre()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var box = host.Build(() => DynamicBox("box", new Vector3(0f, 10f, 0f), gravity: false));
        box.FreezeRotation = true;
        host.Step();

        // An impulse of 5 on mass 1 gives speed 5, and the check below leaves some room for drag.
        // One unit off centre, the same push would spin an unfrozen box hard.
        box.AddForceAtPosition(new Vector3(0f, 0f, 5f), new Vector3(1f, 10f, 0f), ForceMode.Impulse);
        host.StepSeconds(0.5f);

        Assert.True(Rotations.Angle(Quaternion.Identity, box.Transform.Rotation) < 0.01f);
        Assert.True(box.Velocity.Z > 4f);
    }
}
