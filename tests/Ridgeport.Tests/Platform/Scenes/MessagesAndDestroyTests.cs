/*
 * Covers messages sent by method name, and destroying objects either after a delay or at once.
 * Probe components in a HeadlessHost record which calls arrive. A destroyed object is still held
 * by a C# variable, so the tests compare it with null and rely on the engine type's own equality
 * to report it as gone.
 */
namespace Ridgeport.Tests.Platform.Scenes;

public class MessagesAndDestroyTests
{
    [Fact]
    public void Messages_reach_every_component_with_that_method_and_carry_one_argument()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var journal = new List<string>();
        var go = host.Build(() =>
        {
            var o = new GameObject("a");
            o.AddComponent<Probe>(p => { p.Journal = journal; p.Label = "x"; });
            o.AddComponent<Probe>(p => { p.Journal = journal; p.Label = "y"; });
            return o;
        });

        go.SendMessage(nameof(Probe.Ping));
        go.SendMessage(nameof(Probe.Receive), 7);
        go.SendMessage("Missing", SendMessageOptions.DontRequireReceiver);
        // Checked before the plain call below, which logs one error for the whole object although
        // two components lack the method.
        Assert.Empty(log.Entries);
        go.SendMessage("Missing");

        Assert.Equal(new[] { "x.Ping", "y.Ping", "x.Receive 7", "y.Receive 7" }, journal.Where(e => !e.Contains("Awake") && !e.Contains("OnEnable")));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Missing"));
    }

    [Fact]
    public void Delayed_destroy_happens_at_the_end_of_the_frame_after_the_delay_and_then_counts_as_absent()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var journal = new List<string>();
        var probe = host.Build(() => new GameObject("a").AddComponent<Probe>(p => p.Journal = journal));
        var go = probe.GameObject;
        host.Step();

        EngineObject.Destroy(go, 0.25f);
        // Two frames of 0.1 s make 0.2 s, short of the 0.25 s delay; the third reaches 0.3 s and
        // the object goes.
        host.Step(2);
        Assert.True(go != null);
        Assert.NotNull(GameObject.Find("a"));

        host.Step();
        Assert.True(go == null);
        Assert.False(go);
        Assert.True(probe == null);
        Assert.Null(GameObject.Find("a"));
        Assert.Equal(new[] { "p.OnDisable", "p.OnDestroy" }, journal.TakeLast(2));
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_and_cancels_their_calls()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        Probe child = null!;
        var parent = host.Build(() =>
        {
            var p = new GameObject("parent");
            child = new GameObject("child", p.Transform).AddComponent<Probe>(x => x.Journal = journal);
            return p;
        });
        // Due after 1 s while 2 s are stepped below, so a missing Ping means it was cancelled, not
        // still pending.
        child.Invoke(nameof(Probe.Ping), 1f);

        EngineObject.DestroyImmediate(parent);
        host.StepSeconds(2f);

        Assert.True(child.GameObject == null);
        Assert.DoesNotContain("p.Ping", journal);
        Assert.Contains("p.OnDestroy", journal);
    }
}
