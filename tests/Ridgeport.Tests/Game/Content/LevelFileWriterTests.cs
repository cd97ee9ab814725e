/*
 * Checks that LevelFileWriter and LevelFileReader agree: a level that is written and read back
 * must equal the one it came from. The shipped levels serve as the samples, first one at a time
 * and then as a whole list. AssertSame does the comparing for both.
 */
using Ridgeport.Game.Content.City;
using Ridgeport.Game.Content.Levels;

namespace Ridgeport.Tests.Game.Content;

public class LevelFileWriterTests
{
    private static CityMap City => CityMapReader.Read("city", File.ReadAllText(CityMapReaderTests.ShippedMapPath));

    private static IReadOnlyList<LevelDefinition> Shipped =>
        LevelFileReader.Read("levels.json", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Levels", "levels.json")), City);

    /// <summary>
    /// Built from the shipped file, so a level added there gets a test case without a change here.
    /// </summary>
    public static TheoryData<int> ShippedLevels => [.. Enumerable.Range(0, Shipped.Count)];

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void A_shipped_level_written_to_a_file_of_its_own_reads_back_the_same(int index)
    {
        var original = Shipped[index];

        var text = LevelFileWriter.Write(original);
        var again = Assert.Single(LevelFileReader.Read("mine.json", text, City));

        // Alone in its file the level is read back with index 0, whatever its place in the shipped
        // list.
        AssertSame(original with { Index = 0 }, again);
        // Writing the result again must give identical text, so repeated saves do not alter a
        // file.
        Assert.Equal(text, LevelFileWriter.Write(again));
    }

    [Fact]
    public void The_whole_shipped_list_reads_back_the_same()
    {
        var shipped = Shipped;

        var again = LevelFileReader.Read("levels.json", LevelFileWriter.Write(shipped), City);

        Assert.Equal(shipped.Count, again.Count);
        for (var i = 0; i < shipped.Count; i++)
        {
            AssertSame(shipped[i], again[i]);
        }
    }

    [Fact]
    public void A_number_json_cannot_hold_is_refused_rather_than_written()
    {
        var level = Shipped[0];

        // JSON has no way to write NaN.
        Assert.Throws<ArgumentException>(() => LevelFileWriter.Write(level with { Start = level.Start with { Heading = float.NaN } }));
    }

    /// <summary>Records compare their lists by reference, so the lists are compared item by item.</summary>
    internal static void AssertSame(LevelDefinition expected, LevelDefinition actual)
    {
        // With both lists emptied on each side, record equality compares the remaining members.
        Assert.Equal(expected with { Targets = [], DropPoints = [] }, actual with { Targets = [], DropPoints = [] });
        Assert.Equal(expected.Targets, actual.Targets);
        Assert.Equal(expected.DropPoints, actual.DropPoints);
    }
}
