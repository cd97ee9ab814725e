using Ridgeport.Game.Content.City;

namespace Ridgeport.Game.Content.Bot;

/// <summary>
/// Finds a way along the city's roads between two road points: to the ends of the start's road
/// segment, through the grid of intersections by shortest distance, and along the target's segment.
/// </summary>
public sealed class RoadRouter
{
    private static readonly (int Column, int Row)[] Neighbours = { (1, 0), (-1, 0), (0, 1), (0, -1) };
    private static readonly float[] Sides = { -1f, 1f };

    private readonly CityMap map;
    private readonly HashSet<Vector3> rampWays = new();

    // The search's working space, kept between routes so planning one makes little garbage.
    private readonly PriorityQueue<int, float> open = new();
    private readonly List<(int Node, Vector3 Point)> startEnds = new();
    private readonly List<(int Node, Vector3 Point)> goalEnds = new();
    private readonly List<Vector3>[] sideWays = { new(), new() };
    private readonly List<Vector3> approach = new();
    private float[] cost = Array.Empty<float>();
    private int[] previous = Array.Empty<int>();

    // The approach to a ramp: the lane away from the block, and the radius of the turn on to the ramp.
    private const float FarLane = 4f;
    private const float RampTurn = 8f;

    public RoadRouter(CityMap map)
    {
        this.map = map;

        // Sized for the longest search up front, so the first long route in play makes nothing.
        var nodes = Nodes(map);
        cost = new float[nodes];
        previous = new int[nodes];
        open.EnsureCapacity((Neighbours.Length * nodes) + 4);
        foreach (var list in sideWays)
        {
            list.Capacity = MostWaypoints;
        }

        approach.Capacity = MostWaypoints;
        startEnds.Capacity = Neighbours.Length;
        goalEnds.Capacity = Neighbours.Length;
        rampWays.EnsureCapacity(8);
    }

    /// <summary>The most waypoints a route can have: every intersection, and the ways on and off the roads at both ends.</summary>
    public int MostWaypoints => Nodes(map) + 16;

    /// <summary>
    /// Fills <paramref name="route"/> with waypoints (y = 0) from <paramref name="from"/> to <paramref name="to"/>, ending at
    /// <paramref name="to"/>. A stunt deck is reached up the ramp with the shorter way to its foot, and left down the ramp
    /// ahead (<paramref name="forward"/>, the way the vehicle faces), since there is no room to turn on a deck.
    /// </summary>
    public void Route(Vector3 from, Vector3 to, Vector3? forward, List<Vector3> route)
    {
        rampWays.Clear();
        route.Clear();
        var origin = Flat(from);
        var fromDeck = DeckBlock(from);
        var toDeck = DeckBlock(to);
        if (fromDeck is { } leaving)
        {
            if (toDeck == leaving)
            {
                route.Add(Flat(to));
                return;
            }

            var ahead = forward is { } f && MathF.Abs(f.Z) > 0.1f ? f.Z : from.Z - map.BlockCentre(leaving.Column, leaving.Row).Z;
            // Off the ramp and into the far lane before turning; straight on when the next deck's ramp starts across the road.
            var side = ahead >= 0f ? 1f : -1f;
            if (toDeck is { } across && across.Column == leaving.Column && across.Row == leaving.Row - (int)side)
            {
                // Back on the ramps' line across the road, should the way down have thrown the vehicle off it.
                var between = Foot(leaving, side);
                var beyond = between + new Vector3(0f, 0f, side * FarLane);
                rampWays.Add(between);
                rampWays.Add(beyond);
                route.Add(between);
                route.Add(beyond);
                route.Add(Flat(to));
                return;
            }

            origin = Foot(leaving, side) + new Vector3(0f, 0f, side * FarLane);
            route.Add(origin);
        }

        if (toDeck is not { } deck)
        {
            RoadRoute(origin, to, route);
            return;
        }

        List<Vector3>? best = null;
        var bestLength = float.MaxValue;
        var bestSide = 0f;
        for (var i = 0; i < Sides.Length; i++)
        {
            var side = Sides[i];
            var way = sideWays[i];
            way.Clear();
            RoadRoute(origin, Foot(deck, side), way);
            var length = Length(origin, way);
            if (length < bestLength)
            {
                (best, bestLength, bestSide) = (way, length, side);
            }
        }

        // Along the far lane, then round a wide arc that ends square on to the ramp: its rails leave no
        // room for a corner cut, and a vehicle turning from the road's centre line runs wide off its side.
        var comingFrom = best!.Count > 1 ? best[^2] : origin;
        var foot = Foot(deck, bestSide);
        var along = foot.X >= comingFrom.X ? 1f : -1f;
        best.RemoveAt(best.Count - 1);
        route.AddRange(best);
        var lane = foot.Z + (bestSide * FarLane);
        approach.Clear();
        approach.Add(new(foot.X - (along * (RampTurn * 2f)), 0f, lane));
        for (var step = 0; step <= 3; step++)
        {
            var angle = step * MathF.PI / 6f;
            approach.Add(new Vector3(foot.X - (along * RampTurn * MathF.Cos(angle)), 0f, lane - (bestSide * RampTurn * MathF.Sin(angle))));
        }

        foreach (var point in approach)
        {
            rampWays.Add(point);
        }

        route.AddRange(approach);
        route.Add(Flat(to));
    }

