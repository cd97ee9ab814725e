/*
 * Runs the same collect-in-order rules against checkpoints, gems and stars, plus the few cases
 * where their logging differs. Each test builds a ChainFixture, enters targets by index and steps
 * the host around the expected delays. An accepted contact hides the target and shows the reward
 * at once, while the counter, the next target, the arrow and the timer follow about 0.2 s later.
 * Tests that read log messages open the LogCapture before the fixture so that messages from level
 * start are included.
 */
using Ridgeport.Platform.Rendering;

namespace Ridgeport.Tests.Game.Missions;

public class PickupChainTests
{
    /// <summary>
    /// Feeds the theories that apply to all three kinds. A new PickupKind has to be added here to
    /// be covered, and ChainFixture needs its own case too, because its switches treat an unknown
    /// kind as stars.
    /// </summary>
    public static TheoryData<PickupKind> Kinds => new() { PickupKind.CheckPoints, PickupKind.Gems, PickupKind.Stars };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Start_shows_the_counter_at_zero_the_first_target_only_and_points_the_arrow(PickupKind kind)
    {
        using var c = new ChainFixture(kind, 5);

        Assert.Equal("0 / 5", c.Counter.Value);
        Assert.True(c.CounterPanel.ActiveSelf);
        Assert.True(c.HandlerObj.ActiveSelf);
        Assert.True(c.Targets[0].ActiveSelf);
        Assert.All(c.Targets[1..], t => Assert.False(t.ActiveSelf));
        Assert.Same(c.Targets[0], c.Level.Arrow.Target);
        Assert.Same(c.Level.Gp, GpOf(c));
        Assert.False(c.Timer.isRunning);
    }

    /// <summary>
    /// Four children with two listed: a total taken from the list would read 0 / 2.
    /// </summary>
    [Fact]
    public void The_counter_total_is_the_child_count_even_when_fewer_are_listed()
    {
        using var c = new ChainFixture(PickupKind.CheckPoints, 4, listed: 2);

        Assert.Equal("0 / 4", c.Counter.Value);
    }

