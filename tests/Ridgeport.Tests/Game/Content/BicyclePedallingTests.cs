/*
 * Rides a bicycle with the throttle axis held and samples it for two seconds, checking that the
 * crank turns, that the pedals travel with it while staying level, and that the rider's feet
 * follow them.
 */
using Ridgeport.Platform.BicycleKit;
using Ridgeport.Platform.MathUtil;

namespace Ridgeport.Tests.Game.Content;

public class BicyclePedallingTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Pedalling_turns_the_crank_and_its_level_pedals_go_round_with_it_under_the_riders_feet(int vehicle)
    {
        var (host, bike) = VehicleFleetTests.Level(vehicle);
        using var _ = host;
        var crank = bike.Transform.Find("bicycle_pedals")!;
        var pedals = new[] { crank.Find("pedalLeft")!, crank.Find("pedalRight")! };
        var legs = bike.GetComponentInChildren<RiderLegs>()!;
        host.Input.SetAxis("Vertical", 1f);
        // Lets the bike get going before the first sample.
        host.StepSeconds(1f);

        var turned = 0f;
        var last = crank.LocalRotation;
        for (var sample = 0; sample < 8; sample++)
        {
            host.StepSeconds(0.25f);
            // Rotations.Angle gives the turn between two samples, at most half a circle, so short
            // intervals are summed instead of comparing only start and end.
            turned += Rotations.Angle(last, crank.LocalRotation);
            last = crank.LocalRotation;
            for (var side = 0; side < 2; side++)
            {
                // Each pedal sits at the end of its arm, turned as far as the crank is.
                var arm = new Vector3(side == 0 ? -0.12f : 0.12f, side == 0 ? BikeBuilder.PedalReach : -BikeBuilder.PedalReach, 0f);
                // Unturned, the left pedal sits at x -0.12 and PedalReach above the crank, the
                // right one opposite; the crank's rotation carries both round.
                var expected = crank.LocalPosition + Vector3.Transform(arm, crank.LocalRotation);
                // Converted to the bike's own space, where the expected point is given, so the
                // bike's travel drops out.
                var actual = bike.Transform.InverseTransformPoint(pedals[side].Position);
                Assert.True(Vector3.Distance(expected, actual) < 0.002f, $"pedal {side} is at {actual}, not at the end of its arm ({expected})");
                Assert.True(Vector3.Distance(legs.Foot(side), legs.FootTarget(side)) < 0.07f, $"foot {side} left its pedal");

                // And stays level under the foot however far the crank has turned.
                Assert.True(Vector3.Dot(pedals[side].Up, bike.Transform.Up) > 0.99f, $"pedal {side} has tipped over to {pedals[side].Up}");
            }
        }

        Assert.True(turned > 90f, $"the crank turned only {turned:0} degrees in two seconds of pedalling");
    }
}
