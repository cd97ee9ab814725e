/*
 * Checks what LevelFileReader accepts from a level file and how it words a refusal. Good files are
 * read into level definitions and compared field by field; broken ones must throw a
 * ContentException that names the place and the fault. Most tests go through Level, which wraps a
 * few JSON fields in an otherwise complete level, so a case spells out only what it is about. The
 * shipped city map is passed to each read, since targets are checked against its roads and stunt
 * decks.
 */
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.City;
using Ridgeport.Game.Content.Levels;

namespace Ridgeport.Tests.Game.Content;

public class LevelFileReaderTests
{
    /// <summary>
    /// The map file is read and parsed again on each use, so tests share no city object.
    /// </summary>
    private static CityMap City => CityMapReader.Read("city", File.ReadAllText(CityMapReaderTests.ShippedMapPath));

    /// <summary>
    /// The body is pasted in as raw JSON after "start", so it must hold whole fields without a
    /// leading or trailing comma. The level is a checkpoints mission called "Test", the name that
    /// the error messages are expected to quote.
    /// </summary>
    private static string Level(string body) =>
        "{ \"levels\": [ { \"name\": \"Test\", \"kind\": \"checkpoints\", \"objective\": \"Go\", \"icon\": \"checkpoint\", \"coins\": 100, \"start\": { \"x\": 6, \"z\": 30 }, " + body + " } ] }";

    [Fact]
    public void A_good_level_reads()
    {
        var levels = LevelFileReader.Read("levels.json", Level("\"targets\": [ { \"x\": 6, \"z\": 100, \"seconds\": 20 }, { \"x\": 6, \"z\": 200 } ]"), City);

        var level = Assert.Single(levels);
        Assert.Equal(MissionKind.Checkpoints, level.Kind);
        Assert.Equal(2, level.Targets.Count);
        // The seconds belong to the target they are written on and time the way to the next one.
        // The second target has none, which is allowed.
        Assert.Equal(20f, level.Targets[0].SecondsToNext);
        // "night" and "medals" may be left out: the level is then a day level, and its medals are
        // null.
        Assert.False(level.Night);
        Assert.Null(level.Medals);
    }

    [Fact]
    public void A_night_level_reads()
    {
        var levels = LevelFileReader.Read("levels.json", Level("\"night\": true, \"targets\": [ { \"x\": 6, \"z\": 100 }, { \"x\": 6, \"z\": 200 } ]"), City);

        Assert.True(Assert.Single(levels).Night);
    }

    [Fact]
    public void Medal_times_read_from_gold_to_bronze()
    {
        var levels = LevelFileReader.Read("levels.json", Level("\"targets\": [ { \"x\": 6, \"z\": 100 }, { \"x\": 6, \"z\": 200 } ], \"medals\": { \"gold\": 42, \"silver\": 55.5, \"bronze\": 80 }"), City);

        // MedalTimes is compared by value, and the 55.5 shows that fractions of a second survive.
        Assert.Equal(new Ridgeport.Game.Gameplay.MedalTimes(42f, 55.5f, 80f), Assert.Single(levels).Medals);
    }

