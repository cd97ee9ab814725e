/*
 * Checks the photo chain from its starting state to level completion, along with the speed
 * messages that go with it. The tests build a PhotoFixture, send contacts with Enter and step the
 * host to just before and just after an expected moment, which pins each delay between two times.
 * Effects asserted before any step must happen during the contact itself. Spots need 60 and pay
 * 250 unless a test's configure callback changes that.
 */
using Ridgeport.Game.Missions;
using Ridgeport.Tests.Game.Gameplay;

namespace Ridgeport.Tests.Game.Missions;

public class PhotoObjectiveTests
{
    /// <summary>
    /// Five children with four listed tell the two counts apart: the total must be 5. The slice
    /// 1..4 covers spots 1 to 3 and leaves out spot 4, which the handler's list does not hold.
    /// </summary>
    [Fact]
    public void Start_counts_the_children_shows_the_counter_and_only_the_first_listed_spot()
    {
        using var p = new PhotoFixture(children: 5, listed: 4);

        Assert.Equal("0 / 5", p.Counter.Value);
        Assert.Equal(5, p.Handler.maxTargetCount);
        Assert.True(p.CounterPanel.ActiveSelf);
        Assert.True(p.Spots[0].ActiveSelf);
        Assert.All(p.Spots[1..4], s => Assert.False(s.ActiveSelf));
        Assert.Same(p.Spots[0], p.Level.Arrow.Target);
        Assert.Same(p.Level.Gp, p.Handler.gpController);
    }

    /// <summary>
    /// The 12.5 row shows that a fraction is kept in the label, and the 0 row that a zero reward is
    /// still written out.
    /// </summary>
    [Theory]
    [InlineData(60f, 250, "Required Speed: 60", "Reward 250")]
    [InlineData(12.5f, 0, "Required Speed: 12.5", "Reward 0")]
    public void Spot_labels_show_the_required_speed_and_the_reward(float speed, int coins, string speedLabel, string coinsLabel)
    {
        using var p = new PhotoFixture(configure: (spot, _) => (spot.RequiredSpeed, spot.CoinsReward) = (speed, coins));

        Assert.Equal(speedLabel, p.Spot(0).RequiredSpeedText!.Value);
        Assert.Equal(coinsLabel, p.Spot(0).CoinsRewardText!.Value);
    }

    /// <summary>
    /// The steps bracket two moments after entry: the count changes between 0.75 s and 0.85 s, and
    /// the old spot is destroyed between 0.85 s and 1.05 s. The next spot is therefore active
    /// before the old one goes.
    /// </summary>
    [Fact]
    public void Taking_a_photo_flashes_sounds_and_writes_the_coin_line_then_moves_on_0_8_s_later()
    {
        using var p = new PhotoFixture();
        var shutter = p.Level.Sound.CameraAudioSource!;

        p.Enter(0);

        Assert.True(p.Spot(0).flash!.ActiveSelf);
        Assert.Equal(1, shutter.PlayCount);
        Assert.Equal("Coins: 250", GameplayFixture.TextOf(p.Level.SpeedReward, 0, 2));
        // The coin line is written while its panel is still hidden, so text and visibility are
        // checked separately.
        Assert.False(p.Level.SpeedReward.ActiveSelf);
        p.Level.Host.StepSeconds(0.75f);
        Assert.Equal("0 / 3", p.Counter.Value);

        p.Level.Host.StepSeconds(0.1f);
        Assert.Equal("1 / 3", p.Counter.Value);
        Assert.True(p.Spots[1].ActiveSelf);
        Assert.Same(p.Spots[1], p.Level.Arrow.Target);
        Assert.False(p.Spots[0].IsDestroyed);
        p.Level.Host.StepSeconds(0.2f);
        Assert.True(p.Spots[0].IsDestroyed);
    }

    /// <summary>
    /// The car does 5 against a required 60, yet both photos count. Completion falls between 2.25 s
    /// (0.85 + 1.4) and 2.35 s after the final entry, and the arrow still points at the last spot.
    /// </summary>
    [Fact]
    public void A_final_spot_taken_below_its_speed_still_counts_and_completes_the_level_keeping_the_arrow()
    {
        using var p = new PhotoFixture(children: 2, speedChecks: true);
        p.Level.Car.SetSpeed(5f);
        p.Enter(0);
        p.Level.Host.StepSeconds(1f);

        p.Enter(1);
        p.Level.Host.StepSeconds(0.85f);

        Assert.Equal("2 / 2", p.Counter.Value);
        Assert.True(p.Level.Arrow.Arrow!.ActiveSelf);
        Assert.Same(p.Spots[1], p.Level.Arrow.Target);
        p.Level.Host.StepSeconds(1.4f);
        Assert.False(p.Level.CompleteScreen.ActiveSelf);
        p.Level.Host.StepSeconds(0.1f);
        Assert.True(p.Level.CompleteScreen.ActiveSelf);
        Assert.False(p.Level.RequiredSpeed.ActiveSelf);
        Assert.False(p.Level.CapturedSpeed.ActiveSelf);
    }

