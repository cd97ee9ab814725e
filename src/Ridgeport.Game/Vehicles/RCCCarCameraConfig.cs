using Ridgeport.Platform.CarPhysics;

namespace Ridgeport.Game.Vehicles;

/// <summary>
/// Per-car settings of the on-screen controls and camera, on the car's root: receives the race and
/// gear messages and turns the single race button into gas (forward gear) or brake (reverse gear).
/// </summary>
public sealed partial class RCCCarCameraConfig : Component, ICarPedalValues
{
    public float distance = 10f;
    public float height = 5f;
    public int raceInputValue;
    public int BrakeInputValue;
    public bool isFwdDrive;
    public GameObject? FwdDrive;
    public GameObject? BwdDrive;
    public bool RacePressed;

    int ICarPedalValues.GasValue => raceInputValue;

    int ICarPedalValues.BrakeValue => BrakeInputValue;

    public void RaceDidPressed() => RacePressed = true;

    public void RaceDidUnPressed() => RacePressed = false;

    /// <summary>Switches between forward and reverse gear and shows the matching gear sign.</summary>
    public void ToggleGear()
    {
        isFwdDrive = !isFwdDrive;
        FwdDrive.SetActiveIfPresent(isFwdDrive);
        BwdDrive.SetActiveIfPresent(!isFwdDrive);
    }

    /// <summary>One step of turning the race button into the pedal values for the current gear.</summary>
    public void TestIsFwdDrive()
    {
        if (isFwdDrive)
        {
            raceInputValue = RacePressed ? 1 : 0;
            BrakeInputValue = 0;
        }
        else
        {
            raceInputValue = 0;
            BrakeInputValue = RacePressed ? 1 : 0;
        }
    }

    protected override void OnEnable()
    {
        if (Camera.Main is { } main && main.GetComponent<CarFollowCamera>() is { } follow)
        {
            follow.FollowDistance = distance;
            follow.FollowHeight = height;
        }
    }

    protected override void Start() => ToggleGear();

    protected override void Update() => TestIsFwdDrive();
}