    /// <summary>
    /// The last two cases hold text that Enum.TryParse could let through, since it accepts
    /// comma-separated names and trims spaces. The kind must match exactly. These levels lack an
    /// objective and a start too, yet it is the kind that must be reported.
    /// </summary>
    [Theory]
    [InlineData("{ \"levels\": [ { \"name\": \"x\" ", "levels.json line 1: not valid JSON")]
    [InlineData("{ \"levels\": [] }", "\"levels\" array is empty")]
    [InlineData("{ \"levels\": [ { \"name\": \"Odd\", \"kind\": \"races\" } ] }", "level 1 (\"Odd\"): has unknown kind \"races\"")]
    [InlineData("{ \"levels\": [ { \"name\": \"Odd\", \"kind\": \"photos, passengers\" } ] }", "level 1 (\"Odd\"): has unknown kind \"photos, passengers\"")]
    [InlineData("{ \"levels\": [ { \"name\": \"Odd\", \"kind\": \" gems\" } ] }", "level 1 (\"Odd\"): has unknown kind \" gems\"")]
    public void Broken_files_are_refused_with_the_place_and_the_fault(string text, string expected)
    {
        var e = Assert.Throws<ContentException>(() => LevelFileReader.Read("levels.json", text, City));
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// Each case spoils one thing in a level that is otherwise good. Some sit at the edges of
    /// number handling: 1e39 is beyond the range of a float, while -1e30 fits in one but lies far
    /// outside the map. A name of one space has a permitted length but is blank, and the long one
    /// has 47 characters against a limit of 40.
    /// </summary>
    [Theory]
    [InlineData("\"targets\": [ { \"x\": 6, \"z\": 100 } ]", "needs at least 2 targets")]
    [InlineData("\"targets\": [ { \"x\": 30, \"z\": 30 }, { \"x\": 6, \"z\": 200 } ]", "\"targets[0]\" at (30, 30) is not on a road")]
    [InlineData("\"targets\": [ { \"x\": 6, \"z\": 100, \"seconds\": -4 }, { \"x\": 6, \"z\": 200 } ]", "\"targets[0].seconds\" must be a number from 1 to 600")]
    [InlineData("\"targets\": [ { \"x\": 6 }, { \"x\": 6, \"z\": 200 } ]", "\"targets[0]\" needs \"x\" and \"z\"")]
    [InlineData("\"targets\": [ { \"x\": 99999, \"z\": 100 }, { \"x\": 6, \"z\": 200 } ]", "\"targets[0].x\" must be a number")]
    [InlineData("\"night\": \"yes\", \"targets\": [ { \"x\": 6, \"z\": 100 }, { \"x\": 6, \"z\": 200 } ]", "\"night\" must be true or false")]
    [InlineData("\"targets\": [ { \"x\": 6, \"z\": 100 }, { \"x\": 6, \"z\": 200 } ], \"medals\": { \"gold\": 50, \"silver\": 40, \"bronze\": 90 }", "\"medals\" times must grow from gold to silver to bronze")]
    [InlineData("\"targets\": [ { \"x\": 6, \"z\": 100 }, { \"x\": 6, \"z\": 200 } ], \"medals\": { \"gold\": 50, \"bronze\": 90 }", "\"medals\" has no \"silver\" time")]
    [InlineData("\"targets\": [ { \"x\": 6, \"z\": 100 }, { \"x\": 6, \"z\": 200 } ], \"medals\": 60", "\"medals\" needs \"gold\", \"silver\" and \"bronze\"")]
    [InlineData("\"targets\": [ { \"x\": 136, \"z\": 188, \"elevated\": true }, { \"x\": 396, \"z\": 448, \"elevated\": true } ]", "\"targets[1]\" at (396, 448) is \"elevated\" but not on a stunt deck")]
    [InlineData("\"targets\": [ { \"x\": 6, \"z\": 100, \"seconds\": 1e39 }, { \"x\": 6, \"z\": 200 } ]", "\"targets[0].seconds\" must be a number from 1 to 600")]
    [InlineData("\"targets\": [ { \"x\": -1e30, \"z\": 100 }, { \"x\": 6, \"z\": 200 } ]", "\"targets[0].x\" must be a number")]
    [InlineData("\"targets\": [ { \"x\": 6, \"z\": 100 }, { \"x\": 6, \"z\": 9000 } ]", "\"targets[1].z\" must be a number from 0 to 480")]
    [InlineData("\"targets\": [ { \"x\": 6, \"z\": 100, \"name\": \" \" }, { \"x\": 6, \"z\": 200 } ]", "\"targets[0].name\" must be a text of 1 to 40 characters")]
    [InlineData("\"targets\": [ { \"x\": 6, \"z\": 100 }, { \"x\": 6, \"z\": 200, \"name\": 7 } ]", "\"targets[1].name\" must be a text of 1 to 40 characters")]
    [InlineData("\"targets\": [ { \"x\": 6, \"z\": 100, \"name\": \"A name far too long for the title of a postcard\" }, { \"x\": 6, \"z\": 200 } ]", "\"targets[0].name\" must be a text of 1 to 40 characters")]
    public void Bad_entries_name_the_level_and_field(string body, string expected)
    {
        var e = Assert.Throws<ContentException>(() => LevelFileReader.Read("levels.json", Level(body), City));
        // Levels are counted from 1 in messages, whereas targets keep their array index, so the
        // first target is "targets[0]".
        Assert.Contains("levels.json level 1 (\"Test\")", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_chain_of_a_hundred_thousand_targets_is_refused()
    {
        // Each entry is a valid road position by itself, so only their number can be at fault.
        var targets = string.Join(", ", Enumerable.Repeat("{ \"x\": 6, \"z\": 100 }", 100_000));

        var e = Assert.Throws<ContentException>(() => LevelFileReader.Read("levels.json", Level("\"targets\": [ " + targets + " ]"), City));

        // The limit comes from the reader's own constant, so the test follows if it is changed.
        Assert.Contains($"levels.json level 1 (\"Test\"): has more than {LevelFileReader.MaxTargets} targets", e.Message);
    }
}
