/*
 * Checks how the time scale and the length of a frame act on physics steps, deferred calls and
 * routines. HeadlessHost advances by a set frame time, so results do not depend on how fast the
 * machine is. Frame time and StepSeconds count unscaled seconds, whereas the delays of Invoke,
 * InvokeRepeating and WaitForSeconds run on scaled time. The Probe journal and its FixedUpdates
 * counter show what ran.
 */
namespace Ridgeport.Tests.Platform.Scenes;

public class TimeTests
{
    /// <summary>
    /// At scale 1, one second gives 50 physics steps of 0.02 s and passes both 0.5 s delays. At
    /// 0.01 only 0.01 scaled seconds go by, less than one step, and at 0 scaled time stands still.
    /// </summary>
    [Theory]
    [InlineData(1f, 50, true, true)]
    [InlineData(0.01f, 0, false, false)]
    [InlineData(0f, 0, false, false)]
    public void Time_scale_drives_physics_steps_deferred_calls_and_routines(float scale, int expectedSteps, bool invokeRan, bool routineRan)
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var journal = new List<string>();
        var probe = host.Build(() => new GameObject("a").AddComponent<Probe>(p => p.Journal = journal));
        Time.TimeScale = scale;
        probe.Invoke(nameof(Probe.Ping), 0.5f);
        probe.StartCoroutine(probe.WaitThenMark(0.5f));

        host.StepSeconds(1f);