    /// <summary>
    /// With two children, spot 0 is not final, so clearing its NextPhoto leaves it with neither a
    /// successor nor the final flag. The photo itself still counts, giving 1 / 2, but spot 1 stays
    /// hidden and the level does not complete.
    /// </summary>
    [Fact]
    public void A_spot_that_is_neither_final_nor_followed_clears_the_arrow_and_ends_the_chain()
    {
        using var p = new PhotoFixture(children: 2, configure: (spot, i) =>
        {
            if (i == 0)
            {
                spot.NextPhoto = null;
            }
        });

        p.Enter(0);
        p.Level.Host.StepSeconds(3f);

        Assert.Null(p.Level.Arrow.Target);
        Assert.False(p.Spots[1].ActiveSelf);
        Assert.Equal("1 / 2", p.Counter.Value);
        Assert.False(p.Level.CompleteScreen.ActiveSelf);
    }

    /// <summary>
    /// The 2.5 s wait is well past the 0.8 s move-on delay, so a contact that was wrongly accepted
    /// would show up in the counter.
    /// </summary>
    [Theory]
    [InlineData("Untagged")]
    [InlineData("Car")]
    public void Traffic_and_pedestrians_pass_through_spots(string tag)
    {
        using var p = new PhotoFixture(speedChecks: true);

        p.Enter(0, tag);
        p.Level.Host.StepSeconds(2.5f);

        Assert.False(p.Spot(0).flash!.ActiveSelf);
        Assert.Equal("0 / 3", p.Counter.Value);
        Assert.False(p.Level.CapturedSpeed.ActiveSelf);
        Assert.False(p.Level.RequiredSpeed.ActiveSelf);
    }

    /// <summary>
    /// Speed and requirement are both 45, the boundary case, and it earns the reward. Using 45
    /// instead of the fixture's 60 also proves that the value comes from the spot.
    /// </summary>
    [Fact]
    public void A_speed_check_on_the_spot_runs_with_its_required_speed()
    {
        using var p = new PhotoFixture(speedChecks: true, configure: (spot, _) => spot.RequiredSpeed = 45f);
        p.Level.Car.SetSpeed(45f);

        p.Enter(0);
        p.Level.Host.StepSeconds(1.25f);

        Assert.Equal(45f, p.Level.Gp.requiredSpeed);
        Assert.True(p.Level.SpeedReward.ActiveSelf);
        Assert.Equal("Coins: 250", GameplayFixture.TextOf(p.Level.SpeedReward, 0, 2));
        Assert.Equal("Captured Speed: 45 km/h", GameplayFixture.TextOf(p.Level.SpeedReward, 0, 1));
    }

    /// <summary>
    /// A photo at 20 against 60 leaves the requirement panel showing after 2.1 s. The next contact
    /// must hide it at once, hence the assertion before the next step, and 90 then earns the reward
    /// without bringing it back.
    /// </summary>
    [Fact]
    public void The_required_speed_panel_goes_when_the_next_spot_is_taken()
    {
        using var p = new PhotoFixture(speedChecks: true);
        p.Level.Car.SetSpeed(20f);
        p.Enter(0);
        p.Level.Host.StepSeconds(2.1f);
        Assert.True(p.Level.RequiredSpeed.ActiveSelf);

        p.Level.Car.SetSpeed(90f);
        p.Enter(1);

        Assert.False(p.Level.RequiredSpeed.ActiveSelf);
        p.Level.Host.StepSeconds(1.25f);
        Assert.True(p.Level.SpeedReward.ActiveSelf);
        Assert.False(p.Level.RequiredSpeed.ActiveSelf);
    }

    /// <summary>
    /// The spots here have no PhotoSpeedCheck, so the direct SpeedChecking call, 20 against 60,
    /// supplies the messages that the photo has to clear.
    /// </summary>
    [Fact]
    public void A_spot_without_its_own_check_still_clears_the_last_speed_messages()
    {
        using var p = new PhotoFixture();
        p.Level.Car.SetSpeed(20f);
        p.Level.Gp.SpeedChecking(60f);

        p.Enter(0);
        p.Level.Host.StepSeconds(2.5f);

        Assert.False(p.Level.CapturedSpeed.ActiveSelf);
        Assert.False(p.Level.RequiredSpeed.ActiveSelf);
    }

    [Fact]
    public void Vehicle_photo_camera_starts_hidden()
    {
        using var p = new PhotoFixture();

        Assert.False(p.Level.CarObject.GetComponent<photoCamera>()!.cam!.ActiveSelf);
    }
}
