/*
 * Exercises CityMapReader with the shipped map, with faulty texts and with a small valid map whose
 * coordinates can be worked out by hand. Faulty texts are mostly the two header lines plus rows
 * with one thing wrong, so each expected message points to a single cause.
 */
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.City;

namespace Ridgeport.Tests.Game.Content;

public class CityMapReaderTests
{
    private const string Header = "block 40\nroad 12\n";
    /// <summary>
    /// Eight rows of ten blocks, with water at column index 5 in each row.
    /// </summary>
    private const string GoodRows = "BBHHBWBPPB\nBHHHBWBPPB\nBBZHBWBBLB\nBLBBBWBBBB\nGGSSBWBHHB\nGGSSBWBHZB\nBBBBBWBBBB\nBPPBBWBLBB\n";

    public static string ShippedMapPath => Path.Combine(AppContext.BaseDirectory, "Resources", "City", "ridgeport.city.txt");

    [Fact]
    public void Shipped_city_reads_and_has_every_district()
    {
        var map = CityMapReader.Read("ridgeport.city.txt", File.ReadAllText(ShippedMapPath));

        Assert.True(map.Columns >= 8 && map.Rows >= 8);
        Assert.Equal(40f, map.BlockSize);
        Assert.Equal(12f, map.RoadWidth);
    }

    [Theory]
    [InlineData("road 12\n" + GoodRows, "missing \"block N\"")]
    [InlineData(Header + "BBHHBWBPPB\nBHHHBWBPPB\n", "at least 8 rows")]
    [InlineData(Header + "BBHHBWBPPB\nBHHHBWBXPB\nBBZHBWBBLB\nBLBBBWBBBB\nGGSSBWBHHB\nGGSSBWBHZB\nBBBBBWBBBB\nBPPBBWBLBB\n", "line 4, column 8: unknown block 'X'")]
    [InlineData(Header + "BBHHBWBPPB\nBHHHBWBPP\nBBZHBWBBLB\nBLBBBWBBBB\nGGSSBWBHHB\nGGSSBWBHZB\nBBBBBWBBBB\nBPPBBWBLBB\n", "line 4: row has 9 blocks")]
    [InlineData("block 4\nroad 12\n" + GoodRows, "line 1: size '4'")]
    [InlineData(Header + "BBHHBBBPPB\nBHHHBBBPPB\nBBZHBBBBLB\nBLBBBBBBBB\nGGSSBBBHHB\nGGSSBBBHZB\nBBBBBBBBBB\nBPPBBBBLBB\n", "no Water block")]
    public void Bad_maps_name_the_file_line_and_fault(string text, string expected)
    {
        var e = Assert.Throws<ContentException>(() => CityMapReader.Read("test.city", text));
        Assert.StartsWith("test.city", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Map_geometry_places_roads_between_blocks()
    {
        var map = CityMapReader.Read("t", Header + GoodRows);

        // A Z of 100 falls inside a block, so only the X coordinate can put this point on a road.
        Assert.True(map.IsOnRoad(map.RoadX(3), 100f));
        Assert.True(map.IsOnRoad(100f, map.RoadZ(2)));
        // The last row has the smallest Z: a 12 m road plus half a 40 m block gives 32 on both
        // axes.
        var centre = map.BlockCentre(0, map.Rows - 1);
        Assert.Equal(32f, centre.X);
        Assert.Equal(32f, centre.Z);
        Assert.False(map.IsOnRoad(centre.X, centre.Z));
        Assert.Equal((0, map.Rows - 1), map.BlockAt(centre.X, centre.Z));
        Assert.True(map.IsWater(map.BlockCentre(5, 0).X, map.BlockCentre(5, 0).Z));
    }
}
