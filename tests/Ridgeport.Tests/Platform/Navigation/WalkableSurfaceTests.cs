/*
 * Checks surfaces made by WalkableSurfaceBuilder and the paths found on them, using layouts small
 * enough to work out by hand. Rectangles, obstacles and limits go into the builder, Build turns
 * them into a surface, and FindPath fills a NavigationPath supplied by the caller. The cases cover
 * straight and bent paths, unconnected ground, steps in height, ends off the surface, the agent's
 * radius and refused grid sizes.
 */
using Ridgeport.Platform.Navigation;

namespace Ridgeport.Tests.Platform.Navigation;

public class WalkableSurfaceTests
{
    private static WalkableSurface Open(float size = 20f, Action<WalkableSurfaceBuilder>? more = null)
    {
        var b = new WalkableSurfaceBuilder(Vector2.Zero, new Vector2(size, size), 0.5f);
        b.AddWalkableRectangle(Vector2.Zero, new Vector2(size, size), 0f);
        more?.Invoke(b);
        return b.Build();
    }

    [Fact]
    public void Open_ground_gives_a_straight_path()
    {
        var surface = Open();
        var path = new NavigationPath();

        Assert.True(surface.FindPath(new Vector3(1, 0, 1), new Vector3(18, 0, 15), path));

        // Only the two ends are expected: crossing cells of open ground must add no corners.
        Assert.Equal(new[] { new Vector3(1, 0, 1), new Vector3(18, 0, 15) }, path.Corners.ToArray());
        Assert.Equal(1, surface.RegionCount);
    }

    [Fact]
    public void Path_bends_around_an_obstacle_at_its_corners_and_never_crosses_it()
    {
        // A wall from z = 4 to z = 16 at x = 9..11 between start and end.
        var surface = Open(more: b => b.AddObstacleRectangle(new Vector2(9, 4), new Vector2(11, 16)));
        var path = new NavigationPath();
        var from = new Vector3(2, 0, 10);
        var to = new Vector3(18, 0, 10);

        Assert.True(surface.FindPath(from, to, path));

        SurfaceChecks.AssertStaysOnSurface(surface, path);
        Assert.Equal(4, path.CornerCount);
        Assert.Equal(from, path[0]);
        Assert.Equal(to, path[3]);

        // It turns at the two corners on one side of the wall, the shortest way round.
        var bends = new[] { path[1], path[2] };
        // Start and end lie at z = 10, halfway along the wall, so both ways round are equally long
        // and either is accepted. The next check makes sure that both bends are on the same side.
        Assert.All(bends, c => Assert.True(MathF.Abs(c.Z - 4f) < 1e-3f || MathF.Abs(c.Z - 16f) < 1e-3f, $"bend at {c}"));
        Assert.Equal(bends[0].Z, bends[1].Z, 3);
        Assert.Equal(9f, bends[0].X, 3);
        Assert.Equal(11f, bends[1].X, 3);
        // From (2, 10) to the corner (9, 4) is 7 m by 6 m, about 9.22 m. The far side mirrors it
        // and the wall is 2 m thick, giving about 20.44 m.
        var shortest = (2f * MathF.Sqrt((7f * 7f) + (6f * 6f))) + 2f;
        Assert.Equal(shortest, path.Length, 2);
    }

    [Fact]
    public void L_shaped_corridor_turns_once_at_the_inner_corner()
    {
        var b = new WalkableSurfaceBuilder(Vector2.Zero, new Vector2(30, 30), 0.5f);
        b.AddWalkableRectangle(new Vector2(0, 0), new Vector2(30, 3), 0f);
        b.AddWalkableRectangle(new Vector2(27, 0), new Vector2(30, 30), 0f);
        var surface = b.Build();
        var path = new NavigationPath();

        Assert.True(surface.FindPath(new Vector3(1, 0, 1.5f), new Vector3(28.5f, 0, 29), path));

        SurfaceChecks.AssertStaysOnSurface(surface, path);
        Assert.Equal(3, path.CornerCount);
        // The strips overlap in the square from x = 27 and up to z = 3, so the inside of the bend
        // is the point (27, 3).
        Assert.Equal(new Vector3(27, 0, 3), path[1]);
    }

    [Fact]
    public void Unconnected_ground_gives_no_path_and_clears_the_old_one()
    {
        var b = new WalkableSurfaceBuilder(Vector2.Zero, new Vector2(20, 10), 0.5f);
        b.AddWalkableRectangle(new Vector2(0, 0), new Vector2(8, 10), 0f);
        b.AddWalkableRectangle(new Vector2(12, 0), new Vector2(20, 10), 0f);
        var surface = b.Build();
        var path = new NavigationPath();
        // Fills the path first, so the failed search below has old corners to clear.
        Assert.True(surface.FindPath(new Vector3(1, 0, 1), new Vector3(7, 0, 9), path));

        Assert.False(surface.FindPath(new Vector3(1, 0, 1), new Vector3(15, 0, 5), path));

        Assert.False(path.IsValid);
        Assert.Equal(0, path.CornerCount);
    }

