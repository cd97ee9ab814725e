using Ridgeport.Platform.CarPhysics;

namespace Ridgeport.Game.Vehicles;

/// <summary>Marks the cockpit view's camera pose on a car; the car's outer body is hidden in that view.</summary>
public sealed class RCCCockpitCamera : Component, ICockpitViewMarker
{
    public GameObject? CarExterior;

    GameObject? ICockpitViewMarker.CarExterior => CarExterior;
}
