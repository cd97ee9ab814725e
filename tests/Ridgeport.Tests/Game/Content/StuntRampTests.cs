using Ridgeport.Game.Content;
using Ridgeport.Game.Content.City;
using Ridgeport.Platform.BicycleKit;
using Ridgeport.Platform.MathUtil;
using Ridgeport.Platform.Physics;

namespace Ridgeport.Tests.Game.Content;

/// <summary>
/// The stunt park's ramps are open to bicycles: with the on-screen pedal from a standstill at the foot,
/// or with the keyboard from a run-up (steering or not), a bicycle rides up onto the deck.
/// </summary>
public class StuntRampTests
{
    [Theory]
    [InlineData(0.9f, 0f, 0f, true)]
    [InlineData(1f, 31f, 10f, false)]
    [InlineData(1f, 31f, 10f, true)]
    [InlineData(0.9f, 15f, 10f, true)]
    public void A_bicycle_rides_up_a_stunt_ramp_onto_the_deck(float pedal, float startKmh, float runUp, bool steer)
    {
        using var run = new BotRun(level: 8, vehicle: FailureKindsTests.RedBicycle, withBot: false);
        var (foot, deck) = FailureKindsTests.StuntRamp(ContentLibrary.City);
        var bike = run.Controller.SelectedVehicle!;
        var hub = EngineObject.FindObjectOfType<ControlHub>()!;
        bike.Transform.Position = foot - new Vector3(0f, -BikeBuilder.RootHeight - 0.05f, runUp);
        bike.Transform.Rotation = Quaternion.Identity;
        run.Host.StepSeconds(0.5f);
        bike.GetComponent<Rigidbody>()!.Velocity = Vector3.UnitZ * (startKmh / 3.6f);

        var highest = 0f;
        var onDeck = run.Host.StepUntil(() =>
        {
            // The on-screen pedal holds its value; the rider looks ahead up the middle of the ramp.
            hub.Vertical = pedal;
            var forward = bike.Transform.Forward with { Y = 0f };
            var ahead = (deck + new Vector3(0f, 0f, 20f) - bike.Transform.Position) with { Y = 0f };
            var angle = Vectors.Angle(forward, ahead) * (Vector3.Cross(forward, ahead).Y >= 0f ? 1f : -1f);
            hub.Horizontal = steer ? Math.Clamp(angle / 30f, -1f, 1f) : 0f;
            highest = MathF.Max(highest, bike.Transform.Position.Y);
            return bike.Transform.Position.Y > CityBuilder.StuntDeckHeight && MathF.Abs(bike.Transform.Position.Z - deck.Z) < 5f;
        }, 20 * 60);

        Assert.True(onDeck, $"the bicycle got {highest - BikeBuilder.RootHeight:0.0} m up and is at {bike.Transform.Position} ({bike.GetComponent<BikePhysics>()!.Speed:0} km/h)");
    }
}
