/*
 * Pins the numbers of the crank's per-step update: how energy rises and drains, how far the crank
 * and pedals turn, and how the centre of mass and rider follow. Each test builds a CrankFixture,
 * sets the hub's inputs or the bicycle's speed, steps the host and reads the transforms back. The
 * fixture's bicycle has no rigid body, so a speed set by the test holds still.
 */
using Ridgeport.Game.Vehicles;
using Ridgeport.Platform.MathUtil;

namespace Ridgeport.Tests.Game.Vehicles;

public class PedalEnergyTests
{
    [Theory]
    [InlineData(0f, 100, 1f)]
    [InlineData(9.995f, 1, 10.005f)]
    [InlineData(10f, 5, 10f)]
    [InlineData(10.005f, 3, 10.005f)]
    public void Pedalling_adds_a_hundredth_per_step_while_below_ten(float start, int steps, float expected)
    {
        // The limit is tested before the hundredth is added and the sum is not clamped: 9.995 is
        // below ten and ends at 10.005, while 10 and 10.005 gain nothing.
        using var f = new CrankFixture(energy: start);
        f.Hub.Vertical = 0.5f;

        f.Host.Step(steps);

        Assert.Equal(expected, f.Crank.energy, 3);
    }

    [Fact]
    public void Pedalling_turns_the_crank_and_the_pedals_by_a_quarter_of_the_speed()
    {
        using var f = new CrankFixture();
        f.Bike.Speed = 20f;
        f.Hub.Vertical = 1f;
        var start = f.Crank.Transform.LocalRotation;

        f.Host.Step(3);

        // A quarter of 20 is 5 degrees a step, so three steps give 15; the left pedal turns the
        // opposite way.
        Assert.Equal(15f, f.CrankAngle(start), 2);
        Assert.Equal(15f, CrankFixture.SignedX(f.PedalRight.Transform.LocalRotation), 2);
        Assert.Equal(-15f, CrankFixture.SignedX(f.PedalLeft.Transform.LocalRotation), 2);
    }

    [Fact]
    public void Coasting_at_a_standstill_with_energy_five_turns_the_crank_backwards_ever_faster_until_the_energy_is_gone()
    {
        using var f = new CrankFixture(energy: 5f);
        var steps = new List<float>();
        var previous = f.Crank.Transform.LocalRotation;

        for (var i = 0; i < 60; i++)
        {
            f.Host.Step();
            var now = f.Crank.Transform.LocalRotation;
            steps.Add(CrankFixture.SignedX(Quaternion.Inverse(previous) * now));
            previous = now;
        }

        // The energy drains by 0.1 a step and each turn grows by a quarter of that, 0.025 degrees.
        // Step 49 is therefore about -(1.25 + 49 * 0.025) = -2.475, and by step 55 the energy is
        // gone.
        Assert.Equal(-1.25f, steps[0], 3);
        Assert.Equal(-1.275f, steps[1], 3);
        Assert.Equal(-1.3f, steps[2], 3);
        Assert.InRange(steps[49], -2.5f, -2.45f);
        Assert.Equal(0f, steps[55], 3);
        Assert.InRange(f.Crank.energy, -0.1f, 0f);
    }

    [Theory]
    [InlineData(0.05f, -0.05f)]
    [InlineData(0f, 0f)]
    [InlineData(-0.05f, -0.05f)]
    public void Coasting_with_little_or_no_energy_leaves_the_crank_still_once_drained(float start, float expected)
    {
        using var f = new CrankFixture(energy: start);
        f.Hub.Vertical = 0f;
        var before = f.Crank.Transform.LocalRotation;
        f.Host.Step(5);

        Assert.Equal(expected, f.Crank.energy, 4);
        // With 0.05 the first step still has energy to drain, so the rotation is compared just for
        // starts at or below zero.
        if (start <= 0f)
        {
            Assert.Equal(before, f.Crank.Transform.LocalRotation);
        }
    }

    [Fact]
    public void A_pedal_input_of_exactly_zero_is_coasting()
    {
        using var f = new CrankFixture(energy: 3f);
        f.Hub.Vertical = 0f;

        f.Host.Step();

        Assert.Equal(2.9f, f.Crank.energy, 4);
    }

    [Fact]
    public void Pedalling_sways_the_centre_of_mass_with_the_crank_and_leans_the_rider_a_step_later()
    {
        // The crank at a quarter turn: the x of its rotation is sin 45°.
        using var f = new CrankFixture(crankRotation: Rotations.Euler(90f, 0f, 0f));
        f.Hub.Vertical = 1f;
        // This comes to 0.7071 / 25 - 0.02, about 0.0083, and the lean of 200 times that to about
        // 1.66 degrees.
        var sway = (MathF.Sin(MathF.PI / 4f) / 25f) - 0.02f;

        f.Host.Step();
        Assert.Equal(sway, f.Com.LocalPosition.X, 5);
        Assert.Equal(0f, Rotations.Normalize360(f.Rider.LocalEulerAngles.Z), 3);

        f.Host.Step();
        Assert.Equal(sway * 200f, f.Rider.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void A_centre_of_mass_moved_a_tenth_aside_leaves_the_riders_lean_alone()
    {
        using var f = new CrankFixture();
        f.Hub.Vertical = 1f;
        f.Rider.LocalEulerAngles = new Vector3(0f, 0f, 7f);
        // At 200 degrees per unit this offset would lean the rider by 20 degrees; keeping 7 shows
        // that the lean is not written here.
        f.Com.LocalPosition = new Vector3(0.1f, 0f, 0f);

        f.Host.Step();

        Assert.Equal(7f, f.Rider.LocalEulerAngles.Z, 3);
    }

    [Theory]
    [InlineData(1f, 0.5f)]
    [InlineData(0f, -1f)]
    public void The_rider_shifts_sideways_with_the_steering_whether_pedalling_or_not(float pedal, float steer)
    {
        using var f = new CrankFixture(energy: 2f);
        f.Hub.Vertical = pedal;
        f.Hub.Horizontal = steer;

        f.Host.Step();

        Assert.Equal(steer / 10f, f.Rider.LocalPosition.X, 5);
        Assert.Equal(0.2f, f.Rider.LocalPosition.Y, 5);
    }
}
