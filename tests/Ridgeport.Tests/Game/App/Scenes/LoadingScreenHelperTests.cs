/*
 * Exercises the helpers of the loading screen and a few small scene aids: rotating hints and
 * pictures, the animation selector, the first-visit tip and the storage path display. The tests
 * build bare objects in a HeadlessHost and advance simulated time, so the step lengths are chosen
 * to land between or on the fades and changes being checked. Hints makes the object for the three
 * hint tests. The last test overrides the shared data path and has to undo that.
 */
using Ridgeport.Game.App.Scenes;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.App.Scenes;

public class LoadingScreenHelperTests
{
    [Fact]
    public void A_single_hint_with_dont_animate_is_shown_once_and_never_faded()
    {
        using var host = new HeadlessHost();
        var help = Hints(host, new[] { "Only hint" }, dontAnimate: true);

        // Twelve seconds would cover two full changes, with fade outs at 5 s and 10 s, if the hint
        // were rotating.
        host.StepSeconds(12f);

        Assert.Equal("Only hint", help.Display!.Value);
        Assert.False(help.Fade!.TextIn || help.Fade.TextOut);
        // Nothing may be left scheduled, so the hint also stays still after the time tested here.
        Assert.False(help.IsInvoking());
    }

    [Fact]
    public void A_single_hint_that_may_animate_keeps_rotating_without_stalling()
    {
        using var host = new HeadlessHost();
        var help = Hints(host, new[] { "Only hint" }, dontAnimate: false);

        host.StepSeconds(12f);

        Assert.Equal("Only hint", help.Display!.Value);
        // With a second fade out at 10 s and its change at 11 s, the hint is fading in at 12 s. A
        // rotation stuck looking for a different hint would not get this far.
        Assert.True(help.Fade!.TextIn);
        Assert.True(help.IsInvoking(nameof(RandomHelp.ChangeText)));
    }

    [Fact]
    public void Hints_fade_out_then_change_and_fade_in_showing_each_once_per_cycle_never_twice_in_a_row()
    {
        using var host = new HeadlessHost();
        var texts = new[] { "a", "b", "c", "d" };
        var help = Hints(host, texts, dontAnimate: true);
        // The hint shown at the start counts as the first of its cycle.
        var shown = new List<string> { help.Display!.Value };

        // Each change fades out every five seconds, and the next hint arrives a second later.
        host.StepSeconds(5f);
        // Eleven changes plus the starting hint make twelve, which is three whole cycles of four.
        for (var i = 0; i < 11; i++)
        {
            Assert.True(help.Fade!.TextOut);
            // The old text must stay until the fade out is over, or the player would see it
            // switch.
            Assert.Equal(shown[^1], help.Display.Value);
            host.StepSeconds(1f);
            Assert.True(help.Fade.TextIn);
            shown.Add(help.Display.Value);
            host.StepSeconds(4f);
        }

        // Needed besides the cycle check, which would accept a cycle ending in "d" followed by one
        // starting with "d".
        for (var i = 1; i < shown.Count; i++)
        {
            Assert.NotEqual(shown[i - 1], shown[i]);
        }

        // Looks at positions 0-3, 4-7 and 8-11. Each group is sorted before comparing, so texts
        // itself has to be in sorted order.
        for (var cycle = 0; cycle + texts.Length <= shown.Count; cycle += texts.Length)
        {
            Assert.Equal(texts, shown.Skip(cycle).Take(texts.Length).Order());
        }
    }

    [Fact]
    public void Pictures_rotate_one_active_at_a_time_with_no_repeats_in_a_row()
    {
        using var host = new HeadlessHost();
        var objects = new GameObject[3];
        RandomObjectEnabler enabler = null!;
        host.Build(() =>
        {
            var root = new GameObject("Pictures");
            root.AddComponent<CanvasGroup>();
            root.AddComponent<CanvasGroupFader>();
            for (var i = 0; i < objects.Length; i++)
            {
                objects[i] = new GameObject("Picture " + i, root.Transform);
            }

            enabler = root.AddComponent<RandomObjectEnabler>(e => e.Objects = objects);
        });
        host.Step();

        // Pictures change 1.5 s after each five-second fade out: at 6.5 s, 11.5 s ...
        var seen = new List<int>();
        for (var i = 0; i < 9; i++)
        {
            Assert.Equal(1, objects.Count(o => o.ActiveSelf));
            seen.Add(Array.FindIndex(objects, o => o.ActiveSelf));
            // The index the enabler remembers must match the picture that is really active.
            Assert.Equal(enabler.LastObjectIndex, seen[^1]);
            // The first step is longer so that samples fall at 7 s, 12 s, 17 s and so on, each
            // half a second after a change. Every sample therefore sees exactly one new picture.
            host.StepSeconds(i == 0 ? 7f : 5f);
        }

        for (var i = 1; i < seen.Count; i++)
        {
            Assert.NotEqual(seen[i - 1], seen[i]);
        }
    }

