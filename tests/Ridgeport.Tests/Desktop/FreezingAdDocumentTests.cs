using System.Text;
using Ridgeport.Tests.EndToEnd;
using Ridgeport.Tests.Platform.Net;
using Ridgeport.Tests.Platform.Storage;

namespace Ridgeport.Tests.Desktop;

/// <summary>
/// Ad settings documents that once froze the game for good: served to the real game, the main menu keeps
/// drawing through the document's arrival and its first draw, and the document is not kept for the next start.
/// </summary>
public class FreezingAdDocumentTests
{
    private const string PackagePath = "advertisement_settings/com.ridgeport.rides.xml";
    private const string Tick = "Input script: tick";
    private const double TickSeconds = 0.05;
    private const int Ticks = 180;

    // The main menu is up and settled before the document arrives, so its arrival falls among the ticks.
    private static readonly TimeSpan ServerDelay = TimeSpan.FromSeconds(4);

    public static TheoryData<string, string> Shapes() => new()
    {
        { "sum past the int range", Document(("IconAd", "2147483647"), ("Admob", "1")) },
        { "icon dwarfing the networks", Document(("IconAd", "1000000000"), ("Admob", "1")) },
        { "thousands of entries before the icon", Document([.. Enumerable.Repeat(("Admob", "0"), 12_000), ("IconAd", "1000000"), ("Admob", "1")]) },
    };

    [SkippableTheory]
    [MemberData(nameof(Shapes))]
    public void The_main_menu_keeps_drawing_and_the_document_is_not_stored(string shape, string document)
    {
        Skip.If(VirtualDisplay.XvfbRun is null, VirtualDisplay.MissingMessage);
        using var folder = new TempDataFolder();
        using var server = new TestHttpServer();
        server.MapDelayedText(PackagePath, document, ServerDelay);

        var (exit, output, lines) = GameRun.RunTimed(
            folder.Path,
            TickingScript(),
            "menu.txt",
            TimeSpan.FromSeconds(60),
            new Dictionary<string, string> { ["RIDGEPORT_SETTINGS_SERVER"] = server.BaseAddress });

        Assert.True(exit == 0, shape + ": the game did not quit on its own\n" + Tail(output));
        var ticks = lines.Where(l => l.Line == Tick).Select(l => l.Seconds).ToList();
        Assert.Equal(Ticks, ticks.Count);
        var draw = lines.FirstOrDefault(l => l.Line == "Trying To Show AdGameStart");
        Assert.True(draw.Line is not null && draw.Seconds > ticks[0] && draw.Seconds < ticks[^1], shape + ": the main menu's ad draw did not happen while the ticks were watched\n" + Tail(output));
        var longest = ticks.Zip(ticks.Skip(1), (a, b) => b - a - TickSeconds).Max();
        Assert.True(longest < 0.25, shape + ": the menu stopped drawing for " + longest.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " s");
        var stored = Path.Combine(folder.Path, "com.ridgeport.rides.xml");
        Assert.False(File.Exists(stored) && File.ReadAllText(stored) == document, shape + ": the document was stored");
    }

    /// <summary>Waits for the main menu, then logs a tick every <see cref="TickSeconds"/>: a frame that stalls leaves a gap between two ticks.</summary>
    private static string TickingScript()
    {
        var script = new StringBuilder("wait-scene MainMenu 60\nwait 1\n");
        for (var i = 0; i < Ticks; i++)
        {
            script.Append("log tick\nwait ").Append(TickSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append('\n');
        }

        return script.Append("quit\n").ToString();
    }

    /// <summary>A document whose GameStart event, drawn as soon as the main menu has its ads, carries the entries.</summary>
    private static string Document(params (string Type, string Weight)[] entries)
    {
        var body = string.Concat(entries.Select(e => "<AdvertisementType Name='" + e.Type + "'><Percentage>" + e.Weight + "</Percentage></AdvertisementType>"));
        return "<TallyRows_SERVER><Advertisement Name='GameStart'>" + body + "</Advertisement></TallyRows_SERVER>";
    }

    private static string Tail(string output) => output.Length > 4000 ? output[^4000..] : output;
}
