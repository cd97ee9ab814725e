/*
 * Reads the shipped city map once for the editor tests to share, and makes a new snapper over it
 * at each request.
 */
using Ridgeport.Game.Content.City;
using Ridgeport.Game.Content.Editor;
using Ridgeport.Tests.Game.Content;

namespace Ridgeport.Tests.Game.Editor;

/// <summary>The shipped city for editor tests, and the middle of its first block of a kind.</summary>
internal static class EditorCity
{
    public static CityMap Map { get; } = CityMapReader.Read("city", File.ReadAllText(CityMapReaderTests.ShippedMapPath));

    public static PlaceSnapper Snapper => new(Map);

    /// <summary>
    /// Searches row by row, so the lowest row wins and then the lowest column; a kind the city
    /// lacks throws instead of giving a made-up place.
    /// </summary>
    public static Vector3 FirstBlock(BlockKind kind)
    {
        for (var row = 0; row < Map.Rows; row++)
        {
            for (var column = 0; column < Map.Columns; column++)
            {
                if (Map[column, row] == kind)
                {
                    return Map.BlockCentre(column, row);
                }
            }
        }

        throw new InvalidOperationException("the city has no " + kind + " block");
    }
}
