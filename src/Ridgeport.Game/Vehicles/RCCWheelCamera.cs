using Ridgeport.Platform.CarPhysics;

namespace Ridgeport.Game.Vehicles;

/// <summary>Marks the wheel view's camera pose on a car.</summary>
public sealed class RCCWheelCamera : Component, IWheelViewMarker
{
}
