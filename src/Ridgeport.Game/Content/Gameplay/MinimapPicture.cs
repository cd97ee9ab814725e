using Ridgeport.Game.Content.City;

namespace Ridgeport.Game.Content.Gameplay;

/// <summary>
/// The city seen from above for the minimap, one pixel a metre, drawn once when the level's scene is built:
/// roads, blocks by kind (parks, plazas, the canal, the stunt park, parking lots, open ground) and the
/// countryside round the edge, wide enough that the minimap never looks past the picture.
/// </summary>
public sealed class MinimapPicture
{
    /// <summary>Countryside drawn beyond the city's edge on every side, in metres.</summary>
    public const float Margin = 160f;

    /// <summary>How far past the city's north and south edges the canal runs on.</summary>
    private const float CanalOverhang = 20f;

    private static readonly Color Road = Color.FromBytes(206, 206, 200);
    private static readonly Color Sidewalk = Color.FromBytes(150, 150, 148);
    private static readonly Color Buildings = Color.FromBytes(92, 96, 108);
    private static readonly Color Towers = Color.FromBytes(66, 72, 88);
    private static readonly Color Countryside = Color.FromBytes(58, 96, 52);
    private static readonly Color ParkingLot = Color.FromBytes(124, 126, 134);

    private MinimapPicture(Sprite sprite, float west, float north, float width, float depth)
    {
        Sprite = sprite;
        West = west;
        North = north;
        WidthMetres = width;
        DepthMetres = depth;
    }

    public Sprite Sprite { get; }

    /// <summary>World x of the picture's left edge.</summary>
    public float West { get; }

    /// <summary>World z of the picture's top edge.</summary>
    public float North { get; }

    public float WidthMetres { get; }

    public float DepthMetres { get; }

    /// <summary>The picture's point (0..1, origin top left) over a world point.</summary>
    public Vector2 PictureAt(float x, float z) => new((x - West) / WidthMetres, (North - z) / DepthMetres);

    public static MinimapPicture Draw(CityMap map)
    {
        var width = (int)MathF.Ceiling(map.Width + (2f * Margin));
        var depth = (int)MathF.Ceiling(map.Depth + (2f * Margin));
        var rgba = new byte[width * depth * 4];
        for (var py = 0; py < depth; py++)
        {
            var z = map.Depth + Margin - (py + 0.5f);
            for (var px = 0; px < width; px++)
            {
                var x = px + 0.5f - Margin;
                var colour = ColourAt(map, x, z);
                var i = ((py * width) + px) * 4;
                rgba[i] = (byte)MathF.Round(colour.R * 255f);
                rgba[i + 1] = (byte)MathF.Round(colour.G * 255f);
                rgba[i + 2] = (byte)MathF.Round(colour.B * 255f);
                rgba[i + 3] = 255;
            }
        }

        return new MinimapPicture(new Sprite("Minimap", width, depth, rgba: rgba), -Margin, map.Depth + Margin, width, depth);
    }

    private static Color ColourAt(CityMap map, float x, float z)
    {
        if (x < 0f || z < 0f || x > map.Width || z > map.Depth)
        {
            return InCanalOverhang(map, x, z) ? CityPalette.Water : Countryside;
        }

        if (map.BlockAt(x, z) is not { } block)
        {
            return Road;
        }

        var kind = map[block.Column, block.Row];
        if (kind is BlockKind.Water)
        {
            return CityPalette.Water;
        }

        if (map.IsSidewalk(x, z))
        {
            return Sidewalk;
        }

        return kind switch
        {
            BlockKind.Buildings => Buildings,
            BlockKind.Towers => Towers,
            BlockKind.Park => CityPalette.Grass,
            BlockKind.Plaza => CityPalette.Plaza,
            BlockKind.StuntPark => CityPalette.Ramp,
            BlockKind.ParkingLot => ParkingLot,
            _ => CityPalette.Dirt,
        };
    }

    /// <summary>A canal (a column of water blocks) goes on past the city's north and south edges into the countryside.</summary>
    private static bool InCanalOverhang(CityMap map, float x, float z)
    {
        if (x < 0f || x > map.Width || z < -CanalOverhang || z > map.Depth + CanalOverhang)
        {
            return false;
        }

        var column = (int)((x - map.RoadWidth) / map.Pitch);
        var inBlock = x - map.RoadWidth - (column * map.Pitch);
        if (column < 0 || column >= map.Columns || inBlock < 0f || inBlock > map.BlockSize)
        {
            return false;
        }

        for (var row = 0; row < map.Rows; row++)
        {
            if (map[column, row] != BlockKind.Water)
            {
                return false;
            }
        }

        return true;
    }
}
