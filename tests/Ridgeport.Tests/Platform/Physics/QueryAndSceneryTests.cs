/*
 * Checks ray queries and how colliders follow changes that game code makes to their objects. Many
 * checks cast a ray straight down and compare the distance with a hand-worked height, so a wrong
 * pose, scale or owner shows up as a wrong hit. The scenery tests query directly after each change
 * without stepping the host, which means changes must reach the queries at once. Tests about
 * falling, resting and fast bodies do step the host and then read positions.
 */
using Ridgeport.Platform.Physics;
using static Ridgeport.Tests.Platform.Physics.PhysicsFixtures;

namespace Ridgeport.Tests.Platform.Physics;

public class QueryAndSceneryTests
{
    [Fact]
    public void A_ray_finds_the_nearest_solid_collider_and_can_leave_out_a_body_or_see_triggers()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        Rigidbody car = null!;
        host.Build(() =>
        {
            Ground("Road");
            StaticBox("zone", new Vector3(0f, 2f, 0f), new Vector3(2f, 1f, 2f), trigger: true, tag: "Zone");
            car = DynamicBox("car", new Vector3(0f, 5f, 0f), gravity: false);
        });

        // The direction is 3 long, yet the distance comes back in world units: from y = 10 to the
        // car's top at 5.5 is 4.5. Length does not scale the result.
        Assert.True(PhysicsQuery.Raycast(new Vector3(0f, 10f, 0f), Vector3.UnitY * -3f, out var first, 20f));
        Assert.Same(car.GetComponent<BoxCollider>(), first.Collider);
        Assert.Same(car, first.Rigidbody);
        Assert.Equal(4.5f, first.Distance, 3);
        Assert.Equal(5.5f, first.Point.Y, 3);
        Assert.Equal(1f, first.Normal.Y, 3);

