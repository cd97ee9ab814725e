using Ridgeport.Platform.CarPhysics;
using Ridgeport.Tests.Platform.Physics;

namespace Ridgeport.Tests.Platform.CarPhysics;

public static class CarFixtures
{
    /// <summary>A standard car on a large flat road, settled for a second.</summary>
    public static CarController CarOnRoad(HeadlessHost host, Action? more = null)
    {
        var car = host.Build(() =>
        {
            PhysicsFixtures.Ground("Road");
            // Extra objects are made in the same build, before the car, so they exist when it is
            // created.
            more?.Invoke();
            return CarBuilder.Build(new CarBlueprint(), Vector3.Zero, Quaternion.Identity).GetComponent<CarController>()!;
        });
        host.StepSeconds(1f);
        return car;
    }

    public sealed class FakeButton : ICarTouchButton
    {
        public float ButtonInput { get; set; }
    }

    public sealed class FakePedals : ICarPedalValues
    {
        public int GasValue { get; set; }

        public int BrakeValue { get; set; }
    }

    public sealed class FakeWheel : ICarSteeringWheel
    {
        public float SteeringInput { get; set; }
    }
}
