namespace Ridgeport.Game.Content.City;

/// <summary>
/// The street grid of the city: blocks of <see cref="BlockSize"/> metres separated by roads of
/// <see cref="RoadWidth"/> metres. Column 0 is the west edge, row 0 the north edge; world +X is east and
/// +Z is north, with the city's south-west road corner at the origin.
/// </summary>
public sealed class CityMap
{
    public const float SidewalkWidth = 3f;

    /// <summary>Side of the square deck in the middle of a stunt park block.</summary>
    public const float StuntDeckSize = 12f;

    private readonly BlockKind[,] blocks;

    public CityMap(BlockKind[,] blocks, float blockSize, float roadWidth)
    {
        this.blocks = blocks;
        BlockSize = blockSize;
        RoadWidth = roadWidth;
    }

    public int Columns => blocks.GetLength(1);

    public int Rows => blocks.GetLength(0);

    public float BlockSize { get; }

    public float RoadWidth { get; }

    /// <summary>Distance from one road centre line to the next.</summary>
    public float Pitch => BlockSize + RoadWidth;

    public float Width => (Columns * Pitch) + RoadWidth;

    public float Depth => (Rows * Pitch) + RoadWidth;

    public BlockKind this[int column, int row] => blocks[row, column];

    /// <summary>Centre of a block in world metres (y = 0).</summary>
    public Vector3 BlockCentre(int column, int row) =>
        new(RoadWidth + (column * Pitch) + (BlockSize / 2f), 0f, RoadWidth + ((Rows - 1 - row) * Pitch) + (BlockSize / 2f));

    /// <summary>X of the centre line of the north-south road west of <paramref name="column"/> (column = Columns for the east edge).</summary>
    public float RoadX(int column) => (column * Pitch) + (RoadWidth / 2f);

    /// <summary>Z of the centre line of the east-west road south of row <paramref name="rowFromSouth"/> counted from the south (0..Rows).</summary>
    public float RoadZ(int rowFromSouth) => (rowFromSouth * Pitch) + (RoadWidth / 2f);

    /// <summary>The block under a world point, or null on a road or outside the city.</summary>
    public (int Column, int Row)? BlockAt(float x, float z)
    {
        var cx = x - RoadWidth;
        var cz = z - RoadWidth;
        if (cx < 0 || cz < 0)
        {
            return null;
        }

        var column = (int)(cx / Pitch);
        var rowFromSouth = (int)(cz / Pitch);
        if (column >= Columns || rowFromSouth >= Rows || cx - (column * Pitch) > BlockSize || cz - (rowFromSouth * Pitch) > BlockSize)
        {
            return null;
        }

        return (column, Rows - 1 - rowFromSouth);
    }

    /// <summary>True for a point on a road (including bridges over the canal).</summary>
    public bool IsOnRoad(float x, float z) =>
        x >= 0 && z >= 0 && x <= Width && z <= Depth && BlockAt(x, z) is null;

    /// <summary>True on the raised sidewalk ring along the edge of a dry block.</summary>
    public bool IsSidewalk(float x, float z)
    {
        if (BlockAt(x, z) is not { } b || this[b.Column, b.Row] is BlockKind.Water or BlockKind.StuntPark)
        {
            return false;
        }

        var inBlockX = x - RoadWidth - (b.Column * Pitch);
        var inBlockZ = z - RoadWidth - ((Rows - 1 - b.Row) * Pitch);
        return inBlockX <= SidewalkWidth || inBlockZ <= SidewalkWidth || inBlockX >= BlockSize - SidewalkWidth || inBlockZ >= BlockSize - SidewalkWidth;
    }

    /// <summary>True on the deck of a stunt park block, clear of its edges by <paramref name="margin"/> metres.</summary>
    public bool IsOnStuntDeck(float x, float z, float margin = 0f)
    {
        if (BlockAt(x, z) is not { } b || this[b.Column, b.Row] != BlockKind.StuntPark)
        {
            return false;
        }

        var centre = BlockCentre(b.Column, b.Row);
        var half = (StuntDeckSize / 2f) - margin;
        return MathF.Abs(x - centre.X) <= half && MathF.Abs(z - centre.Z) <= half;
    }

    /// <summary>True where the canal runs: water blocks and the roads between two water blocks.</summary>
    public bool IsWater(float x, float z)
    {
        if (BlockAt(x, z) is { } b)
        {
            return this[b.Column, b.Row] == BlockKind.Water;
        }

        return false;
    }
}
