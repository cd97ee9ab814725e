/*
 * Rebuilds the click-path section of docs/input-scripts.md from the running screens and fails when
 * the file's text differs. The test walks the screens in AuditScreens; ClickPaths opens each in a
 * fixture of its own, lays it out at 1280x720 and keeps the controls that LayoutAudit finds
 * reachable by a click. The result is spliced between two marker comments, so text written by hand
 * around them is kept.
 */
using System.Text;
using Ridgeport.Platform.AdNetworks;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.UI;
using Ridgeport.Tests.Game.Menus;

namespace Ridgeport.Tests.Game.Layout;

/// <summary>
/// docs/input-scripts.md lists, screen by screen, the path that an input script's <c>click</c> takes for
/// every control a player can press. The list is made from the screens themselves, so it cannot drift.
/// </summary>
public class ClickPathDocsTests
{
    private const string Start = "<!-- click paths: made by ClickPathDocsTests; RIDGEPORT_WRITE_DOCS=1 dotnet test --filter ClickPathDocsTests rewrites them -->";
    private const string End = "<!-- end of click paths -->";

    [Fact]
    public void The_input_script_guide_lists_the_click_path_of_every_control_on_every_screen()
    {
        var listed = new StringBuilder();
        foreach (var screen in AuditScreens.All.Keys)
        {
            var paths = ClickPaths(screen);
            // A screen with no listed path gets no heading either.
            if (paths.Count == 0)
            {
                continue;
            }

            listed.Append("\n### ").Append(screen).Append("\n\n");
            foreach (var path in paths)
            {
                listed.Append("- `").Append(path).Append("`\n");
            }
        }

        var file = Path.Combine(RepositoryRoot(), "docs", "input-scripts.md");
        var text = File.ReadAllText(file);
        // IndexOf gives -1 for a missing marker, and the assertion below also rejects an end
        // marker that stands before the start, since the slices would then overlap.
        var from = text.IndexOf(Start, StringComparison.Ordinal);
        var to = text.IndexOf(End, StringComparison.Ordinal);
        Assert.True(from >= 0 && to > from, "docs/input-scripts.md has lost its click-path markers");
        // Both markers survive the splice: the first slice ends just after Start and the last
        // begins at End, so the next run can find them again.
        var wanted = text[..(from + Start.Length)] + "\n" + listed + "\n" + text[to..];
        if (Environment.GetEnvironmentVariable("RIDGEPORT_WRITE_DOCS") == "1")
        {
            File.WriteAllText(file, wanted);
        }

        // The text compared is the one read before any write, so a run that rewrites a stale guide
        // still fails and the next one passes.
        Assert.True(wanted == text, "docs/input-scripts.md is out of date; rewrite it with RIDGEPORT_WRITE_DOCS=1 dotnet test --filter ClickPathDocsTests");
    }

    /// <summary>The paths that <c>click</c> resolves to a pressable control of the screen, in the order of the screen's objects.</summary>
    private static List<string> ClickPaths(string screen)
    {
        using var game = new MenuFixture();
        AuditScreens.All[screen](game);
        var ui = UISystem.Of(game.Host.World);
        Screen.SetSize(1280, 720);
        game.Host.Step(2);
        // Reachability is judged from ScreenRect, so the layout has to be done at this size before
        // any control is looked at.
        ui.Layout(1280, 720);
        var paths = new List<string>();
        var modal = LayoutAudit.TopModal();
        foreach (var canvas in ui.Canvases.Where(c => c.IsActiveAndEnabled))
        {
            // Within a canvas the buttons come first, then toggles, sliders and drop-downs;
            // changing this order changes the guide's text.
            var controls = canvas.GetComponentsInChildren<Button>().Where(b => b.Interactable).Cast<Component>()
                .Concat(canvas.GetComponentsInChildren<Toggle>().Where(t => t.Interactable))
                .Concat(canvas.GetComponentsInChildren<Slider>().Where(s => s.Interactable))
                .Concat(canvas.GetComponentsInChildren<Dropdown>().Where(d => d.Interactable));
            foreach (var control in controls.Where(c => c.IsActiveAndEnabled))
            {
                var rect = control.GetComponent<RectTransform>();
                if (!CanvasGroup.AllowsInteraction(control.GameObject) || rect == null || !LayoutAudit.Reaches(ui, control.GameObject, rect.ScreenRect)
                    || (modal != null && !control.Transform.IsChildOf(modal.Transform)))
                {
                    continue;
                }

                // Two siblings of one name cannot be told apart by a path; click-at reaches them.
                var path = LayoutAudit.PathOf(control.GameObject);
                // PathOf adds an index such as "[1]" only among siblings, so two roots of one name
                // look alike; comparing what Find returns drops a path that leads to another
                // object.
                if (!path.Contains('[', StringComparison.Ordinal) && GameObject.Find(path) == control.GameObject)
                {
                    paths.Add(path);
                }
            }
        }

        return paths;
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries' folder; Parent is null above the drive's root, which ends
        // the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ridgeport.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("the repository root (Ridgeport.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
