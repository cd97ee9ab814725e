using Ridgeport.Platform.BicycleKit;
using Ridgeport.Platform.CarPhysics;

namespace Ridgeport.Game.Content.Gameplay;

/// <summary>Uses the car follow camera (and its cockpit and wheel views) for cars and the bike camera for bicycles, aimed at the chosen vehicle.</summary>
public sealed class VehicleCameraSwitch : Component
{
    protected override void Start()
    {
        var gameplay = FindObjectOfType<GameplayController>();
        var vehicle = gameplay != null ? gameplay.SelectedVehicle : null;
        if (vehicle == null)
        {
            return;
        }

        var isCar = vehicle.GetComponent<CarController>() != null;
        if (GetComponent<CarFollowCamera>() is { } follow)
        {
            follow.Enabled = isCar;
        }

        if (GetComponent<CarCameraManager>() is { } views)
        {
            // Key C cycles follow, cockpit and wheel views on cars.
            views.Enabled = isCar;
            views.Target = vehicle.Transform;
        }

        if (GetComponent<BikeCamera>() is { } bike)
        {
            bike.Enabled = !isCar;
            bike.Target = vehicle.Transform;
            bike.Snap();
        }
    }
}