        Assert.Equal(expectedSteps, probe.FixedUpdates);
        Assert.Equal(invokeRan, journal.Contains("p.Ping"));
        Assert.Equal(routineRan, journal.Contains("p.Waited"));
    }

    [Fact]
    public void At_one_hundredth_everything_runs_a_hundred_times_slower()
    {
        using var host = new HeadlessHost(frameTime: 0.02f);
        var journal = new List<string>();
        var probe = host.Build(() => new GameObject("a").AddComponent<Probe>(p => p.Journal = journal));
        Time.TimeScale = 0.01f;
        probe.Invoke(nameof(Probe.Ping), 0.5f);

        // 49.9 s x 0.01 = 0.499 scaled seconds, just short of the 0.5 s delay. That holds 24 whole
        // physics steps (0.499 / 0.02 = 24.95); 25 is allowed for rounding.
        host.StepSeconds(49.9f);
        Assert.DoesNotContain("p.Ping", journal);
        Assert.InRange(probe.FixedUpdates, 24, 25);

        host.StepSeconds(0.2f);
        Assert.Contains("p.Ping", journal);
        // 50.1 s in total gives 0.501 scaled seconds, while UnscaledTime ignores the scale.
        Assert.InRange(Time.TimeSinceStart, 0.5f, 0.502f);
        Assert.Equal(50.1f, Time.UnscaledTime, 2);
    }

    [Fact]
    public void A_slow_frame_feeds_physics_at_most_the_catch_up_limit()
    {
        using var host = new HeadlessHost(frameTime: 2f);
        var probe = host.Build(() => new GameObject("a").AddComponent<Probe>());

        host.Step();

        // Two seconds would need 100 steps of 0.02 s; the limit stops at 5 for the frame.
        Assert.Equal(5, probe.FixedUpdates);
    }

    [Fact]
    public void Repeating_calls_tick_on_scaled_time_until_cancelled()
    {
        using var host = new HeadlessHost(frameTime: 0.05f);
        var journal = new List<string>();
        var probe = host.Build(() => new GameObject("a").AddComponent<Probe>(p => p.Journal = journal));
        probe.InvokeRepeating(nameof(Probe.Tick), 0.1f, 0.25f);
        Assert.True(probe.IsInvoking(nameof(Probe.Tick)));

        host.StepSeconds(1f);
        // The first call is due at 0.1 s and the others 0.25 s apart, so each falls on a 0.05 s
        // frame. The fifth would be due at 1.10 s, after the stepped second.
        Assert.Equal(new[] { "p.Tick@0.10", "p.Tick@0.35", "p.Tick@0.60", "p.Tick@0.85" }, journal.Where(e => e.Contains("Tick")));

        probe.CancelInvoke(nameof(Probe.Tick));
        Assert.False(probe.IsInvoking(nameof(Probe.Tick)));
        host.StepSeconds(1f);
        // Without the cancel, the second second would have added calls from 1.10 s on.
        Assert.Equal(4, journal.Count(e => e.Contains("Tick")));
    }

    [Fact]
    public void Repeating_call_catches_up_when_one_frame_spans_several_periods()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var journal = new List<string>();
        var probe = host.Build(() => new GameObject("a").AddComponent<Probe>(p => p.Journal = journal));
        probe.InvokeRepeating(nameof(Probe.Ping), 0f, 1f / 60f);

        host.StepSeconds(1f);

        // Each 0.1 s frame spans six periods, so the missed calls must run within it. Ten frames
        // give 60 calls, or 61 if the one due at exactly 1 s also falls inside.
        Assert.InRange(journal.Count(e => e == "p.Ping"), 60, 61);
    }

    [Fact]
    public void Unknown_deferred_call_is_logged_not_thrown()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var probe = host.Build(() => new GameObject("a").AddComponent<Probe>());

        probe.Invoke("NoSuchMethod", 0.1f);
        host.Step(10);

        // An unknown name must not leave a call pending.
        Assert.False(probe.IsInvoking());
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("NoSuchMethod"));
    }

    [Fact]
    public void Routines_nest_wait_for_frames_and_stop_when_their_object_is_deactivated()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var journal = new List<string>();
        var probe = host.Build(() => new GameObject("a").AddComponent<Probe>(p => p.Journal = journal));

        System.Collections.IEnumerator Outer()
        {
            journal.Add("outer start");
            yield return probe.WaitThenMark(0.25f);
            journal.Add("outer after nested");
            yield return null;
            journal.Add("outer frame later");
            yield return new WaitForSeconds(10f);
            journal.Add("never");
        }

        probe.StartCoroutine(Outer());
        // StartCoroutine runs the body up to its first yield before returning, so this entry is
        // there without any Step.
        Assert.Equal(new[] { "outer start" }, journal.Where(e => !e.StartsWith("p.", StringComparison.Ordinal)));

        // The nested 0.25 s wait ends in the third frame, at 0.3 s. Outer goes on in that same
        // frame, then yield return null holds it until the next one.
        host.Step(3);
        Assert.Contains("p.Waited", journal);
        Assert.Contains("outer after nested", journal);
        Assert.DoesNotContain("outer frame later", journal);

        host.Step();
        Assert.Contains("outer frame later", journal);

        // Deactivation ends the routine for good: reactivating does not resume it, though the 20 s
        // stepped below outlast its 10 s wait.
        probe.GameObject.SetActive(false);
        probe.GameObject.SetActive(true);
        host.StepSeconds(20f);
        Assert.DoesNotContain("never", journal);
        Assert.Equal(0, host.World.Routines.RunningCount);
    }

    [Fact]
    public void Waiting_for_another_routine_resumes_when_it_ends()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var journal = new List<string>();
        var probe = host.Build(() => new GameObject("a").AddComponent<Probe>(p => p.Journal = journal));
        var inner = probe.StartCoroutine(probe.WaitThenMark(0.5f));

        System.Collections.IEnumerator Waiter()
        {
            // Yields what StartCoroutine returned, so Waiter waits for the routine already running
            // and does not start it again; "p.Waited" appears once.
            yield return inner;
            journal.Add("after inner");
        }

        probe.StartCoroutine(Waiter());
        // 0.4 s is short of the inner 0.5 s wait; the next 0.3 s pass it.
        host.StepSeconds(0.4f);
        Assert.DoesNotContain("after inner", journal);
        host.StepSeconds(0.3f);
        Assert.Equal(new[] { "p.Waited", "after inner" }, journal.Where(e => e is "p.Waited" or "after inner"));
    }
}
