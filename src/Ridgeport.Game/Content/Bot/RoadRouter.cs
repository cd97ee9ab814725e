using Ridgeport.Game.Content.City;

namespace Ridgeport.Game.Content.Bot;

/// <summary>
/// Finds a way along the city's roads between two road points: to the ends of the start's road
/// segment, through the grid of intersections by shortest distance, and along the target's segment.
/// </summary>
public sealed class RoadRouter
{
    private readonly CityMap map;

    public RoadRouter(CityMap map) => this.map = map;

    /// <summary>Waypoints (y = 0) from <paramref name="from"/> to <paramref name="to"/>, ending at <paramref name="to"/>.</summary>
    public List<Vector3> Route(Vector3 from, Vector3 to)
    {
        var start = Ends(from);
        var goal = Ends(to);
        var route = new List<Vector3>();

        // Same segment: drive straight there.
        if (start.Count == 2 && goal.Count == 2 && SameSegment(start, goal))
        {
            route.Add(Flat(to));
            return route;
        }

        var columns = map.Columns + 1;
        var nodes = columns * (map.Rows + 1);
        var cost = new float[nodes];
        var previous = new int[nodes];
        Array.Fill(cost, float.MaxValue);
        Array.Fill(previous, -1);
        var open = new PriorityQueue<int, float>();
        foreach (var (node, point) in start)
        {
            var c = Vector3.Distance(Flat(from), point);
            if (c < cost[node])
            {
                cost[node] = c;
                open.Enqueue(node, c);
            }
        }

        while (open.TryDequeue(out var node, out var c))
        {
            if (c > cost[node])
            {
                continue;
            }

            var (nc, nr) = (node % columns, node / columns);
            foreach (var (dc, dr) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                var (xc, xr) = (nc + dc, nr + dr);
                if (xc < 0 || xr < 0 || xc > map.Columns || xr > map.Rows)
                {
                    continue;
                }

                var next = (xr * columns) + xc;
                var step = c + map.Pitch;
                if (step < cost[next])
                {
                    cost[next] = step;
                    previous[next] = node;
                    open.Enqueue(next, step);
                }
            }
        }

        var best = -1;
        var bestCost = float.MaxValue;
        foreach (var (node, point) in goal)
        {
            var total = cost[node] + Vector3.Distance(point, Flat(to));
            if (total < bestCost)
            {
                bestCost = total;
                best = node;
            }
        }

        var path = new List<Vector3>();
        for (var n = best; n >= 0; n = previous[n])
        {
            path.Add(Node(n % columns, n / columns));
        }

        path.Reverse();
        route.AddRange(path);
        route.Add(Flat(to));
        return route;
    }

    /// <summary>The intersection nodes at the ends of the road segment under a point (one node when the point is at an intersection).</summary>
    private List<(int Node, Vector3 Point)> Ends(Vector3 p)
    {
        var columns = map.Columns + 1;
        var half = map.RoadWidth / 2f;
        var c = (int)MathF.Round((p.X - half) / map.Pitch);
        var r = (int)MathF.Round((p.Z - half) / map.Pitch);
        c = Math.Clamp(c, 0, map.Columns);
        r = Math.Clamp(r, 0, map.Rows);
        var onColumn = MathF.Abs(p.X - map.RoadX(c)) <= half + 1f;
        var onRow = MathF.Abs(p.Z - map.RoadZ(r)) <= half + 1f;
        var result = new List<(int, Vector3)>();
        if (onColumn && onRow)
        {
            result.Add(((r * columns) + c, Node(c, r)));
            return result;
        }

        if (onColumn)
        {
            var below = Math.Clamp((int)MathF.Floor((p.Z - half) / map.Pitch), 0, map.Rows - 1);
            result.Add(((below * columns) + c, Node(c, below)));
            result.Add((((below + 1) * columns) + c, Node(c, below + 1)));
            return result;
        }

        var left = Math.Clamp((int)MathF.Floor((p.X - half) / map.Pitch), 0, map.Columns - 1);
        result.Add(((r * columns) + left, Node(left, r)));
        result.Add(((r * columns) + left + 1, Node(left + 1, r)));
        return result;
    }

    private static bool SameSegment(List<(int Node, Vector3 Point)> a, List<(int Node, Vector3 Point)> b) =>
        (a[0].Node == b[0].Node && a[1].Node == b[1].Node) || (a[0].Node == b[1].Node && a[1].Node == b[0].Node);

    private Vector3 Node(int column, int row) => new(map.RoadX(column), 0f, map.RoadZ(row));

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