        // With the car left out, the ray also passes the trigger zone, as triggers are skipped
        // unless asked for, and meets the ground at y = 0.
        Assert.True(PhysicsQuery.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var ground, 20f, ignore: car));
        Assert.Equal("Road", ground.Collider.Tag);
        Assert.Equal(10f, ground.Distance, 3);

        Assert.True(PhysicsQuery.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var zone, 20f, ignore: car, hitTriggers: true));
        Assert.Equal("Zone", zone.Collider.Tag);

        // A reach of 5 ends at y = 5, above both the zone and the ground. With the car ignored
        // there is nothing to hit.
        Assert.False(PhysicsQuery.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out _, 5f, ignore: car));
        Assert.False(PhysicsQuery.Raycast(new Vector3(0f, 10f, 0f), Vector3.UnitY, 100f));
    }

    [Fact]
    public void Static_scenery_moved_scaled_disabled_or_enabled_by_game_code_follows()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var wall = host.Build(() => StaticBox("wall", new Vector3(0f, 0f, 0f), Vector3.One));
        var down = -Vector3.UnitY;

        Assert.True(PhysicsQuery.Raycast(new Vector3(0f, 5f, 0f), down, out var hit));
        Assert.Equal(4.5f, hit.Distance, 3);

        wall.Transform.Position = new Vector3(3f, 0f, 0f);
        // No step has run since the move, so a stale collider at the old place would still be hit
        // here.
        Assert.False(PhysicsQuery.Raycast(new Vector3(0f, 5f, 0f), down, 20f));
        Assert.True(PhysicsQuery.Raycast(new Vector3(3f, 5f, 0f), down, 20f));

        // Four times as tall, the wall reaches up to y = 2, so a ray from 5 travels 3.
        wall.Transform.LocalScale = new Vector3(1f, 4f, 1f);
        Assert.True(PhysicsQuery.Raycast(new Vector3(3f, 5f, 0f), down, out hit, 20f));
        Assert.Equal(3f, hit.Distance, 3);

        wall.SetActive(false);
        Assert.False(PhysicsQuery.Raycast(new Vector3(3f, 5f, 0f), down, 20f));
        wall.SetActive(true);
        Assert.True(PhysicsQuery.Raycast(new Vector3(3f, 5f, 0f), down, 20f));

        var box = wall.GetComponent<BoxCollider>()!;
        // The centre is in local space. The wall stands at x = 3 with a Z scale of 1, so the
        // collider lands at z = 10 there.
        box.Center = new Vector3(0f, 0f, 10f);
        Assert.True(PhysicsQuery.Raycast(new Vector3(3f, 5f, 10f), down, 20f));
    }

    [Fact]
    public void Moving_a_parent_moves_the_static_colliders_under_it()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var parent = host.Build(() =>
        {
            var p = new GameObject("block");
            var child = StaticBox("house", new Vector3(0f, 0f, 0f), Vector3.One);
            // The parent is at the origin at this point, so the child keeps its place in the
            // world.
            child.Transform.SetParent(p.Transform);
            return p;
        });
        Assert.True(PhysicsQuery.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 20f));

        // Only the parent is moved; the child's local position stays the same, yet its collider
        // must follow.
        parent.Transform.Position = new Vector3(0f, 0f, 8f);
        Assert.False(PhysicsQuery.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 20f));
        Assert.True(PhysicsQuery.Raycast(new Vector3(0f, 5f, 8f), -Vector3.UnitY, 20f));
    }

    [Fact]
    public void A_mesh_collider_carries_a_body_and_answers_rays()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        Rigidbody ball = null!;
        host.Build(() =>
        {
            var ramp = new GameObject("ramp");
            // A flat square at y = 0 made of two triangles that share the diagonal from corner 0
            // to corner 2. Both are wound so that the cross product of their edges points up,
            // towards the ball and the ray; keep that order when changing the corners.
            ramp.AddComponent<MeshCollider>(m => m.SetMesh(
                new[] { new Vector3(-10f, 0f, -10f), new Vector3(10f, 0f, -10f), new Vector3(10f, 0f, 10f), new Vector3(-10f, 0f, 10f) },
                new[] { 0, 2, 1, 0, 3, 2 }));
            ball = DynamicSphere("ball", new Vector3(0f, 3f, 0f));
        });

        host.StepSeconds(2f);

        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
        // Cast away from the ball, which rests near the origin and would otherwise be hit first.
        Assert.True(PhysicsQuery.Raycast(new Vector3(5f, 5f, 2f), -Vector3.UnitY, out var hit, 20f));
        Assert.Equal(5f, hit.Distance, 3);
    }

    [Fact]
    public void A_rigid_body_added_or_removed_takes_or_gives_back_its_colliders()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var crate = host.Build(() =>
        {
            Ground();
            return StaticBox("crate", new Vector3(0f, 3f, 0f), Vector3.One);
        });
        host.StepSeconds(1f);
        // Without a rigid body the crate is static and stays in the air.
        Assert.Equal(3f, crate.Transform.Position.Y, 3);

        // The collider that was static until now must move over to the new body, or the crate
        // would not fall and land.
        var body = crate.AddComponent<Rigidbody>();
        host.StepSeconds(2f);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 1);

        EngineObject.Destroy(body);
        host.Step();
        // Lifted back up once the body is gone. It should hang there as before, which shows that
        // gravity no longer acts on it.
        crate.Transform.Position = new Vector3(0f, 3f, 0f);
        host.StepSeconds(1f);
        Assert.Equal(3f, crate.Transform.Position.Y, 3);
        // The collider must survive the loss of its body and be found at its new place as static
        // scenery.
        Assert.True(PhysicsQuery.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit, 20f));
        Assert.Same(crate, hit.Collider.GameObject);
    }

    [Fact]
    public void A_fast_continuous_body_does_not_pass_through_a_thin_wall()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var bullet = host.Build(() =>
        {
            StaticBox("wall", new Vector3(0f, 0f, 10f), new Vector3(10f, 10f, 0.1f));
            var b = DynamicSphere("bullet", Vector3.Zero, radius: 0.2f, gravity: false);
            b.CollisionDetectionMode = CollisionDetectionMode.Continuous;
            return b;
        });
        // 200 per second is 4 units per step. Unchecked, the sphere would go from z = 8 to z = 12
        // and never overlap the 0.1 thick wall at the end of a step.
        bullet.Velocity = new Vector3(0f, 0f, 200f);

        host.StepSeconds(0.5f);

        Assert.True(bullet.Transform.Position.Z < 10f, $"the bullet stopped at the wall, not at {bullet.Transform.Position.Z}");
    }

    [Fact]
    public void A_continuous_body_sped_up_in_flight_does_not_pass_through_a_thin_wall()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var bullet = host.Build(() =>
        {
            StaticBox("wall", new Vector3(0f, 0f, 10f), new Vector3(10f, 10f, 0.1f));
            // Starts close to the wall and drifts for five steps at speed 1, reaching about z =
            // 7.1, so the change of speed hits a body already in motion.
            var b = DynamicSphere("bullet", new Vector3(0f, 0f, 7f), radius: 0.2f, gravity: false);
            b.CollisionDetectionMode = CollisionDetectionMode.Continuous;
            return b;
        });
        bullet.Velocity = new Vector3(0f, 0f, 1f);
        host.Step(5);

        // Fast enough to cross the wall within one step from where it is now.
        bullet.Velocity = new Vector3(0f, 0f, 400f);
        host.StepSeconds(0.5f);

        Assert.True(bullet.Transform.Position.Z < 10f, $"the bullet stopped at the wall, not at {bullet.Transform.Position.Z}");
    }
}
