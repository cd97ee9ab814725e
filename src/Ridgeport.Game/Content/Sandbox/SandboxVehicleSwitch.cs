/*
 * Switches the sandbox between car and bicycle by enabling one side's controls, camera and panel
 * and disabling the other's. Start, the v key and Swap all lead to Drive, which writes the wanted
 * state to each part instead of toggling it, so repeating a call leaves the same split.
 */
using Ridgeport.Platform.BicycleKit;
using Ridgeport.Platform.CarPhysics;

namespace Ridgeport.Game.Content.Sandbox;

/// <summary>Hands the controls, the camera and the on-screen panel to the car or to the bicycle ("v" or the swap button).</summary>
public sealed class SandboxVehicleSwitch : Component
{
    public SandboxVehicles? Vehicles;
    public GameObject? CarPanel;
    public GameObject? BikePanel;
    public Text? Label;

    public bool DrivingCar { get; private set; } = true;

    public void Swap() => Drive(!DrivingCar);

    public void Drive(bool car)
    {
        // Stored before the null check, so a choice made while Vehicles is unset is kept for Start
        // to apply.
        DrivingCar = car;
        if (Vehicles is not { } v)
        {
            return;
        }

        v.CarController.CanControl = car;
        v.Crank.Enabled = !car;
        if (v.Bike.Root.GetComponent<BikeKeyboardInput>() is { } keys)
        {
            keys.Enabled = !car;
        }

        var manager = v.Camera.GetComponent<CarCameraManager>();
        if (manager != null)
        {
            // Runs in both directions, and before the follow camera's own flag is written below,
            // so Drive's value is written last.
            manager.SetMode(CarCameraMode.Follow);
            manager.Enabled = car;
        }

        if (v.Camera.GetComponent<CarFollowCamera>() is { } follow)
        {
            follow.Enabled = car;
            follow.Snap();
        }

        if (v.Camera.GetComponent<BikeCamera>() is { } bikeCamera)
        {
            bikeCamera.Enabled = !car;
            bikeCamera.Snap();
        }

        CarPanel.SetActiveIfPresent(car);
        BikePanel.SetActiveIfPresent(!car);
        if (Label != null)
        {
            Label.Value = car ? "Driving the car (v: bicycle)" : "Riding the bicycle (v: car)";
        }
    }

    protected override void Start() => Drive(DrivingCar);

    protected override void Update()
    {
        if (Input.GetKeyDown("v"))
        {
            Swap();
        }
    }
}
