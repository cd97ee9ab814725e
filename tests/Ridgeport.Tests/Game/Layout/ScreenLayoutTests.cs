/*
 * Runs the layout audit over the screens listed in AuditScreens, and checks that list against the
 * scenes the game registers. A screen's name selects the action that opens it, and LayoutAudit
 * then reports its problems at each window size.
 */
using Ridgeport.Tests.Game.Menus;

namespace Ridgeport.Tests.Game.Layout;

/// <summary>Every screen at the window sizes players use: texts fit, controls keep apart and on screen, modals cover what is below.</summary>
public class ScreenLayoutTests
{
    private static readonly (int Width, int Height)[] Sizes = { (1280, 720), (800, 600), (1920, 1080), (2560, 1080) };

    [SkippableTheory]
    [MemberData(nameof(Screens))]
    public void Screen_is_laid_out_cleanly_at_every_window_size(string screen)
    {
        // Text widths need font metrics, so without them the case is reported as skipped and not
        // as passed.
        Skip.If(FontMetrics.Load() is null, FontMetrics.MissingMessage);
        using var game = new MenuFixture();
        AuditScreens.All[screen](game);

        var problems = new List<string>();
        foreach (var (width, height) in Sizes)
        {
            problems.AddRange(LayoutAudit.Check(game.Host, width, height));
        }

        // Problems are gathered over the four sizes before the assertion, so one failure shows
        // them together. Distinct drops messages that repeat word for word.
        Assert.True(problems.Count == 0, screen + ":\n" + string.Join("\n", problems.Distinct()));
    }

    [Fact]
    public void Every_scene_the_game_registers_is_on_the_audited_list()
    {
        using var host = new HeadlessHost();
        Ridgeport.Game.Content.GameScenes.RegisterAll(host.World.Scenes);

        // Only registered scenes absent from both lists are reported; a listed name that is not
        // registered would not fail here.
        var missing = host.World.Scenes.RegisteredNames.Except(AuditScreens.DirectScenes).Except(AuditScreens.MenuScenes).ToList();
        Assert.True(missing.Count == 0, "scenes no audit screen opens: " + string.Join(", ", missing));
    }

    public static IEnumerable<object[]> Screens => AuditScreens.Names;
}