    [Fact]
    public void Animation_selector_shows_the_chosen_tagged_child_reports_unfinished_choice_and_finalizes_to_one()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        LoadingAnimationSelector selector = null!;
        host.Build(() =>
        {
            var root = new GameObject("Animations");
            foreach (var name in new[] { "Wheel", "Logo", "Car" })
            {
                // The tag is what makes a child a candidate. "Background" below has none, so it
                // must be neither counted nor switched off.
                _ = new GameObject(name, root.Transform) { Tag = LoadingAnimationSelector.AnimatedIconTag };
            }

            _ = new GameObject("Background", root.Transform);
            selector = root.AddComponent<LoadingAnimationSelector>(s => s.LoadedAnimationIndex = 1);
        });

        host.Step();
        Assert.Equal(3, selector.GetLength());
        Assert.Equal(new[] { "Wheel", "Logo", "Car" }, selector.names);
        // In child order Wheel, Logo, Car, Background: index 1 leaves only Logo active among the
        // tagged ones, and Background stays on.
        Assert.Equal(new[] { false, true, false, true }, selector.Transform.Children.Select(c => c.GameObject.ActiveSelf));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message == "Havent Finalized Loading Screen Animation Yet !!");

        // An ordinary method of the selector, called directly. It removes the tagged children that
        // were not chosen, which is checked one frame later.
        selector.Finalize();
        // Drops the earlier error, so the last assert sees only what is logged after the choice is
        // final.
        log.Clear();
        host.Step();
        Assert.Equal(new[] { "Logo", "Background" }, selector.Transform.Children.Select(c => c.GameObject.Name));
        Assert.Equal(1, selector.GetLength());
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void First_time_object_shows_only_on_the_first_visit_of_its_scene()
    {
        using var host = new HeadlessHost();
        // The builder runs for each load, so both visits start with a new, inactive tip and only
        // the stored mark can tell them apart.
        host.World.Scenes.Register("Garage", () =>
        {
            var tip = new GameObject("Tip");
            tip.SetActive(false);
            new GameObject("FirstTime").AddComponent<FirstTimeSceneLoad>(f => f.OnLoad = tip);
        });

        SceneManager.LoadScene("Garage");
        host.Step();
        // Find sees active objects only, so finding the tip means it was switched on; on the
        // second visit it exists but stays hidden.
        Assert.NotNull(GameObject.Find("Tip"));
        // The visit is remembered under the scene's own name as the key.
        Assert.Equal(1, PlayerPrefs.GetInt("Garage"));

        SceneManager.LoadScene("Garage");
        host.Step();
        Assert.Null(GameObject.Find("Tip"));
    }

    [Fact]
    public void Storage_path_aid_shows_the_player_data_folder()
    {
        using var host = new HeadlessHost();
        var folder = Directory.CreateTempSubdirectory("ridgeport-path-");
        // Set before the component is built, so it already finds the temporary folder when it
        // first runs.
        DataPaths.SetOverride(folder.FullName);
        try
        {
            var aid = host.Build(() => new GameObject("Path").AddComponent<PersistanceStoragePath>());
            host.Step();

            Assert.Equal(folder.FullName, aid.PPath);
        }
        finally
        {
            // The override is static, so it is lifted even after a failure and before its folder
            // is deleted.
            DataPaths.SetOverride(null);
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Puts the text, canvas group and fader on one object before RandomHelp joins them. The single
    /// step lets the component start, so callers can read Display and Fade and find the first hint
    /// showing.
    /// </summary>
    private static RandomHelp Hints(HeadlessHost host, string[] texts, bool dontAnimate)
    {
        var help = host.Build(() =>
        {
            var go = new GameObject("Hint");
            go.AddComponent<Text>();
            go.AddComponent<CanvasGroup>();
            go.AddComponent<CanvasGroupFader>();
            return go.AddComponent<RandomHelp>(h =>
            {
                h.texts = texts;
                h.DontAnimateIfSingleObject = dontAnimate;
            });
        });
        host.Step();
        return help;
    }
}
