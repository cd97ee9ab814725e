/*
 * Compares FindPath with an independent shortest-path search on the same cells. Each seed lays out
 * 25 random obstacles and tries ten pairs of free cells. The two searches must agree on whether a
 * route exists, and a found path must stay on the ground, join the exact end points and be about
 * as short as the grid route. The seed fixes the whole layout, so a failing case can be run again.
 */
using Ridgeport.Platform.Navigation;
using Ridgeport.Platform.Randomness;

namespace Ridgeport.Tests.Platform.Navigation;

/// <summary>Paths on seeded random obstacle fields, checked against a plain grid search.</summary>
public class RandomObstacleFieldTests
{
    private const float Size = 30f;
    /// <summary>
    /// 30 m in cells of 0.5 m makes 60 cells a side. The 60 in the random draws and in GridDistance
    /// must change along with these two values.
    /// </summary>
    private const float Cell = 0.5f;

    public static IEnumerable<object[]> Seeds() => Enumerable.Range(1, 40).Select(s => new object[] { s });

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Paths_exist_exactly_when_the_grid_connects_and_stay_on_the_ground(int seed)
    {
        var random = new SeededRandom(seed);
        var builder = new WalkableSurfaceBuilder(Vector2.Zero, new Vector2(Size, Size), Cell);
        builder.AddWalkableRectangle(Vector2.Zero, new Vector2(Size, Size), 0f);
        for (var i = 0; i < 25; i++)
        {
            var min = new Vector2(random.Next(0, 60) * Cell, random.Next(0, 60) * Cell);
            var extent = new Vector2(random.Next(1, 24) * Cell, random.Next(1, 5) * Cell);
            // Obstacles are drawn long in x and thin in z; this turns some of them the other way.
            // Their sides are whole cells, so no cell is partly covered.
            if (random.Next(2) == 0)
            {
                extent = new Vector2(extent.Y, extent.X);
            }

            builder.AddObstacleRectangle(min, min + extent);
        }

        var surface = builder.Build();
        var path = new NavigationPath();
        for (var trial = 0; trial < 10; trial++)
        {
            var a = RandomFreeCell(surface, random);
            var b = RandomFreeCell(surface, random);
            var from = CellCentre(a);
            var to = CellCentre(b);
            var reference = GridDistance(surface, a, b);

            var found = surface.FindPath(from, to, path);

            // Checked both ways: a missed route fails just as an invented one does.
            Assert.Equal(reference < float.PositiveInfinity, found);
            if (!found)
            {
                continue;
            }

            SurfaceChecks.AssertStaysOnSurface(surface, path);
            Assert.Equal(from, path[0]);
            Assert.Equal(to, path.End);

            // Never shorter than the straight line; close to the grid route or better (it may cut corners the grid cannot).
            Assert.True(path.Length >= SurfaceChecks.FlatDistance(from, to) - 1e-3f);
            // For a grid route of 20 m the path may be up to 22.5 m long. The fixed half metre
            // keeps very short routes from failing on small differences.
            Assert.True(path.Length <= (reference * 1.1f) + 0.5f, $"seed {seed}: path {path.Length:0.00} m against grid {reference:0.00} m");
        }
    }

    private static (int X, int Z) RandomFreeCell(WalkableSurface surface, SeededRandom random)
    {
        // The loop ends because the obstacles can't fill the field: 25 of them at no more than 24
        // by 5 cells cover at most 3000 of the 3600 cells.
        while (true)
        {
            var cell = (random.Next(0, 60), random.Next(0, 60));
            if (surface.IsWalkable(CellCentre(cell)))
            {
                return cell;
            }
        }
    }

    private static Vector3 CellCentre((int X, int Z) cell) => new((cell.X + 0.5f) * Cell, 0f, (cell.Z + 0.5f) * Cell);

    /// <summary>Shortest route between cell centres moving to the 8 neighbours, without cutting past a blocked corner.</summary>
    private static float GridDistance(WalkableSurface surface, (int X, int Z) from, (int X, int Z) to)
    {
        const int N = 60;
        bool Free(int x, int z) => x >= 0 && z >= 0 && x < N && z < N && surface.IsWalkable(CellCentre((x, z)));
        var distance = new float[N, N];
        for (var x = 0; x < N; x++)
        {
            for (var z = 0; z < N; z++)
            {
                distance[x, z] = float.PositiveInfinity;
            }
        }

        var queue = new PriorityQueue<(int X, int Z), float>();
        distance[from.X, from.Z] = 0f;
        queue.Enqueue(from, 0f);
        while (queue.TryDequeue(out var c, out var d))
        {
            // The queue can't lower the cost of an entry, so a cell is queued again when a shorter
            // way is found. Its older, longer entries are skipped here.
            if (d > distance[c.X, c.Z])
            {
                continue;
            }

            for (var dx = -1; dx <= 1; dx++)
            {
                for (var dz = -1; dz <= 1; dz++)
                {
                    var nx = c.X + dx;
                    var nz = c.Z + dz;
                    // A diagonal step needs both cells beside it free, so the route can't slip
                    // between two blocked cells that meet at a corner.
                    if ((dx == 0 && dz == 0) || !Free(nx, nz) || (dx != 0 && dz != 0 && (!Free(c.X + dx, c.Z) || !Free(c.X, c.Z + dz))))
                    {
                        continue;
                    }

                    var nd = d + (Cell * (dx != 0 && dz != 0 ? MathF.Sqrt(2f) : 1f));
                    if (nd < distance[nx, nz])
                    {
                        distance[nx, nz] = nd;
                        queue.Enqueue((nx, nz), nd);
                    }
                }
            }
        }

        // Still infinity when the search never reached the cell, which the caller reads as no
        // route.
        return distance[to.X, to.Z];
    }
}
