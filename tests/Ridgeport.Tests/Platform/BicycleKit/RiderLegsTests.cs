/*
 * Checks that the rider's legs follow the pedals at four crank angles. The test turns the crank by
 * hand, steps one frame so that RiderLegs can place the joints, and then compares foot, knee and
 * hip positions. Errors are split into a part along the bicycle's right axis and a part in the
 * plane the crank turns in, because the two have different tolerances.
 */
using Ridgeport.Platform.BicycleKit;
using static Ridgeport.Tests.Platform.BicycleKit.BikeFixtures;

namespace Ridgeport.Tests.Platform.BicycleKit;

public class RiderLegsTests
{
    /// <summary>Crank angles round a whole turn, the pedals kept level on it as the crank turns them.</summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(200f)]
    [InlineData(315f)]
    public void Each_foot_stays_on_its_pedal_with_the_knee_forward_wherever_the_crank_stands(float degrees)
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var (rig, _, _) = BikeOnRoad(host);
        var legs = rig.RiderAnimation.GetComponent<RiderLegs>()!;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
        rig.Crank.Transform.LocalRotation = turn;
        // The pedals are children turned by the crank, so the inverse rotation cancels it and
        // keeps them level.
        rig.PedalLeft.Transform.LocalRotation = Quaternion.Inverse(turn);
        rig.PedalRight.Transform.LocalRotation = Quaternion.Inverse(turn);

        host.Step();

        for (var leg = 0; leg < 2; leg++)
        {
            var off = legs.Foot(leg) - legs.FootTarget(leg);
            var sideways = Vector3.Dot(off, rig.Root.Transform.Right);
            // Taking away the sideways part leaves the error in the crank's plane, held to 1 cm,
            // while 6 cm is allowed sideways.
            var inPlane = off - (rig.Root.Transform.Right * sideways);
            Assert.True(inPlane.Length() < 0.01f, $"foot {leg} is {inPlane.Length():0.000} m off its pedal at {degrees} degrees");
            Assert.True(MathF.Abs(sideways) < 0.06f, $"foot {leg} is {sideways:0.000} m beside its pedal");

            // The knee is ahead of the line from hip to foot, as a rider's knees are.
            var hip = legs.Hips[leg].Position;
            var knee = legs.Knees[leg].Position;
            var forward = rig.Root.Transform.Forward;
            var line = Vector3.Normalize(legs.Foot(leg) - hip);
            // Removing the part along the hip-to-foot line leaves how far the knee sticks out from
            // it. A positive dot product with forward means it bends the right way.
            var kneeOff = (knee - hip) - (line * Vector3.Dot(knee - hip, line));
            Assert.True(Vector3.Dot(kneeOff, forward) > 0f, $"knee {leg} bends backwards at {degrees} degrees");
        }

        // The two feet are on opposite sides of the crank.
        var between = Vector3.Distance(legs.Foot(0), legs.Foot(1));
        var sideGap = MathF.Abs(Vector3.Dot(legs.Foot(0) - legs.Foot(1), rig.Root.Transform.Right));
        // By Pythagoras, removing the sideways gap from the full distance leaves the distance in
        // the crank's plane. Opposite pedals are two reaches apart there, give or take 2 cm; feet
        // on the same side would give nearly 0.
        Assert.InRange(MathF.Sqrt((between * between) - (sideGap * sideGap)), (2f * BikeBuilder.PedalReach) - 0.02f, (2f * BikeBuilder.PedalReach) + 0.02f);
    }
}
