using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.CarPhysics;

/// <summary>A marker on a car giving the camera pose of the wheel view.</summary>
public interface IWheelViewMarker
{
    Transform Transform { get; }
}
