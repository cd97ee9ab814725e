/*
 * Walks a NavigationAgent over small flat surfaces and checks its path, speed, arrival, stopping
 * and reaction to a moving target. Plaza builds the ground, MakeAgent places a walker on it, and
 * the tests run one frame before giving the first destination. SetDestination plans at once and
 * reports whether a path exists; each host step then moves the agent along it. RemainingDistance
 * is what the tests wait on, since HasPath stays true after arrival.
 */
using Ridgeport.Platform.MathUtil;
using Ridgeport.Platform.Navigation;

namespace Ridgeport.Tests.Platform.Navigation;

public class NavigationAgentTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Builds 20 by 20 metres of ground at height zero. The callback runs after the ground is added
    /// and before Build, so obstacles given there cut into it.
    /// </summary>
    private static WalkableSurface Plaza(Action<WalkableSurfaceBuilder>? more = null)
    {
        var b = new WalkableSurfaceBuilder(Vector2.Zero, new Vector2(20, 20), 0.5f);
        b.AddWalkableRectangle(Vector2.Zero, new Vector2(20, 20), 0f);
        more?.Invoke(b);
        return b.Build();
    }

    /// <summary>
    /// The position is set before the component is added, and the surface is assigned before the
    /// caller's own settings run, so those settings can still replace it.
    /// </summary>
    private static NavigationAgent MakeAgent(HeadlessHost host, WalkableSurface surface, Vector3 at, Action<NavigationAgent>? configure = null) =>
        host.Build(() =>
        {
            var go = new GameObject("walker");
            go.Transform.Position = at;
            return go.AddComponent<NavigationAgent>(a =>
            {
                a.Surface = surface;
                configure?.Invoke(a);
            });
        });

    [Fact]
    public void Agent_walks_to_its_destination_within_its_speed_and_arrives_exactly()
    {
        using var host = new HeadlessHost(Frame);
        var agent = MakeAgent(host, Plaza(), new Vector3(2, 0, 2), a => a.Speed = 2f);
        var target = new Vector3(12, 0, 2);
        host.Step();
        Assert.True(agent.SetDestination(target));
        Assert.True(agent.HasPath);
        Assert.Equal(10f, agent.RemainingDistance, 3);

        var last = agent.Transform.Position;
        var frames = 0;
        // The frame limit, about 16.7 seconds of walking, keeps a stuck agent from hanging the
        // test. The checks after the loop then fail instead.
        while (agent.RemainingDistance > 0f && frames < 1000)
        {
            host.Step();
            frames++;
            var now = agent.Transform.Position;
            // At 2 m/s a frame of 1/60 second allows about 0.033 m; the small extra covers
            // rounding.
            Assert.True(Vector3.Distance(last, now) <= (2f * Frame) + 1e-5f, "walked faster than its speed");
            last = now;
        }

        Assert.Equal(target, agent.Transform.Position);
        Assert.True(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        // One more frame shows that an agent that has arrived neither drifts nor keeps a leftover
        // velocity.
        host.Step();
        Assert.Equal(target, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // 10 m at 2 m/s, plus a little for speeding up and braking.
        Assert.InRange(frames * Frame, 5f, 6f);

        // Facing the way it walked (+X).
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void Agent_walks_around_an_obstacle_without_entering_it()
    {
        using var host = new HeadlessHost(Frame);
        var surface = Plaza(b => b.AddObstacleRectangle(new Vector2(9, 4), new Vector2(11, 16)));
        var agent = MakeAgent(host, surface, new Vector3(2, 0, 10), a => a.Speed = 3f);
        host.Step();
        agent.SetDestination(new Vector3(18, 0, 10));

        // The way round the wall is about 20.4 m, or 6.8 seconds at 3 m/s, so 600 frames (10
        // seconds) leave time for speeding up and braking.
        for (var i = 0; i < 600 && agent.RemainingDistance > 0f; i++)
        {
            host.Step();
            var p = agent.Transform.Position;
            // The box is drawn in by 1 cm on each side, because the shortest path touches the
            // wall's corners and that must not count as entering it.
            Assert.False(p.X > 9.01f && p.X < 10.99f && p.Z > 4.01f && p.Z < 15.99f, $"walked through the wall at {p}");
        }

        Assert.Equal(new Vector3(18, 0, 10), agent.Transform.Position);
    }

    [Fact]
    public void Unreachable_destination_gives_no_path_and_the_agent_stays_put()
    {
        using var host = new HeadlessHost(Frame);
        // This wall spans the full depth of the plaza, so no way round is left.
        var surface = Plaza(b => b.AddObstacleRectangle(new Vector2(9, 0), new Vector2(11, 20)));
        var agent = MakeAgent(host, surface, new Vector3(2, 0, 10));
        host.Step();

        Assert.False(agent.SetDestination(new Vector3(18, 0, 10)));
        host.Step(120);

        Assert.False(agent.HasPath);
        // Infinity rather than zero, so that having no path can't be taken for having arrived.
        Assert.Equal(float.PositiveInfinity, agent.RemainingDistance);
        Assert.Equal(new Vector3(2, 0, 10), agent.Transform.Position);
    }

    [Fact]
    public void Stopping_distance_stops_short_and_counts_as_arrived()
    {
        using var host = new HeadlessHost(Frame);
        var agent = MakeAgent(host, Plaza(), new Vector3(2, 0, 2), a => a.StoppingDistance = 1.5f);
        host.Step();
        agent.SetDestination(new Vector3(10, 0, 2));

        host.Step(600);

        Assert.True(agent.RemainingDistance <= agent.StoppingDistance);
        // The target is at x = 10 and the agent halts 1.5 m before it, at 8.5. The remaining
        // distance is still measured to the target itself, so arrival means being within the
        // stopping distance, not at zero.
        Assert.InRange(agent.Transform.Position.X, 8.49f, 8.51f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.01f, 0.015f)]
    [InlineData(1f, 1.5f)]
    public void Walking_follows_the_time_scale(float scale, float expectedMetres)
    {
        using var host = new HeadlessHost(Frame);
        var agent = MakeAgent(host, Plaza(), new Vector3(2, 0, 2), a =>
        {
            a.Speed = 1.5f;
            // With zero acceleration the agent moves at full speed from the first frame, and
            // without braking it keeps that speed. The distance is then simply speed times scaled
            // time: 60 frames make one second, so a scale of 0.01 gives 0.015 m.
            a.Acceleration = 0f;
            a.AutoBraking = false;
        });
        host.Step();
        agent.SetDestination(new Vector3(18, 0, 2));
        Time.TimeScale = scale;

        host.Step(60);

        Assert.Equal(2f + expectedMetres, agent.Transform.Position.X, 3);
    }

    [Fact]
    public void Rotation_updates_can_be_switched_off()
    {
        using var host = new HeadlessHost(Frame);
        var agent = MakeAgent(host, Plaza(), new Vector3(2, 0, 2), a => a.UpdateRotation = false);
        var facing = Rotations.Euler(0, 200, 0);
        agent.Transform.Rotation = facing;
        host.Step();
        agent.SetDestination(new Vector3(10, 0, 9));

        host.Step(30);

        // Shows that the agent really walked, as otherwise an unchanged rotation would prove
        // nothing.
        Assert.True(agent.Transform.Position.X > 2.1f);
        Assert.True(Rotations.Angle(facing, agent.Transform.Rotation) < 1e-3f);
    }

    [Fact]
    public void Switched_off_agent_does_not_walk_and_walks_on_from_where_it_was_put()
    {
        using var host = new HeadlessHost(Frame);
        var agent = MakeAgent(host, Plaza(), new Vector3(2, 0, 2));
        host.Step();
        agent.SetDestination(new Vector3(10, 0, 2));
        host.Step(30);
        agent.Enabled = false;
        var stopped = agent.Transform.Position;

        host.Step(30);
        Assert.Equal(stopped, agent.Transform.Position);
        // Disabling drops the path, and new destinations are refused until the agent is enabled
        // again.
        Assert.False(agent.HasPath);
        Assert.False(agent.SetDestination(new Vector3(10, 0, 2)));

        // Carried somewhere else meanwhile (a passenger in a car), then released.
        agent.Transform.Position = new Vector3(5, 0, 15);
        agent.Enabled = true;
        agent.SetDestination(new Vector3(10, 0, 2));
        // The new path must start where the transform is now, not where the agent stopped.
        Assert.Equal(new Vector3(5, 0, 15), agent.Path[0]);
        host.Step(600);
        Assert.Equal(new Vector3(10, 0, 2), agent.Transform.Position);
    }

    [Fact]
    public void A_moving_destination_is_followed()
    {
        using var host = new HeadlessHost(Frame);
        var agent = MakeAgent(host, Plaza(), new Vector3(2, 0, 2), a => a.Speed = 3f);
        host.Step();
        var target = new Vector3(6, 0, 2);
        // The last jump comes at i = 250. From there the target moves about 1.8 m and the agent
        // can cover 2.5 m in the 50 frames left, enough to catch up.
        for (var i = 0; i < 300; i++)
        {
            // The target drifts north at 1 m/s, in small steps that keep the path and a few larger jumps that re-plan.
            target += new Vector3(0, 0, i % 50 == 0 ? 1f : Frame);
            agent.SetDestination(target);
            host.Step();
        }

        Assert.True(Vector3.Distance(agent.Transform.Position, target) < 0.1f, $"{agent.Transform.Position} is far from {target}");
    }

    [Fact]
    public void After_arriving_a_creeping_destination_is_followed_but_a_jitter_is_not()
    {
        using var host = new HeadlessHost(Frame);
        var agent = MakeAgent(host, Plaza(), new Vector3(2, 0, 2));
        host.Step();
        var target = new Vector3(5, 0, 2);
        agent.SetDestination(target);
        host.Step(300);
        Assert.Equal(0f, agent.RemainingDistance);

        for (var i = 0; i < 100; i++)
        {
            agent.SetDestination(target + new Vector3(0, 0, i % 2 == 0 ? 0.001f : -0.001f));
            // Read before the step: moving the target by a millimetre must not make an agent that
            // has arrived set off again.
            Assert.Equal(0f, agent.RemainingDistance);
            host.Step();
        }

        // Two centimetres a frame: each step keeps the path, yet the agent keeps up.
        for (var i = 0; i < 100; i++)
        {
            target += new Vector3(0, 0, 0.02f);
            agent.SetDestination(target);
            host.Step();
        }

        host.Step(60);
        // The limit is smaller than one 2 cm step, so the agent must have taken in even the last
        // small move of the target.
        Assert.True(Vector3.Distance(agent.Transform.Position, target) < 0.011f, $"{agent.Transform.Position} stayed behind {target}");
    }

    [Fact]
    public void Agent_uses_the_scene_surface_built_from_source_boxes()
    {
        using var host = new HeadlessHost(Frame);
        NavigationAgent agent = null!;
        host.Build(() =>
        {
            var ground = new GameObject("plaza");
            // The box is centred half a metre down and is one metre high, so its top lies at
            // height zero. The wall covers x 9 to 11 and z 4 to 16.
            ground.Transform.Position = new Vector3(10, -0.5f, 10);
            ground.Transform.LocalScale = new Vector3(20, 1, 20);
            ground.AddComponent<NavigationSource>();
            var wall = new GameObject("wall");
            wall.Transform.Position = new Vector3(10, 1, 10);
            wall.Transform.LocalScale = new Vector3(2, 2, 12);
            wall.AddComponent<NavigationSource>(s => s.Kind = NavigationSourceKind.Obstacle);
            new GameObject("navigation").AddComponent<NavigationSurface>(s =>
            {
                s.Min = Vector2.Zero;
                s.Max = new Vector2(20, 20);
            });
            var walker = new GameObject("walker");
            walker.Transform.Position = new Vector3(2, 0, 10);
            // No surface is assigned here, so the agent has to find the one that NavigationSurface
            // builds from the two sources.
            agent = walker.AddComponent<NavigationAgent>();
        });
        host.Step();

        Assert.True(agent.SetDestination(new Vector3(18, 0, 10)));

        Assert.True(agent.Path.CornerCount > 2, "the path goes straight through the wall");
        // The straight line is 16 m long and the shortest way round about 20.4 m, so this limit
        // tells a detour from a path through the wall.
        Assert.True(agent.Path.Length > 16.5f);
    }

    [Fact]
    public void Without_a_surface_the_agent_warns_once_and_stands()
    {
        using var host = new HeadlessHost(Frame);
        using var log = new LogCapture();
        var agent = host.Build(() => new GameObject("walker").AddComponent<NavigationAgent>());
        host.Step();

        Assert.False(agent.SetDestination(new Vector3(3, 0, 3)));
        Assert.False(agent.SetDestination(new Vector3(4, 0, 3)));

        // Both calls fail, but only one warning is logged for them.
        Assert.Single(log.Entries, e => e.Message.Contains("no walkable surface"));
    }
}
