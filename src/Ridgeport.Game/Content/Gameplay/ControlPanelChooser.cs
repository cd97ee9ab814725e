using Ridgeport.Platform.CarPhysics;

namespace Ridgeport.Game.Content.Gameplay;

/// <summary>At level start, shows the bicycle or the car controls for the chosen vehicle, and the steering wheel only on cars that switch to it.</summary>
public sealed class ControlPanelChooser : Component
{
    public GameObject? BicycleControls;
    public GameObject? CarControls;
    public GameObject? SteeringWheel;
    public GameObject? SteeringSwitch;

    protected override void Start()
    {
        var vehicle = FindObjectOfType<GameplayController>()?.SelectedVehicle;
        var isCar = vehicle != null && vehicle!.GetComponent<CarController>() != null;
        var canSwitch = vehicle != null && vehicle!.GetComponent<TruckControlSwich>() != null;
        BicycleControls?.SetActive(!isCar);
        CarControls?.SetActive(isCar);
        SteeringWheel?.SetActive(canSwitch && vehicle!.GetComponent<CarController>()!.UseSteeringWheel);
        SteeringSwitch?.SetActive(canSwitch);
    }
}