    /// <summary>True for the waypoints of the last route that line the vehicle up with a ramp; they are taken slowly and exactly.</summary>
    public bool IsRampWay(Vector3 waypoint) => rampWays.Contains(waypoint);

    /// <summary>The stunt park block a point lies in (its deck or ramps), if any.</summary>
    private (int Column, int Row)? DeckBlock(Vector3 p) =>
        map.BlockAt(p.X, p.Z) is { } block && map[block.Column, block.Row] == BlockKind.StuntPark ? block : null;

    /// <summary>Where a deck's ramp on the north (+1) or south (-1) side meets the road's centre line.</summary>
    private Vector3 Foot((int Column, int Row) block, float side)
    {
        var centre = map.BlockCentre(block.Column, block.Row);
        return new Vector3(centre.X, 0f, centre.Z + (side * ((map.BlockSize / 2f) + (map.RoadWidth / 2f))));
    }

    private static float Length(Vector3 from, List<Vector3> way)
    {
        var length = 0f;
        foreach (var point in way)
        {
            length += Vector3.Distance(from, point);
            from = point;
        }

        return length;
    }

    /// <summary>Adds the way along the roads from <paramref name="from"/> to <paramref name="to"/> to <paramref name="route"/>.</summary>
    private void RoadRoute(Vector3 from, Vector3 to, List<Vector3> route)
    {
        var start = Ends(from, startEnds);
        var goal = Ends(to, goalEnds);

        // Same segment: drive straight there.
        if (start.Count == 2 && goal.Count == 2 && SameSegment(start, goal))
        {
            route.Add(Flat(to));
            return;
        }

        var columns = map.Columns + 1;
        var nodes = Nodes(map);
        if (cost.Length != nodes)
        {
            cost = new float[nodes];
            previous = new int[nodes];
        }

        Array.Fill(cost, float.MaxValue);
        Array.Fill(previous, -1);
        open.Clear();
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
            foreach (var (dc, dr) in Neighbours)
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

        var first = route.Count;
        for (var n = best; n >= 0; n = previous[n])
        {
            route.Add(Node(n % columns, n / columns));
        }

        route.Reverse(first, route.Count - first);
        route.Add(Flat(to));
    }

    /// <summary>The intersection nodes at the ends of the road segment under a point (one node when the point is at an intersection).</summary>
    private List<(int Node, Vector3 Point)> Ends(Vector3 p, List<(int Node, Vector3 Point)> result)
    {
        result.Clear();
        var columns = map.Columns + 1;
        var half = map.RoadWidth / 2f;
        var c = (int)MathF.Round((p.X - half) / map.Pitch);
        var r = (int)MathF.Round((p.Z - half) / map.Pitch);
        c = Math.Clamp(c, 0, map.Columns);
        r = Math.Clamp(r, 0, map.Rows);
        var onColumn = MathF.Abs(p.X - map.RoadX(c)) <= half + 1f;
        var onRow = MathF.Abs(p.Z - map.RoadZ(r)) <= half + 1f;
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

    private static int Nodes(CityMap map) => (map.Columns + 1) * (map.Rows + 1);
}