    [Theory]
    [InlineData(0.15f, true)]
    [InlineData(0.4f, true)]
    [InlineData(0.6f, false)]
    public void A_step_is_walked_only_up_to_the_climb_limit(float step, bool walkable)
    {
        // The limit itself still counts as walkable: a step of 0.4 passes and 0.6 does not.
        var b = new WalkableSurfaceBuilder(Vector2.Zero, new Vector2(20, 4), 0.5f) { MaxClimb = 0.4f };
        b.AddWalkableRectangle(new Vector2(0, 0), new Vector2(10, 4), 0f);
        b.AddWalkableRectangle(new Vector2(10, 0), new Vector2(20, 4), step);
        var surface = b.Build();
        var path = new NavigationPath();

        Assert.Equal(walkable, surface.FindPath(new Vector3(1, 0, 2), new Vector3(19, step, 2), path));
        // The raised half keeps its height even when the step is too high to reach it.
        Assert.Equal(step, surface.SampleHeight(15, 2, -1f));
    }

    [Theory]
    [InlineData(0.9f, true)]
    [InlineData(1.2f, false)]
    public void Ends_may_lie_off_the_surface_within_its_reach(float offBy, bool found)
    {
        var surface = Open(10f);
        var path = new NavigationPath();
        // The surface ends at x = 10, so the seat lies beyond the edge by the given amount and 0.6
        // m above it.
        var seat = new Vector3(10f + offBy, 0.6f, 5f);

        Assert.Equal(found, surface.FindPath(new Vector3(2, 0, 5), seat, path));
        if (found)
        {
            // Walk to the edge of the surface, then one straight step up onto the seat.
            Assert.Equal(seat, path.End);
            var edge = path[path.CornerCount - 2];
            Assert.Equal(10f, edge.X, 2);
            Assert.Equal(0f, edge.Y);
            // The last leg leaves the ground to reach the seat, so it is left out of the check.
            SurfaceChecks.AssertStaysOnSurface(surface, path, skipLastLegs: 1);
        }
    }

    [Fact]
    public void A_start_off_the_surface_steps_onto_it_first()
    {
        var surface = Open(10f);
        var path = new NavigationPath();
        var seat = new Vector3(-0.5f, 0.6f, 5f);

        Assert.True(surface.FindPath(seat, new Vector3(8, 0, 5), path));

        Assert.Equal(seat, path[0]);
        // The first leg leads from the seat to the nearest edge, at x = 0, before the walk begins.
        Assert.Equal(0f, path[1].X, 2);
        Assert.Equal(new Vector3(8, 0, 5), path.End);
    }

    [Fact]
    public void Agent_radius_keeps_paths_clear_of_walls()
    {
        var surface = Open(more: b =>
        {
            // Set after the ground was added but before Build, and still expected to take effect
            // on ground and obstacles alike.
            b.AgentRadius = 0.6f;
            b.AddObstacleRectangle(new Vector2(9, 4), new Vector2(11, 16));
        });
        var path = new NavigationPath();

        Assert.True(surface.FindPath(new Vector3(2, 0, 10), new Vector3(18, 0, 10), path));

        for (var i = 1; i < path.CornerCount - 1; i++)
        {
            var c = path[i];
            // Distance from the corner to the wall along x, zero when it lies within the wall's
            // width; the next line does the same for z. A corner at (8.5, 3.5) is 0.5 away on
            // both, about 0.71 m in all.
            var dx = MathF.Max(0f, MathF.Max(9f - c.X, c.X - 11f));
            var dz = MathF.Max(0f, MathF.Max(4f - c.Z, c.Z - 16f));
            Assert.True(MathF.Sqrt((dx * dx) + (dz * dz)) >= 0.5f, $"corner {c} hugs the wall");
        }

        // The outer border is drawn in as well: 0.2 m from the edge is closer than the 0.6 m
        // radius.
        Assert.False(surface.IsWalkable(new Vector3(0.2f, 0, 10)));
    }

    [Fact]
    public void Nearest_point_is_found_within_a_distance_only()
    {
        var surface = Open(10f);

        // The point is 1.5 m beyond the edge but 3 m up, more than 2 m away in a straight line. It
        // is still found, so height does not count towards the limit.
        Assert.True(surface.FindNearestPoint(new Vector3(11.5f, 3f, 4f), 2f, out var near));
        Assert.Equal(10f, near.X, 2);
        Assert.Equal(0f, near.Y);
        Assert.Equal(4f, near.Z, 2);
        // Here the edge is 3 m away on the ground, beyond the 2 m allowed.
        Assert.False(surface.FindNearestPoint(new Vector3(13f, 0, 4f), 2f, out _));
    }

    [Fact]
    public void Builder_rejects_sizes_that_make_no_grid()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new WalkableSurfaceBuilder(Vector2.Zero, Vector2.One, 0f));
        Assert.Throws<ArgumentException>(() => new WalkableSurfaceBuilder(Vector2.One, Vector2.Zero));
        // A million metres in 1 cm cells would need 100 million cells a side, so the size is
        // refused in the constructor, before any ground is added.
        Assert.Throws<ArgumentException>(() => new WalkableSurfaceBuilder(Vector2.Zero, new Vector2(1e6f, 1e6f), 0.01f));
    }
}
