namespace Ridgeport.Platform.CarPhysics;

/// <summary>An on-screen steering wheel: −1 full left to 1 full right.</summary>
public interface ICarSteeringWheel
{
    float SteeringInput { get; }
}
