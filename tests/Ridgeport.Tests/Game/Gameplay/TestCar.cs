using Ridgeport.Platform.CarPhysics;

namespace Ridgeport.Tests.Game.Gameplay;

/// <summary>A car whose speedometer the test sets.</summary>
public sealed class TestCar : CarController
{
    public void SetSpeed(float kmh) => Speed = kmh;
}
