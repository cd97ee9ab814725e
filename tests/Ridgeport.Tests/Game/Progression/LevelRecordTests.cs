/*
 * Checks that level records and a saved player position survive a trip through XML files, and how
 * loading and saving fail. LevelContainer is saved, read back from file and from text, and also
 * inspected as raw XML. The _GameSaveLoad panel is driven in a HeadlessHost, first through its
 * methods and then through simulated clicks. The tests work in a temporary folder and under a
 * German culture, both set up with the test instance and undone in Dispose.
 */
using System.Globalization;
using System.Xml.Linq;
using Ridgeport.Game.Progression;

namespace Ridgeport.Tests.Game.Progression;

public sealed class LevelRecordTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so cases never see each other's files even
    /// where the names match.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("ridgeport-levels-");
    /// <summary>
    /// Field initializers run before the constructor body, so this captures the culture before it
    /// is replaced.
    /// </summary>
    private readonly CultureInfo previousCulture = CultureInfo.CurrentCulture;

    public LevelRecordTests() =>
        // A comma-decimal culture must not leak into the document.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");

    public void Dispose()
    {
        // Restored before the delete, so a delete that throws cannot leave the German culture
        // behind for later tests.
        CultureInfo.CurrentCulture = previousCulture;
        folder.Delete(recursive: true);
    }

    private string PathOf(string name) => Path.Combine(folder.FullName, name);

    [Fact]
    public void Saved_document_reads_back_the_same_records_with_invariant_floats()
    {
        // The positions mix a short fraction, a value that float must round, the largest finite
        // float and a small negative exponent, so lost digits in writing or parsing would show up
        // in the exact comparison below.
        var levels = new LevelContainer
        {
            Levels = new[]
            {
                new Level { StartPosition = new Vector3(0.1f, -1234.5678f, 3.4028235E+38f), DifficultyFactor = 1 },
                new Level { StartPosition = new Vector3(1e-7f, 0f, -0.3333333f), DifficultyFactor = 7 },
            },
        };
        var path = PathOf("levels.xml");

        levels.Save(path);
        var fromFile = LevelContainer.Load(path);
        var fromText = LevelContainer.LoadFromText(File.ReadAllText(path));

        // Both ways of loading must give equal records in the saved order; the positions are
        // compared without a tolerance.
        foreach (var loaded in new[] { fromFile, fromText })
        {
            Assert.Equal(levels.Levels.Select(l => l.StartPosition), loaded.Levels.Select(l => l.StartPosition));
            Assert.Equal(new[] { 1, 7 }, loaded.Levels.Select(l => l.DifficultyFactor));
        }

        Assert.Contains("<x>0.1</x>", File.ReadAllText(path));
        // The float nearest to 1234.5678 is about 1234.56775, whose shortest round-trip text is
        // 1234.5677, so the changed last digit is expected. A German decimal comma would fail here
        // too.
        Assert.Contains("<y>-1234.5677</y>", File.ReadAllText(path));
    }

    [Fact]
    public void Document_has_the_declaration_first_the_serializer_namespaces_and_the_given_layout()
    {
        var path = PathOf("layout.xml");
        new LevelContainer { Levels = new[] { new Level { StartPosition = new Vector3(1f, 2f, 3f), DifficultyFactor = 4 } } }.Save(path);

        var bytes = File.ReadAllBytes(path);
        Assert.StartsWith("<?xml version=\"1.0\" encoding=\"utf-8\"?>", System.Text.Encoding.UTF8.GetString(bytes));
        var root = XDocument.Load(path).Root!;
        Assert.Equal("LevelContainer", root.Name.LocalName);
        // XmlSerializer declares these two namespaces on the root by default; they are looked up
        // as xmlns attributes, not as ordinary ones.
        Assert.Equal("http://www.w3.org/2001/XMLSchema-instance", root.Attribute(XNamespace.Xmlns + "xsi")?.Value);
        Assert.Equal("http://www.w3.org/2001/XMLSchema", root.Attribute(XNamespace.Xmlns + "xsd")?.Value);
        var level = root.Element("Levels")!.Element("Level")!;
        // The sequences are compared in order, so swapping elements in the document fails even if
        // the values stay right.
        Assert.Equal(new[] { "StartPosition", "DifficultyFactor" }, level.Elements().Select(e => e.Name.LocalName));
        Assert.Equal(new[] { "1", "2", "3" }, level.Element("StartPosition")!.Elements().Select(e => e.Value));
        Assert.Equal(new[] { "x", "y", "z" }, level.Element("StartPosition")!.Elements().Select(e => e.Name.LocalName));
        Assert.Equal("4", level.Element("DifficultyFactor")!.Value);
    }

    [Fact]
    public void Saving_over_a_longer_file_truncates_it()
    {
        var path = PathOf("levels.xml");
        // The old content is far longer than an empty container. If Save did not truncate, the
        // leftover junk element would follow the new root and Load would reject the document.
        File.WriteAllText(path, new string(' ', 10000) + "<junk/>");

        new LevelContainer().Save(path);

        Assert.Empty(LevelContainer.Load(path).Levels);
    }

    /// <summary>
    /// "missing" is a marker for having no file at all. The others are a document cut off midway, a
    /// foreign root element, and a document type that declares an entity.
    /// </summary>
    [Theory]
    [InlineData("missing")]
    [InlineData("<LevelContainer><Levels><Level>")]
    [InlineData("<?xml version=\"1.0\"?><Something />")]
    [InlineData("<!DOCTYPE LevelContainer [<!ENTITY a \"aaaa\">]><LevelContainer>&a;</LevelContainer>")]
    public void Missing_malformed_or_foreign_documents_fail_to_the_caller_and_leave_the_file_closed(string content)
    {
        var path = PathOf("bad.xml");
        if (content != "missing")
        {
            File.WriteAllText(path, content);
        }

        var fromFile = Record.Exception(() => LevelContainer.Load(path));

        // Record.Exception returns null when nothing is thrown, and null matches none of these
        // types, so a load that succeeds also fails here. A missing file passes as an IOException.
        Assert.True(fromFile is IOException or InvalidOperationException or System.Xml.XmlException, fromFile?.GetType().Name);
        if (content != "missing")
        {
            Assert.ThrowsAny<Exception>(() => LevelContainer.LoadFromText(content));
            // Opening with FileShare.None throws while another handle is open, so this shows that
            // the failed Load closed its stream.
            using var exclusive = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        }
    }

    [Fact]
    public void Saving_into_a_missing_folder_fails_to_the_caller()
    {
        // Save does not create the folder; the exception reaches the caller.
        Assert.Throws<DirectoryNotFoundException>(() => new LevelContainer().Save(Path.Combine(folder.FullName, "nowhere", "levels.xml")));
    }

    [Fact]
    public void Developer_panel_saves_the_player_position_and_puts_the_player_back()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var player = new GameObject("Player");
        var panel = host.Build(() => new GameObject("SaveLoad").AddComponent<_GameSaveLoad>(p => p._Player = player));
        host.Step();
        Assert.Equal(new Ridgeport.Platform.UI.Rect(10, 100, 100, 20), panel.LoadButtonRect);
        // FilePath follows FileLocation, so this must be set before the old file is written and
        // before the save.
        panel.FileLocation = folder.FullName;
        player.Transform.Position = new Vector3(12.5f, 3f, -40.25f);
        File.WriteAllText(panel.FilePath, "an older, much longer file that the save replaces completely");

        panel.SavePressed();
        // Moves the player away, so the position seen after the load can only have come from the
        // file.
        player.Transform.Position = Vector3.Zero;
        panel.LoadPressed();

        Assert.Equal(Path.Combine(folder.FullName, "SaveData.xml"), panel.FilePath);
        Assert.Equal(new Vector3(12.5f, 3f, -40.25f), player.Transform.Position);
        Assert.Equal("Saving to: " + folder.FullName, panel.SaveMessage);
        Assert.Equal("Loading from: " + folder.FullName, panel.LoadMessage);
        // Messages starting with '<' are dropped; the rest must match exactly and in order, so one
        // more plain log line from the panel breaks this check.
        Assert.Equal(new[] { "File written.", "File Read", _GameSaveLoad.DefaultPlayerName }, log.Messages.Where(m => !m.StartsWith('<')));
        var user = XDocument.Load(panel.FilePath).Root!;
        Assert.Equal("UserData", user.Name.LocalName);
        Assert.Equal(new[] { "x", "y", "z", "name" }, user.Element("_iUser")!.Elements().Select(e => e.Name.LocalName));
    }

    [Fact]
    public void Developer_panel_buttons_on_the_overlay_save_and_load()
    {
        using var host = new HeadlessHost();
        var player = new GameObject("Player");
        var panel = host.Build(() => new GameObject("SaveLoad").AddComponent<_GameSaveLoad>(p => p._Player = player));
        host.Step();
        panel.FileLocation = folder.FullName;
        player.Transform.Position = new Vector3(4f, 5f, 6f);

        Click(host, new Vector2(50f, 90f));
        Assert.True(File.Exists(panel.FilePath));
        player.Transform.Position = Vector3.Zero;
        // This point lies inside the load button, which spans 10 to 110 across and 100 to 120
        // down; the earlier click at 90 falls outside it and reaches the save button.
        Click(host, new Vector2(50f, 110f));

        Assert.Equal(new Vector3(4f, 5f, 6f), player.Transform.Position);
    }

    /// <summary>
    /// Runs one GUI pass with the mouse button down and one with it up, each after a host step that
    /// takes in the input change. The position is set first and holds for both passes.
    /// </summary>
    private static void Click(HeadlessHost host, Vector2 at)
    {
        var ui = Ridgeport.Platform.UI.UISystem.Of(host.World);
        host.Input.MousePosition = at;
        host.Input.Press("mouse0");
        host.Step();
        ui.RunImmediateGui();
        host.Input.Release("mouse0");
        host.Step();
        ui.RunImmediateGui();
    }

    [Fact]
    public void Developer_panel_load_without_a_saved_file_only_warns()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var player = new GameObject("Player");
        player.Transform.Position = new Vector3(1f, 2f, 3f);
        var panel = host.Build(() => new GameObject("SaveLoad").AddComponent<_GameSaveLoad>(p => p._Player = player));
        host.Step();
        panel.FileLocation = folder.FullName;

        // The folder is new and empty, so there is nothing to read. The call must return normally,
        // log a warning and leave the non-zero position alone.
        panel.LoadPressed();

        Assert.Equal(new Vector3(1f, 2f, 3f), player.Transform.Position);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning);
    }
}