    /// <summary>
    /// The counter must still read 0 at 0.15 s and read 1 at 0.25 s. The entered target outlives
    /// that change and is gone by 0.45 s, so its delayed work can finish before it is destroyed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Entering_a_target_hides_it_sounds_and_shows_the_reward_then_moves_on_0_2_s_later(PickupKind kind)
    {
        using var c = new ChainFixture(kind, 5);
        var pickup = c.Level.Sound.CPAudioSource!;

        c.Enter(0);

        Assert.False(c.Targets[0].GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(c.Targets[0].Transform.GetChild(0).GameObject.ActiveSelf);
        Assert.Equal(1, pickup.PlayCount);
        Assert.True(c.Reward.ActiveSelf);
        c.Level.Host.StepSeconds(0.15f);
        Assert.Equal("0 / 5", c.Counter.Value);
        Assert.False(c.Targets[1].ActiveSelf);

        c.Level.Host.StepSeconds(0.1f);
        Assert.Equal("1 / 5", c.Counter.Value);
        Assert.True(c.Targets[1].ActiveSelf);
        Assert.Same(c.Targets[1], c.Level.Arrow.Target);
        Assert.True(c.Timer.isRunning);
        // The timer was set to 180 a few frames earlier and is already counting down, so a range
        // is checked instead of an exact value.
        Assert.True(c.Timer.CurrentTime is <= 180f and > 170f);
        Assert.False(c.Targets[0].IsDestroyed);

        c.Level.Host.StepSeconds(0.2f);
        Assert.True(c.Targets[0].IsDestroyed);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_reward_notice_hides_itself_so_the_next_target_can_show_it_again(PickupKind kind)
    {
        using var c = new ChainFixture(kind, 3);

        c.Enter(0);
        c.Level.Host.StepSeconds(2f);
        Assert.False(c.Reward.ActiveSelf);
        c.Enter(1);

        Assert.True(c.Reward.ActiveSelf);
    }

    /// <summary>
    /// PlayerCar shows that the tag has to match in full; starting with Player is not enough.
    /// </summary>
    [Theory]
    [InlineData(PickupKind.CheckPoints, "Untagged")]
    [InlineData(PickupKind.Gems, "Car")]
    [InlineData(PickupKind.Stars, "PlayerCar")]
    public void Colliders_without_the_player_tag_change_nothing(PickupKind kind, string tag)
    {
        using var c = new ChainFixture(kind, 3);

        c.Enter(0, tag);
        c.Level.Host.StepSeconds(1f);

        Assert.Equal("0 / 3", c.Counter.Value);
        Assert.True(c.Targets[0].GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(c.Reward.ActiveSelf);
        Assert.False(c.Targets[0].IsDestroyed);
    }

    /// <summary>
    /// Both contacts arrive before the host steps, so the target still exists for the second one.
    /// Without a guard the counter would reach 2 / 3.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_target_entered_by_several_colliders_at_once_counts_once(PickupKind kind)
    {
        using var c = new ChainFixture(kind, 3);

        c.Enter(0);
        c.Enter(0);
        c.Level.Host.StepSeconds(0.3f);

        Assert.Equal("1 / 3", c.Counter.Value);
    }

    /// <summary>
    /// Completion is bracketed between 1.65 s (0.25 + 1.4) and 1.75 s after the final entry. The
    /// timer was last set to 180 about 0.2 s after the fourth entry, so some 0.55 s have run off by
    /// the first reading; a restart at the final target would leave it close to 180 and fail the
    /// check against 160.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_final_target_hides_the_arrow_and_completes_1_7_s_after_entry_without_restarting_the_timer(PickupKind kind)
    {
        using var log = new LogCapture();
        using var c = new ChainFixture(kind, 5);
        for (var i = 0; i < 4; i++)
        {
            c.Enter(i);
            c.Level.Host.StepSeconds(0.5f);
        }

        Assert.Equal("4 / 5", c.Counter.Value);
        c.Enter(4);
        c.Level.Host.StepSeconds(0.25f);
        var timeAfterFinal = c.Timer.CurrentTime;
        Assert.Equal("5 / 5", c.Counter.Value);
        Assert.Contains("IS final check", log.Messages);
        Assert.False(c.Level.Arrow.Arrow!.ActiveSelf);
        Assert.True(timeAfterFinal < 180f - 20f);
        c.Level.Host.StepSeconds(1.4f);
        Assert.False(c.Level.CompleteScreen.ActiveSelf);

        c.Level.Host.StepSeconds(0.1f);
        Assert.True(c.Level.CompleteScreen.ActiveSelf);
        // Completing the level does not stop the countdown, so the timer must still be running and
        // lower than before.
        Assert.True(c.Timer.isRunning);
        Assert.True(c.Timer.CurrentTime < timeAfterFinal);
    }

    /// <summary>
    /// Three pickups give exactly three messages, so level start logs none. The expected text has
    /// no space before the number.
    /// </summary>
    [Theory]
    [InlineData(PickupKind.Gems)]
    [InlineData(PickupKind.Stars)]
    public void Gem_and_star_counters_log_the_total_before_each_step(PickupKind kind)
    {
        using var log = new LogCapture();
        using var c = new ChainFixture(kind, 3);

        for (var i = 0; i < 3; i++)
        {
            c.Enter(i);
            c.Level.Host.StepSeconds(0.3f);
        }

        Assert.Equal(3, log.Messages.Count(m => m == "MAx target count3"));
        Assert.Equal("3 / 3", c.Counter.Value);
    }

    [Fact]
    public void Checkpoint_counter_logs_nothing_about_its_total()
    {
        using var log = new LogCapture();
        using var c = new ChainFixture(PickupKind.CheckPoints, 2);

        c.Enter(0);
        c.Level.Host.StepSeconds(0.3f);

        Assert.DoesNotContain(log.Messages, m => m.StartsWith("MAx", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first pickup starts the countdown after about 0.2 s and it lasts about 3 s, so time runs
    /// out near 3.2 s, between the checks at 2.9 s and 3.4 s.
    /// </summary>
    [Fact]
    public void Running_out_of_time_between_targets_fails_the_level()
    {
        using var c = new ChainFixture(PickupKind.CheckPoints, 3);

        c.Enter(0);
        c.Level.Host.StepSeconds(2.9f);
        Assert.False(c.Level.TimesUpScreen.ActiveSelf);
        c.Level.Host.StepSeconds(0.5f);

        Assert.True(c.Level.TimesUpScreen.ActiveSelf);
    }

    /// <summary>
    /// ChainFixture exposes the handler as a plain Component, so the concrete type must be matched
    /// to reach gpController. An unmatched type gives null, which makes the Assert.Same in the
    /// start test fail.
    /// </summary>
    private static Ridgeport.Game.Gameplay.GameplayController? GpOf(ChainFixture c) => c.Handler switch
    {
        Ridgeport.Game.Missions.CheckPointHander h => h.gpController,
        Ridgeport.Game.Missions.GemsHandler h => h.gpController,
        Ridgeport.Game.Missions.StarsHandler h => h.gpController,
        _ => null,
    };
}
