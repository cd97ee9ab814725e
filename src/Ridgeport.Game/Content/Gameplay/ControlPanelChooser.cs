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
        var gameplay = FindObjectOfType<GameplayController>();
        var vehicle = gameplay != null ? gameplay.SelectedVehicle : null;
        var isCar = vehicle != null && vehicle.GetComponent<CarController>() != null;
        var canSwitch = vehicle != null && vehicle.GetComponent<TruckControlSwich>() != null;
        Show(BicycleControls, !isCar);
        Show(CarControls, isCar);
        Show(SteeringWheel, canSwitch && vehicle!.GetComponent<CarController>()!.UseSteeringWheel);
        Show(SteeringSwitch, canSwitch);
    }

    private static void Show(GameObject? target, bool shown)
    {
        if (target != null)
        {
            target.SetActive(shown);
        }
    }
}
