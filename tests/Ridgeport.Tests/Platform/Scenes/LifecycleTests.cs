/*
 * Pins down when components get their lifecycle calls and in what order, by stepping a
 * HeadlessHost one frame at a time. Probe components write each call into a list, and the tests
 * compare that list with the expected one. Objects made inside host.Build wake once the callback
 * has returned, so Awake and OnEnable are in the journal before the first Step. Static lookups
 * such as GameObject.Find run while the test's own host is alive.
 */
namespace Ridgeport.Tests.Platform.Scenes;

public class LifecycleTests
{
    [Fact]
    public void Frame_runs_calls_in_the_documented_order()
    {
        // A frame of 0.02 s covers exactly one physics step (TimeTests counts 50 in a second), so
        // FixedUpdate appears once below.
        using var host = new HeadlessHost(frameTime: 0.02f);
        var journal = new List<string>();
        Probe probe = null!;
        host.Build(() => probe = new GameObject("a").AddComponent<Probe>(p => p.Journal = journal));

        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);
        probe.Invoke(nameof(Probe.Ping), 0f);
        probe.StartCoroutine(probe.WaitThenMark(0f));
        // Clearing after the two zero-delay requests means that, had either run at once, its entry
        // would be lost and the comparison below would fail. Both must wait for the frame and come
        // between Update and LateUpdate.
        journal.Clear();

        host.Step();

        Assert.Equal(new[] { "p.Start", "p.FixedUpdate", "p.Update", "p.Ping", "p.Waited", "p.LateUpdate" }, journal);
    }

    [Fact]
    public void Built_objects_wake_after_their_fields_are_set_and_start_once_before_first_update()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        host.Build(() =>
        {
            var go = new GameObject("a");
            var p = go.AddComponent<Probe>();
            p.Journal = journal;
            p.Label = "late-set";
        });

        // Label was set after AddComponent had returned, yet Awake already uses it, so waking
        // waits for the whole build callback.
        Assert.Equal(new[] { "late-set.Awake", "late-set.OnEnable" }, journal);
        host.Step(3);
        Assert.Single(journal, e => e == "late-set.Start");
        Assert.Equal(3, journal.Count(e => e == "late-set.Update"));
    }

    [Fact]
    public void Inactive_objects_wake_and_start_only_when_activated_later()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        GameObject parent = null!;
        host.Build(() =>
        {
            parent = new GameObject("parent");
            parent.SetActive(false);
            // The child is never switched off itself; it sleeps only because its parent is
            // inactive.
            new GameObject("child", parent.Transform).AddComponent<Probe>(p => p.Journal = journal);
        });

        host.Step(2);
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);
        host.Step();
        // Activation wakes the child at once, inside SetActive, while Start waits for the next
        // frame and comes before Update.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, WithoutPhysics(journal));

        journal.Clear();
        parent.SetActive(false);
        host.Step();
        parent.SetActive(true);
        host.Step();
        // Switching off and on again repeats OnDisable and OnEnable but neither Awake nor Start,
        // and the frame stepped in between adds nothing.
        Assert.Equal(new[] { "p.OnDisable", "p.OnEnable", "p.Update", "p.LateUpdate" }, WithoutPhysics(journal));
    }

    [Fact]
    public void Disabled_component_gets_no_frame_calls_and_keeps_its_start_for_later()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var probe = host.Build(() => new GameObject("a").AddComponent<Probe>(p =>
        {
            p.Journal = journal;
            p.Enabled = false;
        }));

        host.Step(2);
        // A disabled component on an active object still gets Awake; OnEnable and Start are held
        // back until Enabled becomes true.
        Assert.Equal(new[] { "p.Awake" }, journal);

        probe.Enabled = true;
        host.Step();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.LateUpdate" }, WithoutPhysics(journal));
    }

    [Fact]
    public void Finding_sees_only_active_objects()
    {
        using var host = new HeadlessHost();
        GameObject hidden = null!;
        host.Build(() =>
        {
            var root = new GameObject("root") { Tag = "Player" };
            root.AddComponent<Probe>();
            hidden = new GameObject("hidden", root.Transform) { Tag = "Hidden" };
            hidden.AddComponent<Probe>(p => p.Label = "hidden");
            hidden.SetActive(false);
        });

        Assert.NotNull(GameObject.Find("root"));
        Assert.Null(GameObject.Find("hidden"));
        Assert.Null(GameObject.FindWithTag("Hidden"));
        Assert.Equal("root", GameObject.FindWithTag("Player")!.Name);
        Assert.Single(EngineObject.FindObjectsOfType<Probe>());
        // The default search counts just the Probe on root; including inactive objects adds the
        // one on hidden, which makes 2.
        Assert.Equal(2, EngineObject.FindObjectsOfType<Probe>(includeInactive: true).Count);

        hidden.SetActive(true);
        // A slash in the name leads from a parent to its child.
        Assert.Equal("hidden", GameObject.Find("root/hidden")!.Name);
    }

    [Fact]
    public void Templates_build_fresh_trees_that_wake_after_placement()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var template = new GameObjectTemplate("coin", () =>
        {
            var go = new GameObject("coin");
            new GameObject("shine", go.Transform).AddComponent<Probe>(p => p.Journal = journal);
            return go;
        });
        var parent = new GameObject("parent");

        var a = EngineObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity, parent.Transform);
        var b = EngineObject.Instantiate(template);

        Assert.NotSame(a, b);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);
        Assert.Same(parent.Transform, a.Transform.Parent);
        // Each Instantiate runs the builder again, so two copies give two Awake entries, one from
        // each shine child.
        Assert.Equal(2, journal.Count(e => e == "p.Awake"));
    }

    [Fact]
    public void Faulty_component_is_logged_and_others_keep_running()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var journal = new List<string>();
        host.Build(() =>
        {
            new GameObject("bad").AddComponent<Throwing>();
            new GameObject("good").AddComponent<Probe>(p => p.Journal = journal);
        });

        host.Step();

        // The exception must end neither the frame nor the other component's calls; its message
        // goes to the log as an error instead.
        Assert.Contains("p.Update", journal);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    /// <summary>
    /// Drops the physics entries, so tests that use the default frame time need not know how many
    /// physics steps fit into a frame.
    /// </summary>
    private static IEnumerable<string> WithoutPhysics(List<string> journal) => journal.Where(e => !e.EndsWith(".FixedUpdate", StringComparison.Ordinal));

    private sealed class Throwing : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
