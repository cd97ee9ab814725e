/*
 * Checks that the screens are wired up: controls are bound, buttons run without errors, and scene
 * names lead to registered scenes. The first two checks walk the objects of a loaded scene through
 * SceneWalk, and the binding check also instantiates the templates found there. The name check
 * gathers names from the SceneNames fields, the settings, the loaded scenes and the game's source
 * text, then asks the scene registry about each. The source scan needs the repository on disk,
 * found by walking up from the test binaries.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Menus;

public class MenuWiringTests
{
    /// <summary>
    /// Public and static because xUnit reads it through MemberData; each name becomes a test case
    /// of its own.
    /// </summary>
    public static readonly TheoryData<string> Screens = new() { "StartUp", "MainMenu", "LevelSelection", "Store", "ProductPurchase", "ZOLTInGameLoadingAnimated", "ScreenshotStudio", "Gameplay" };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_control_of_every_screen_and_its_dialogues_is_bound(string scene)
    {
        using var game = new MenuFixture();
        game.Load(scene, frames: 10);

        // Taken before any template is instantiated, so the copies made below are not in this
        // list.
        var objects = SceneWalk.ActiveSceneObjects();
        var unbound = SceneWalk.Unbound(objects);
        foreach (var (owner, template) in SceneWalk.Templates(objects))
        {
            var instance = template.Instantiate(null);
            // The copy gets two frames to start up, so controls that are bound during start-up
            // count as bound.
            game.Host.Step(2);
            unbound.AddRange(SceneWalk.Unbound(SceneWalk.Objects(instance)).Select(path => owner + ": " + path));
            EngineObject.Destroy(instance);
            // Runs a frame after the destroy, so that the next template does not start beside this
            // copy.
            game.Host.Step();
        }

        Assert.Empty(unbound);
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData("MainMenu")]
    [InlineData("LevelSelection")]
    [InlineData("Store")]
    [InlineData("ProductPurchase")]
    public void Pressing_any_button_of_a_screen_runs_its_operation_without_errors(string scene)
    {
        using var game = new MenuFixture();
        game.Load(scene, frames: 10);
        // Kept as paths and not as buttons, because each reload below replaces the objects and
        // would leave references to destroyed ones.
        var paths = ButtonPaths();
        Assert.NotEmpty(paths);
        var pressed = 0;

        foreach (var path in paths)
        {
            // Each press on a fresh copy of the screen, hidden panels included; quitting is tested on its own.
            SceneManager.LoadScene(scene);
            game.Host.Step(3);
            // Dialogues shown once per run (the daily reward) are not there again after the reload.
            var button = MenuFixture.TryButton(path);
            if (button == null || !button.GameObject.ActiveSelf || !button.Interactable)
            {
                // Hidden or locked by the screen's state (a privacy link not yet known, a locked level).
                continue;
            }

            // The check above looks at the button's own active flag, so a button in a closed panel
            // gets this far. Turning on its ancestors up to the root lets it be pressed as if its
            // panel were open.
            for (var t = button.Transform.Parent; t != null; t = t.Parent)
            {
                t.GameObject.SetActive(true);
            }

            button.Press();
            pressed++;
            game.Host.Step(3);
            Assert.False(game.Host.World.QuitRequested, path + " quit the game");
            // The log runs on through the whole loop, so this also catches errors from the reload.
            // The first failure ends the test and names the path being tried.
            Assert.True(game.Errors.ToList() is { Count: 0 }, path + ": " + string.Join("; ", game.Errors.Select(e => e.Message)));
        }

        // Guards against a pass in which nearly everything was skipped. The division rounds down,
        // so 7 paths need at least 3 presses.
        Assert.True(pressed >= paths.Count / 2, "only " + pressed + " of " + paths.Count + " buttons could be pressed");
    }

    [Fact]
    public void Every_scene_named_in_the_game_is_registered()
    {
        using var game = new MenuFixture();
        var scenes = game.Host.World.Scenes;
        var named = new List<(string Where, string Scene)>();

        // Reads the fields by reflection, so a newly added scene name is checked without a change
        // here. A public static field that is not a string would fail the cast.
        foreach (var field in typeof(SceneNames).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            named.Add(("SceneNames." + field.Name, (string)field.GetValue(null)!));
        }

        named.Add(("settings MAIN_MENU_NAME", ZOLTGameplaySettings.getMAIN_MENU_NAME()));
        named.Add(("default start scene", GameScenes.DefaultStartScene(scenes)));
        named.AddRange(NamesInSource());

        foreach (var scene in (string[])["StartUp", "MainMenu", "LevelSelection", "Store", "ProductPurchase", "ScreenshotStudio", "Gameplay"])
        {
            game.Load(scene, frames: 3);
            // AddRange reads the names out at once, before the next load replaces the objects they
            // come from.
            named.AddRange(SceneWalk.SceneFields(SceneWalk.ActiveSceneObjects()).Select(f => (scene + " " + f.Owner, f.Scene)));
        }

        var missing = named.Where(n => !scenes.IsRegistered(n.Scene)).Select(n => n.Where + " -> \"" + n.Scene + "\"").ToList();
        Assert.Empty(missing);
        // Proves that the source scan found something; if the patterns stopped matching, the check
        // for missing names would pass without having looked at the source.
        Assert.Contains(named, n => n.Where.StartsWith("source", StringComparison.Ordinal));
    }

    /// <summary>Scene names written as text in the game's code where it changes scene or keeps a scene to go to.</summary>
    private static IEnumerable<(string, string)> NamesInSource()
    {
        // Group 1 holds the name from a call such as LoadScene("Store"), group 2 the one from an
        // assignment such as SceneName = "Store". A comparison with == does not match.
        var pattern = new Regex("(?:LoadLevel|LoadScene|LoadSceneAsync|DemoSceneLoadAsync)\\(\\s*\"([^\"]*)\"|(?:SceneName|SceneToLoad)\\s*=\\s*\"([^\"]*)\"");
        var sceneConstant = new Regex("(?:LoadLevel|LoadScene|LoadSceneAsync)\\(\\s*SceneNames\\.(\\w+)");
        foreach (var file in Directory.EnumerateFiles(Path.Combine(RepositoryRoot(), "src", "Ridgeport.Game"), "*.cs", SearchOption.AllDirectories))
        {
            // Leaves out build output under obj. The separators on both sides keep a folder whose
            // name merely contains those letters in the scan.
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            {
                continue;
            }

            var text = File.ReadAllText(file);
            foreach (Match m in pattern.Matches(text))
            {
                yield return ("source " + Path.GetFileName(file), m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Value);
            }

            foreach (Match m in sceneConstant.Matches(text))
            {
                var field = typeof(SceneNames).GetField(m.Groups[1].Value);
                // An unknown field yields this text in place of a name; it is not a registered
                // scene, so it ends up in the list of missing names along with the file.
                yield return ("source " + Path.GetFileName(file), field?.GetValue(null) as string ?? "(unknown SceneNames." + m.Groups[1].Value + ")");
            }
        }
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until a parent holds the solution file, and
    /// throws if it passes the drive's root without finding one.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ridgeport.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("The repository root (Ridgeport.slnx) is not above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Buttons that share a path count once, since TryButton could find only one of them by that
    /// path anyway.
    /// </summary>
    private static List<string> ButtonPaths() =>
        SceneWalk.ActiveSceneObjects()
            .Where(go => go.GetComponent<Button>() != null)
            .Select(SceneWalk.PathOf)
            .Distinct()
            .ToList();
}
