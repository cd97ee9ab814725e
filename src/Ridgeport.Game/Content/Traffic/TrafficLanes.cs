using Ridgeport.Game.Content.City;

namespace Ridgeport.Game.Content.Traffic;

/// <summary>
/// The lanes traffic keeps to: the city's road grid as crossings (nodes at every road meeting, the edge
/// roads included) joined by straight stretches, driven on the right, and the curves through each
/// crossing. Directions are 0 north (+z), 1 east (+x), 2 south, 3 west.
/// </summary>
public sealed class TrafficLanes
{
    /// <summary>How far right of a road's centre line traffic drives: clear of a car down the middle and of one in a kerb-side bay.</summary>
    public const float LaneOffset = 2.8f;

    private readonly CityMap map;

    public TrafficLanes(CityMap map)
    {
        this.map = map;
        HalfRoad = map.RoadWidth / 2f;
    }

    /// <summary>Half a crossing's size: where a crossing's curves begin and end.</summary>
    public float HalfRoad { get; }

    public int Columns => map.Columns + 1;

    public int Rows => map.Rows + 1;

    public static Vector3 Heading(int dir) => dir switch
    {
        0 => Vector3.UnitZ,
        1 => Vector3.UnitX,
        2 => -Vector3.UnitZ,
        _ => -Vector3.UnitX,
    };

    /// <summary>The driver's right, facing <paramref name="dir"/>.</summary>
    public static Vector3 Right(int dir) => Heading((dir + 1) % 4);

    /// <summary>Metres from one crossing to the next.</summary>
    public float Pitch => map.Pitch;

    /// <summary>The crossing nearest to <paramref name="point"/>.</summary>
    public (int Column, int Row) NearestNode(Vector3 point) => (
        Math.Clamp((int)MathF.Round((point.X - HalfRoad) / map.Pitch), 0, Columns - 1),
        Math.Clamp((int)MathF.Round((point.Z - HalfRoad) / map.Pitch), 0, Rows - 1));

    public Vector3 Node(int column, int row) => new(map.RoadX(column), 0f, map.RoadZ(row));

    /// <summary>The crossing one stretch on from (<paramref name="column"/>, <paramref name="row"/>) towards <paramref name="dir"/>, if the grid goes on that way.</summary>
    public bool Neighbour(int column, int row, int dir, out int nextColumn, out int nextRow)
    {
        nextColumn = column + (dir == 1 ? 1 : dir == 3 ? -1 : 0);
        nextRow = row + (dir == 0 ? 1 : dir == 2 ? -1 : 0);
        return nextColumn >= 0 && nextColumn < Columns && nextRow >= 0 && nextRow < Rows;
    }

    /// <summary>The straight stretch in the lane from the crossing behind to the one ahead.</summary>
    public LanePiece Stretch(int fromColumn, int fromRow, int toColumn, int toRow, int dir)
    {
        var side = Right(dir) * LaneOffset;
        var along = Heading(dir) * HalfRoad;
        var start = Node(fromColumn, fromRow) + along + side;
        var end = Node(toColumn, toRow) - along + side;
        return new LanePiece(start, (start + end) * 0.5f, end);
    }

    /// <summary>The way through a crossing, from the lane coming in heading <paramref name="dir"/> to the lane going out heading <paramref name="nextDir"/>.</summary>
    public LanePiece Through(int column, int row, int dir, int nextDir)
    {
        var centre = Node(column, row);
        var start = centre - (Heading(dir) * HalfRoad) + (Right(dir) * LaneOffset);
        var end = centre + (Heading(nextDir) * HalfRoad) + (Right(nextDir) * LaneOffset);
        var control = dir == nextDir ? (start + end) * 0.5f : centre + ((Right(dir) + Right(nextDir)) * LaneOffset);
        return new LanePiece(start, control, end);
    }

    /// <summary>True when a point lies inside the crossing at (<paramref name="column"/>, <paramref name="row"/>).</summary>
    public bool InCrossing(Vector3 point, int column, int row, float margin = 0f)
    {
        var centre = Node(column, row);
        return MathF.Abs(point.X - centre.X) < HalfRoad + margin && MathF.Abs(point.Z - centre.Z) < HalfRoad + margin;
    }
}
