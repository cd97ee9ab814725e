/*
 * Starts the built game as a child process and judges it by exit code, output and the addresses it
 * passes to the desktop. Run prepares the environment and chooses between a virtual display and a
 * direct start. The link test puts a fake opener first on the search path and reads back what it
 * recorded; the others take the display away to see which refusal comes first.
 */
using Ridgeport.Tests.EndToEnd;
using Ridgeport.Tests.Platform.Storage;

namespace Ridgeport.Tests.Desktop;

/// <summary>The executable's dealings with the desktop: the browser it hands links to, and a start without a display.</summary>
public class DesktopHostTests
{
    /// <summary>
    /// Supplies the privacy text and address that the link test expects to come back from the
    /// opener.
    /// </summary>
    private const string PrivacyDocument =
        "<TallyRows_SERVER><ApplicationBrandName Value=\"RidgeportGames\"/><PrivacyDialogue><Text>We keep your progress on this computer.</Text>"
        + "<PrivacyURL>https://ridgeport-games.example/privacy</PrivacyURL></PrivacyDialogue></TallyRows_SERVER>";

    /// <summary>
    /// The privacy and daily reward dialogues are dealt with before the main panel's buttons are
    /// clicked. Privacy is clicked twice, once in its dialogue and once in the menu.
    /// </summary>
    private const string PressLinks = """
        wait-scene MainMenu 60
        wait-object PrivacyDialogue 20
        click PrivacyDialogue/Box/Privacy
        wait-gone PrivacyDialogue 5
        wait-object DailyRewardDialogue 10
        click DailyRewardDialogue/Box/Claim/ClaimButton
        wait-gone DailyRewardDialogue 5
        click MenuCanvas/MainPanel/RateUs
        click MenuCanvas/MainPanel/MoreApps
        click MenuCanvas/MainPanel/Privacy
        wait 0.5
        quit
        """;

    [SkippableFact]
    public void Link_buttons_hand_checked_web_addresses_to_the_desktop_opener()
    {
        Skip.If(VirtualDisplay.XvfbRun is null, VirtualDisplay.MissingMessage);
        Skip.IfNot(OperatingSystem.IsLinux(), "the fake opener stands in for xdg-open, which only Linux uses");
        using var folder = new TempDataFolder();
        File.WriteAllText(Path.Combine(folder.Path, "com.ridgeport.rides.xml"), PrivacyDocument);
        var fake = Path.Combine(folder.Path, "bin");
        Directory.CreateDirectory(fake);
        var opener = Path.Combine(fake, "xdg-open");
        var opened = Path.Combine(folder.Path, "opened.txt");
        // Appends each argument on its own line, so the file keeps every call in order, and an
        // address split into several arguments would show up as extra lines.
        File.WriteAllText(opener, "#!/bin/sh\nprintf '%s\\n' \"$@\" >> \"" + opened + "\"\n");
        if (OperatingSystem.IsLinux())
        {
            // Without the execute bit the search path lookup would not run the script.
            File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        var script = Path.Combine(folder.Path, "links.txt");
        File.WriteAllText(script, PressLinks);

        var (exit, output) = Run(
            new() { ["PATH"] = fake + Path.PathSeparator + Environment.GetEnvironmentVariable("PATH") },
            useXvfb: true,
            "--data-dir", folder.Path, "--script", script);

        Assert.True(exit == 0, output);
        Assert.True(File.Exists(opened), "the opener was never called\n" + output);
        // The order follows the clicks: the dialogue's privacy link, rating, more apps, then the
        // menu's privacy link.
        Assert.Equal(
            [
                "https://ridgeport-games.example/privacy",
                "https://play.google.com/store/apps/details?id=com.ridgeport.rides",
                "https://ridgeport-games.example/more-apps",
                "https://ridgeport-games.example/privacy",
            ],
            File.ReadAllLines(opened));
    }

    /// <summary>
    /// A null display removes the variable, while the last case names a display that is expected
    /// not to answer. The unknown scene must not change the outcome: the display is what gets
    /// reported.
    /// </summary>
    [SkippableTheory]
    [InlineData(null, new[] { "--scene", "Nope" })]
    [InlineData(null, new string[0])]
    [InlineData(":4321", new[] { "--frames", "5" })]
    public void Without_a_display_the_game_stops_with_one_clear_line_and_exit_code_1(string? display, string[] args)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display check is about X11 displays on Linux");
        using var folder = new TempDataFolder();

        var (exit, output) = Run(new() { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, useXvfb: false, ["--data-dir", folder.Path, .. args]);

        Assert.Equal(1, exit);
        // Both streams are joined in the output, so a stack trace or a stray log line on either
        // one fails this.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Ridgeport: ", line);
        Assert.Contains("display", line);
    }

    [SkippableFact]
    public void Without_a_display_bad_options_still_exit_with_the_usage_code()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display check is about X11 displays on Linux");

        var (exit, output) = Run(new() { ["DISPLAY"] = null }, useXvfb: false, "--frames", "none");

        // Code 2 rather than 1 shows that the options are judged before the display is looked for.
        Assert.Equal(2, exit);
        Assert.Contains("--frames", output);
    }

    private static (int Exit, string Output) Run(Dictionary<string, string?> environment, bool useXvfb, params string[] args)
    {
        var start = useXvfb
            ? ProgramRun.StartInfo(VirtualDisplay.XvfbRun!, [.. VirtualDisplay.Screen("1280x720"), "dotnet", ProgramRun.GameAssembly, "--windowed", "1280x720", .. args])
            : ProgramRun.StartInfo("dotnet", [ProgramRun.GameAssembly, .. args]);
        // Values set on the developer's machine would otherwise be inherited and could change the
        // run. This happens before the loop, so a test can still set them itself.
        start.Environment.Remove("RIDGEPORT_SETTINGS_SERVER");
        start.Environment.Remove("RIDGEPORT_AD_FILL");
        foreach (var (name, value) in environment)
        {
            // Null means the variable is absent from the child, which differs from setting it to
            // an empty string.
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }

        var (exit, stdout, stderr) = ProgramRun.Run(start, TimeSpan.FromSeconds(90));
        // Standard output comes first and errors after it, so the text does not show the order in
        // which they were written.
        return (exit, stdout + stderr);
    }
}
