/*
 * Exercises scene loading, both at once and across frames, and quitting, through static calls
 * while a HeadlessHost is stepped by hand. Scenes are registered by name on host.World.Scenes,
 * either as an action that builds everything in one go or as a sequence that builds a part and
 * then yields its progress. Parts of a sequence stay asleep until the load completes, so their
 * journal is empty up to then.
 */
namespace Ridgeport.Tests.Platform.Scenes;

public class SceneLoadingTests
{
    private static IEnumerable<float> FourSteps(List<string> journal)
    {
        for (var i = 1; i <= 4; i++)
        {
            new GameObject("part" + i).AddComponent<Probe>(p => { p.Journal = journal; p.Label = "part" + i; });
            yield return i / 4f;
        }
    }

    [Fact]
    public void Async_load_builds_across_frames_reports_rising_progress_and_activates_when_ready()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.World.Scenes.Register("Big", () => FourSteps(journal));
        var old = new GameObject("old");

        var op = SceneManager.LoadSceneAsync("Big")!;
        var progress = new List<float>();
        // The limit of 20 frames makes a load that never ends fail the assertion below instead of
        // hanging the run.
        while (!op.IsDone && progress.Count < 20)
        {
            host.Step();
            progress.Add(op.Progress);
        }

        Assert.True(op.IsDone);
        // Building fills the first 0.9 of the progress: 1/4 x 0.9 = 0.225 after one part, up to
        // 0.9 after four. One more frame stays at 0.9 before the sixth reports 1.
        Assert.Equal(new[] { 0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 1f }, progress, (a, b) => Math.Abs(a - b) < 1e-5f);
        Assert.True(old == null);
        Assert.Equal("Big", SceneManager.GetActiveScene().Name);
        Assert.Equal(4, journal.Count(e => e.EndsWith(".Awake", StringComparison.Ordinal)));
    }

    [Fact]
    public void Objects_of_a_scene_still_loading_stay_asleep_and_unfindable()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.World.Scenes.Register("Big", () => FourSteps(journal));

        SceneManager.LoadSceneAsync("Big");
        // Two of the four parts exist by now, yet neither has woken and part1 cannot be found.
        host.Step(2);

        Assert.Empty(journal);
        Assert.Null(GameObject.Find("part1"));
    }

    [Fact]
    public void Sync_replacement_keeps_persistent_objects_and_unknown_scenes_are_refused()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        host.World.Scenes.Register("A", () => _ = new GameObject("inA"));
        host.World.Scenes.Register("B", () => _ = new GameObject("inB"));
        SceneManager.LoadScene("A");
        var keeper = new GameObject("keeper");
        // Exempts keeper from the clearing on a scene change; the async test shows an unmarked
        // object being destroyed.
        EngineObject.DontDestroyOnLoad(keeper);

        // Asked for during a frame, the replacement waits for the end of that frame.
        var switcher = new GameObject("switcher").AddComponent<SwitchOnUpdate>();
        host.Step();
        Assert.True(switcher.SawOldSceneAfterAsking);

        Assert.Null(GameObject.Find("inA"));
        Assert.NotNull(GameObject.Find("inB"));
        Assert.NotNull(GameObject.Find("keeper"));

        // An unregistered name gives null and a logged error, not an exception.
        Assert.Null(SceneManager.LoadSceneAsync("Nowhere"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Nowhere"));
    }

    [Fact]
    public void Quit_tells_components_and_stops_the_host()
    {
        using var host = new HeadlessHost();
        var probe = host.Build(() => new GameObject("a").AddComponent<Probe>());

        Application.Quit();
        host.Step(5);

        Assert.True(host.World.QuitRequested);
        // Quit comes before the first frame, so none of the five steps reaches Update.
        Assert.Equal(0, probe.Updates);
    }

    private sealed class SwitchOnUpdate : Component
    {
        public bool SawOldSceneAfterAsking { get; private set; }

        protected override void Update()
        {
            SceneManager.LoadScene("B");
            // Looked up straight after the request, inside the same Update, to show that the old
            // scene is still standing.
            SawOldSceneAfterAsking = GameObject.Find("inA") != null;
        }
    }
}
