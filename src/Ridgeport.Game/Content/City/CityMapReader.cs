/*
 * Turns the text of a city map into a CityMap, or throws a ContentException at the first fault it
 * meets. Read passes over the lines once, parsing sizes through Size and setting block rows aside
 * with their line numbers. The grid is filled only after that pass, so the size lines may stand
 * anywhere in the text. Validate runs last, because it looks blocks up through the finished map.
 */
using System.Globalization;

namespace Ridgeport.Game.Content.City;

/// <summary>
/// Reads a city map text: comment lines start with '#', "block N" and "road N" set sizes in metres, and
/// every other line is one row of blocks, one character each. Faults name the file, line and column.
/// </summary>
public static class CityMapReader
{
    /// <summary>
    /// Keys are case-sensitive, so 'b' is an unknown block. The error for an unknown block lists
    /// these keys, so a new entry shows up there too.
    /// </summary>
    private static readonly Dictionary<char, BlockKind> Legend = new()
    {
        ['B'] = BlockKind.Buildings,
        ['H'] = BlockKind.Towers,
        ['P'] = BlockKind.Park,
        ['Z'] = BlockKind.Plaza,
        ['W'] = BlockKind.Water,
        ['S'] = BlockKind.StuntPark,
        ['L'] = BlockKind.ParkingLot,
        ['G'] = BlockKind.OpenGround,
    };

    public static CityMap Read(string fileName, string text)
    {
        // Null means the size line has not been seen; if a size is given twice, the later line
        // wins.
        float? blockSize = null;
        float? roadWidth = null;
        var rows = new List<(int Line, string Row)>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Skipped lines still count, so the number in a message matches the line in the file.
            var lineNumber = i + 1;
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            // The line is already trimmed and the prefix needs its space, so a bare "block" falls
            // through and is kept as a row of five characters.
            if (line.StartsWith("block ", StringComparison.Ordinal))
            {
                blockSize = Size(fileName, lineNumber, line["block ".Length..], 20f, 200f);
            }
            else if (line.StartsWith("road ", StringComparison.Ordinal))
            {
                roadWidth = Size(fileName, lineNumber, line["road ".Length..], 8f, 30f);
            }
            else
            {
                rows.Add((lineNumber, line));
            }
        }

        if (blockSize is null || roadWidth is null)
        {
            throw new ContentException($"{fileName}: missing \"{(blockSize is null ? "block" : "road")} N\" size line.");
        }

        if (rows.Count < 8)
        {
            throw new ContentException($"{fileName}: the city needs at least 8 rows of blocks, found {rows.Count}.");
        }

        var columns = rows[0].Row.Length;
        if (columns < 8)
        {
            throw new ContentException($"{fileName} line {rows[0].Line}: the city needs at least 8 blocks per row, found {columns}.");
        }

        // Indexed row first, as CityMap stores it, although its indexer takes the column first.
        // The first row in the text becomes row 0, the north edge.
        var blocks = new BlockKind[rows.Count, columns];
        for (var r = 0; r < rows.Count; r++)
        {
            var (lineNumber, row) = rows[r];
            if (row.Length != columns)
            {
                throw new ContentException($"{fileName} line {lineNumber}: row has {row.Length} blocks, the first row has {columns}.");
            }

            for (var c = 0; c < columns; c++)
            {
                if (!Legend.TryGetValue(row[c], out var kind))
                {
                    throw new ContentException($"{fileName} line {lineNumber}, column {c + 1}: unknown block '{row[c]}' (expected one of {string.Concat(Legend.Keys)}).");
                }

                blocks[r, c] = kind;
            }
        }

        var map = new CityMap(blocks, blockSize.Value, roadWidth.Value);
        Validate(fileName, map);
        return map;
    }

    /// <summary>
    /// Parses with the invariant culture, so "12.5" reads the same on every machine. Both bounds
    /// are accepted: a block size of 20 or 200 passes, 19.9 throws.
    /// </summary>
    private static float Size(string fileName, int line, string text, float min, float max)
    {
        if (!float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
        {
            throw new ContentException($"{fileName} line {line}: size '{text.Trim()}' must be a number from {min} to {max}.");
        }

        return value;
    }

    private static void Validate(string fileName, CityMap map)
    {
        var needed = new[] { BlockKind.Park, BlockKind.Plaza, BlockKind.Water, BlockKind.StuntPark };
        foreach (var kind in needed)
        {
            var found = false;
            // Both loop conditions test found, so the first match ends the whole search for this
            // kind.
            for (var r = 0; r < map.Rows && !found; r++)
            {
                for (var c = 0; c < map.Columns && !found; c++)
                {
                    found = map[c, r] == kind;
                }
            }

            if (!found)
            {
                throw new ContentException($"{fileName}: the city has no {kind} block.");
            }
        }
    }
}
