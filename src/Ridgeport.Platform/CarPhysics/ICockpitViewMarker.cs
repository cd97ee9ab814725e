using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.CarPhysics;

/// <summary>A marker on a car giving the camera pose of the cockpit view; the car's outer body is hidden in that view.</summary>
public interface ICockpitViewMarker
{
    Transform Transform { get; }

    GameObject? CarExterior { get; }
}
