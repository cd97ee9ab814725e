/*
 * Tests saving, listing, loading and deleting player-made levels against a real folder on disk.
 * Each test saves shipped levels under chosen names, or plants files and folders by hand, then
 * checks the returned problem text, the directory contents and the stored records. Refusals come
 * back as messages rather than exceptions, which is why the tests compare Problem strings. A
 * refused save must also leave what was on disk untouched.
 */
using Ridgeport.Game.Content;
using Ridgeport.Game.Content.Levels;
using Ridgeport.Game.Gameplay;
using Ridgeport.Tests.Game.Presentation;

namespace Ridgeport.Tests.Game.Content;

public sealed class CustomLevelLibraryTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's files or
    /// records. Dispose releases the two in reverse order of creation.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly DataFolderScope data = new();

    public void Dispose()
    {
        data.Dispose();
        host.Dispose();
    }

    private static LevelDefinition Shipped(int index) => ContentLibrary.Levels[index];

    /// <summary>
    /// The folder does not exist when a test starts; the first successful save creates it, and
    /// tests that plant files first depend on that.
    /// </summary>
    private string LevelsFolder => Path.Combine(data.Path, CustomLevelLibrary.FolderName);

    /// <summary>
    /// Wraps the given fields in a one-level file that is otherwise valid. The text before the
    /// level object is 14 characters and the text after it 3, which the "two levels" case relies on
    /// when it slices with [14..^3]; changing the wrapper means changing that slice.
    /// </summary>
    private static string OneLevel(string fields) =>
        "{ \"levels\": [ { \"name\": \"Hostile\", \"kind\": \"checkpoints\", \"objective\": \"Go\", \"icon\": \"checkpoint\", \"coins\": 1, \"start\": { \"x\": 6, \"z\": 30 }, " + fields + " } ] }";

    /// <summary>
    /// X 6 is the middle of the 12 m road at the map's west edge, so both targets are on a road and
    /// other faults can be tested alone.
    /// </summary>
    private const string TwoTargets = "\"targets\": [ { \"x\": 6, \"z\": 100, \"seconds\": 20 }, { \"x\": 6, \"z\": 200 } ]";

    [Fact]
    public void A_saved_level_is_listed_loaded_and_deleted_with_its_records()
    {
        // Outer spaces are trimmed and inner runs become one space, both in the file name and in
        // the title.
        var saved = CustomLevelLibrary.Save("  Canal   Sprint ", Shipped(5));

        Assert.Null(saved.Problem);
        Assert.Equal("Canal Sprint.json", saved.FileName);
        Assert.True(File.Exists(Path.Combine(LevelsFolder, "Canal Sprint.json")));
        var listed = Assert.Single(CustomLevelLibrary.List());
        Assert.Equal("Canal Sprint", listed.Title);
        // Only the index and the name may differ from the shipped level; the rest has to survive
        // writing and reading back.
        LevelFileWriterTests.AssertSame(Shipped(5) with { Index = 0, Name = "Canal Sprint" }, listed.Definition!);
        LevelFileWriterTests.AssertSame(listed.Definition!, CustomLevelLibrary.Load(listed.FileName).Definition!);

        // A record is stored first so that the checks after the deletion show it being removed,
        // not merely absent.
        CustomLevelRecords.Record(listed.Key, 50f, listed.Definition!.Medals);
        Assert.Null(CustomLevelLibrary.Delete(listed.FileName));

        Assert.Empty(CustomLevelLibrary.List());
        Assert.Equal(0f, CustomLevelRecords.BestTime(listed.Key));
        Assert.Equal(Medal.None, CustomLevelRecords.MedalOf(listed.Key));
    }

    /// <summary>
    /// Dots, slashes and other punctuation become one dash each, so "../../" turns into six dashes.
    /// Line breaks and tabs become spaces, while other control characters are dropped. Windows
    /// device names get an underscore in any letter case, but only when the whole name matches:
    /// "Console" stays as it is.
    /// </summary>
    [Theory]
    [InlineData("My Loop", "My Loop.json")]
    [InlineData("../../etc/passwd", "------etc-passwd.json")]
    [InlineData("..\\..\\boot.ini", "------boot-ini.json")]
    [InlineData("C:\\Windows", "C--Windows.json")]
    [InlineData("line\none\ttab", "line one tab.json")]
    [InlineData("bell\u0007\u0000null", "bellnull.json")]
    [InlineData("CON", "CON_.json")]
    [InlineData("nul", "nul_.json")]
    [InlineData("Lpt3", "Lpt3_.json")]
    [InlineData("Console", "Console.json")]
    [InlineData("Café Runde", "Café Runde.json")]
    [InlineData("Star*Run?<2>|\"x\":", "Star-Run--2---x--.json")]
    public void A_players_name_becomes_a_safe_file_name(string name, string fileName)
    {
        var saved = CustomLevelLibrary.Save(name, Shipped(0));

        Assert.Null(saved.Problem);
        Assert.Equal(fileName, saved.FileName);
        // Expecting a single file also shows that no temporary file stays behind after a save.
        Assert.Equal(fileName, Path.GetFileName(Assert.Single(Directory.GetFiles(LevelsFolder))));
    }

    /// <summary>
    /// A name made only of spaces or control characters is empty once cleaned. A name that is too
    /// long is refused, not cut.
    /// </summary>
    [Theory]
    [InlineData("", "Give the level a name.")]
    [InlineData(" \t\n", "Give the level a name.")]
    [InlineData("\u0001\u0002", "Give the level a name.")]
    [InlineData("A name that goes on and on far past forty characters", "at most 40 characters")]
    public void A_name_that_cannot_be_used_saves_nothing(string name, string problem)
    {
        var saved = CustomLevelLibrary.Save(name, Shipped(0));

        Assert.Contains(problem, saved.Problem);
        // The existence check comes first because enumerating a missing folder throws; a missing
        // and an empty folder are both accepted.
        Assert.False(Directory.Exists(LevelsFolder) && Directory.EnumerateFileSystemEntries(LevelsFolder).Any());
    }

    [Fact]
    public void Names_that_differ_only_in_letter_case_are_one_level()
    {
        CustomLevelLibrary.Save("Night Loop", Shipped(0));
        // The second save replaces the first level but keeps its file name, while the title takes
        // the new spelling.
        var again = CustomLevelLibrary.Save("night loop", Shipped(1));

        Assert.Equal("Night Loop.json", again.FileName);
        Assert.True(CustomLevelLibrary.Exists("NIGHT LOOP"));
        var only = Assert.Single(CustomLevelLibrary.List());
        Assert.Equal("night loop", only.Title);
        Assert.Equal(Shipped(1).Kind, only.Definition!.Kind);
    }

    [Fact]
    public void Saving_a_changed_level_forgets_its_records_and_saving_it_unchanged_keeps_them()
    {
        var saved = CustomLevelLibrary.Save("Loop", Shipped(0));
        // 40 seconds is under the first medal time of 45, hence the gold medal expected below.
        CustomLevelRecords.Record(saved.Key, 40f, new MedalTimes(45f, 50f, 60f));

        CustomLevelLibrary.Save("Loop", Shipped(0));
        Assert.Equal(40f, CustomLevelRecords.BestTime(saved.Key));
        Assert.Equal(Medal.Gold, CustomLevelRecords.MedalOf(saved.Key));

        // The key stays the same when the level is saved again, so the old time would still be
        // found if a changed definition did not clear it.
        CustomLevelLibrary.Save("Loop", Shipped(0) with { Coins = 5 });
        Assert.Equal(0f, CustomLevelRecords.BestTime(saved.Key));
        Assert.Equal(Medal.None, CustomLevelRecords.MedalOf(saved.Key));
    }

    [Fact]
    public void A_level_the_reader_would_refuse_is_not_saved_and_the_old_file_stays()
    {
        CustomLevelLibrary.Save("Loop", Shipped(0));
        var before = File.ReadAllText(Path.Combine(LevelsFolder, "Loop.json"));
        // Moves only the second target to (30, 30), which lies inside a block, so the message must
        // name targets[1].
        var offRoad = Shipped(0) with { Targets = [.. Shipped(0).Targets.Select((t, i) => i == 1 ? t with { Place = new MapPose(30f, 30f) } : t)] };

        var saved = CustomLevelLibrary.Save("Loop", offRoad);

        Assert.Equal("Not saved: Levels/Loop.json level 1 (\"Loop\"): \"targets[1]\" at (30, 30) is not on a road.", saved.Problem);
        Assert.Equal(before, File.ReadAllText(Path.Combine(LevelsFolder, "Loop.json")));
        // JSON has no number for infinity, so this level fails while being written, not when
        // checked by the reader; that gives the other form of message.
        Assert.StartsWith("Levels/Loop.json: not saved (", CustomLevelLibrary.Save("Loop", Shipped(0) with { Start = Shipped(0).Start with { X = float.PositiveInfinity } }).Problem);
        Assert.Equal(before, File.ReadAllText(Path.Combine(LevelsFolder, "Loop.json")));
    }

    [Fact]
    public void A_save_cut_off_by_a_crash_leaves_the_old_level_and_the_next_save_works()
    {
        CustomLevelLibrary.Save("Loop", Shipped(0));
        // What a crash between writing the temporary file and renaming it leaves behind.
        File.WriteAllText(Path.Combine(LevelsFolder, ".Loop.json.tmp"), "{ \"levels\": [ { \"name\": \"Lo");

        // The half-written temporary file must not show up as a level, not even as a refused one.
        var listed = Assert.Single(CustomLevelLibrary.List());
        Assert.True(listed.IsPlayable);

        // The leftover has the temporary name the next save uses, so that save must cope with it
        // and leave none behind.
        Assert.Null(CustomLevelLibrary.Save("Loop", Shipped(2)).Problem);
        Assert.Equal(Shipped(2).Kind, Assert.Single(CustomLevelLibrary.List()).Definition!.Kind);
        Assert.False(File.Exists(Path.Combine(LevelsFolder, ".Loop.json.tmp")));
    }

    [Fact]
    public void A_file_where_the_levels_folder_should_be_refuses_the_save_without_stopping_the_game()
    {
        // Puts a plain file at the folder's path, so the folder can be neither listed nor created.
        File.WriteAllText(LevelsFolder, "not a folder");

        Assert.Empty(CustomLevelLibrary.List());
        var saved = CustomLevelLibrary.Save("Loop", Shipped(0));

        Assert.StartsWith("Levels/Loop.json: not saved (", saved.Problem);
    }

    [Fact]
    public void A_folder_with_the_levels_file_name_refuses_the_save_and_stays()
    {
        // Creates the levels folder as well as the folder inside it that occupies the level's file
        // name.
        Directory.CreateDirectory(Path.Combine(LevelsFolder, "Loop.json"));

        var saved = CustomLevelLibrary.Save("Loop", Shipped(0));

        Assert.Equal("Levels/Loop.json: not saved (a folder of that name is in the way).", saved.Problem);
        Assert.True(Directory.Exists(Path.Combine(LevelsFolder, "Loop.json")));
        Assert.Equal("Levels/Loop.json is a folder; the game leaves folders alone.", CustomLevelLibrary.Delete("Loop.json"));
    }

    /// <summary>
    /// Each row holds a name, an action that creates the entry at the given path, and part of the
    /// expected message. Sizes are chosen to reach a particular check: 100,000 brackets stay under
    /// 128 KB and so reach the JSON parser, while 100,000 targets of about 16 bytes exceed it and
    /// are refused by size. The count limit therefore needs its own row, with 61 targets against a
    /// limit of 60. "photos, passengers" is there because .NET enum parsing accepts comma-separated
    /// names.
    /// </summary>
    public static TheoryData<string, Action<string>, string> HostileFiles => new()
    {
        { "bad JSON", p => File.WriteAllText(p, "{ \"levels\": [ { \"name\": "), "Levels/bad JSON.json line 1: not valid JSON" },
        { "empty", p => File.WriteAllText(p, string.Empty), "Levels/empty.json line 1: not valid JSON" },
        { "deep", p => File.WriteAllText(p, new string('[', 100_000)), "Levels/deep.json line 1: not valid JSON" },
        { "off the map", p => File.WriteAllText(p, OneLevel("\"targets\": [ { \"x\": 6, \"z\": 100 }, { \"x\": 99999, \"z\": 200 } ]")), "Levels/off the map.json level 1 (\"Hostile\"): \"targets[1].x\" must be a number from 0 to" },
        { "off road", p => File.WriteAllText(p, OneLevel("\"targets\": [ { \"x\": 30, \"z\": 30 }, { \"x\": 6, \"z\": 200 } ]")), "\"targets[0]\" at (30, 30) is not on a road" },
        { "many targets", p => File.WriteAllText(p, OneLevel("\"targets\": [ " + string.Join(",", Enumerable.Repeat("{\"x\":6,\"z\":100}", 100_000)) + " ]")), "Levels/many targets.json: is larger than 128 KB" },
        { "sixty one", p => File.WriteAllText(p, OneLevel("\"targets\": [ " + string.Join(",", Enumerable.Repeat("{\"x\":6,\"z\":100}", 61)) + " ]")), "has more than 60 targets" },
        { "absurd coins", p => File.WriteAllText(p, OneLevel(TwoTargets).Replace("\"coins\": 1", "\"coins\": 1e300", StringComparison.Ordinal)), "\"coins\" must be a number from 1 to 100000" },
        { "absurd seconds", p => File.WriteAllText(p, OneLevel("\"targets\": [ { \"x\": 6, \"z\": 100, \"seconds\": -1e38 }, { \"x\": 6, \"z\": 200 } ]")), "\"targets[0].seconds\" must be a number from 1 to 600" },
        { "absurd heading", p => File.WriteAllText(p, OneLevel(TwoTargets).Replace("\"z\": 30 }", "\"z\": 30, \"heading\": 1e39 }", StringComparison.Ordinal)), "\"start.heading\" must be a number from -360 to 360" },
        { "absurd passengers", p => File.WriteAllText(p, OneLevel("\"pickup\": { \"x\": 6, \"z\": 100 }, \"dropoff\": { \"x\": 6, \"z\": 200 }, \"passengers\": 100000, \"dropPoints\": []").Replace("checkpoints", "passengers", StringComparison.Ordinal)), "\"passengers\" must be a number from 1 to 4" },
        { "mixed kind", p => File.WriteAllText(p, OneLevel(TwoTargets).Replace("\"checkpoints\"", "\"photos, passengers\"", StringComparison.Ordinal)), "has unknown kind \"photos, passengers\"" },
        { "long name", p => File.WriteAllText(p, OneLevel(TwoTargets).Replace("\"Hostile\"", "\"" + new string('n', 5000) + "\"", StringComparison.Ordinal)), "Levels/long name.json level 1: \"name\" can have at most 40 characters" },
        { "long objective", p => File.WriteAllText(p, OneLevel(TwoTargets).Replace("\"Go\"", "\"" + new string('o', 5000) + "\"", StringComparison.Ordinal)), "\"objective\" can have at most 300 characters" },
        { "two levels", p => File.WriteAllText(p, "{ \"levels\": [ " + OneLevel(TwoTargets)[14..^3] + ", " + OneLevel(TwoTargets)[14..^3] + " ] }"), "Levels/two levels.json: holds 2 levels" },
        { "huge", p => File.WriteAllBytes(p, new byte[20 * 1024 * 1024]), "Levels/huge.json: is larger than 128 KB" },
        { "folder", p => Directory.CreateDirectory(p), "Levels/folder.json: is a folder, not a level file" },
        { "dangling link", p => File.CreateSymbolicLink(p, p + ".gone"), "Levels/dangling link.json: cannot be read (" },
        { "not text", p => File.WriteAllBytes(p, [0x7b, 0xff, 0xfe, 0x7d]), "Levels/not text.json: is not UTF-8 text" },
    };

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_hostile_file_is_listed_with_its_reason_beside_the_good_ones(string name, Action<string> make, string problem)
    {
        // Saving the good level first also creates the folder that the planted file goes into.
        CustomLevelLibrary.Save("Good", Shipped(0));
        make(Path.Combine(LevelsFolder, name + ".json"));

        var entries = CustomLevelLibrary.List();

        Assert.Equal(2, entries.Count);
        var good = Assert.Single(entries, e => e.IsPlayable);
        Assert.Equal("Good", good.Title);
        var refused = Assert.Single(entries, e => !e.IsPlayable);
        // A refused file has no usable level name, so its title is the file name without the
        // extension.
        Assert.Equal(name, refused.Title);
        Assert.Contains(problem, refused.Problem);
        // Loading the file directly must give the same reason as the list.
        Assert.Equal(refused.Problem, CustomLevelLibrary.Load(refused.FileName).Problem);
    }

    [Fact]
    public void Two_files_whose_names_differ_only_in_case_list_the_second_as_refused()
    {
        CustomLevelLibrary.Save("Loop", Shipped(0));
        // Needs a case-sensitive file system; elsewhere both names mean the same file and the copy
        // throws.
        File.Copy(Path.Combine(LevelsFolder, "Loop.json"), Path.Combine(LevelsFolder, "loop.json"));

        var entries = CustomLevelLibrary.List();

        Assert.Equal(2, entries.Count);
        Assert.Equal("Loop.json", Assert.Single(entries, e => e.IsPlayable).FileName);
        Assert.Equal("Levels/loop.json: has the same name as Loop.json apart from letter case; rename one of them.", Assert.Single(entries, e => !e.IsPlayable).Problem);
    }

    [Theory]
    [InlineData("../prefs.db")]
    [InlineData("/etc/passwd")]
    [InlineData("..")]
    [InlineData(".Loop.json.tmp")]
    public void Load_and_delete_take_only_a_level_file_name_of_the_folder(string fileName)
    {
        // This file sits one level above the levels folder, exactly where "../keep.json" leads.
        // Its extension is valid, so only the path part can cause the refusal, and its survival
        // shows that nothing was deleted.
        File.WriteAllText(Path.Combine(data.Path, "keep.json"), "{}");

        Assert.Contains("is not a level file name", CustomLevelLibrary.Load(fileName).Problem);
        Assert.Contains("is not a level file name", CustomLevelLibrary.Delete(fileName));
        Assert.Contains("is not a level file name", CustomLevelLibrary.Delete("../keep.json"));
        Assert.True(File.Exists(Path.Combine(data.Path, "keep.json")));
    }
}
