using Ridgeport.Platform.BicycleKit;

namespace Ridgeport.Game.Vehicles;

/// <summary>
/// The bicycle's button scheme: race, brake, steering and wheelie buttons become control hub inputs,
/// and the stunt buttons send their requests to the selected bicycle's crank.
/// </summary>
public sealed class MobileControlsButtons : Component
{
    public GameObject? BicyclePedal;
    public ControlHub? outsideControls;
    public bool RacePressed;
    public bool BrakePressed;
    public bool Wheeling;
    public float RaceValue;
    public float MaxRaceValue = 0.9f;
    public int VehicleSelected;

    public void RacePressedDown() => RacePressed = true;

    public void RacePressedUp() => RacePressed = false;

    public void BrakePressedDown() => BrakePressed = true;

    public void BrakePressedUp() => BrakePressed = false;

    /// <summary>Steering button pressed; the button's value is negative for left.</summary>
    public void MovementPressedDown(float value)
    {
        if (outsideControls != null)
        {
            outsideControls.Horizontal = value;
        }
    }

    public void MovementPressedUp()
    {
        if (outsideControls != null)
        {
            outsideControls.Horizontal = 0f;
        }
    }

    public void WheelingPressedDown()
    {
        Wheeling = true;
        SendToPedal("StuntManual");
        MaxRaceValue = 2f;
    }

    public void WheelingPressedUp()
    {
        Wheeling = false;
        MaxRaceValue = 0.9f;
    }

    public void Jump() => SendToPedal("StuntBunnyHope");

    public void Flip360() => SendToPedal("StuntBackFlip360");

    public void Left180() => SendToPedal("StuntTurnLeft180");

    public void StartWheeling() => SendToPedal("StuntManual");

    /// <summary>Finds the crank of the selected bicycle by its tag: vehicle 0 has the red one.</summary>
    public void SelectPedalNow() => BicyclePedal = GameObject.FindWithTag(VehicleSelected == 0 ? "BicycePedalRed" : "BicyclePedal");

    protected override void Awake()
    {
        VehicleSelected = PlayerPrefs.GetInt(PersistedKeys.SelectedVehicleNum);
        Debug.Log("VehicleSelected isssssssssssssssssssssssss " + VehicleSelected);
        SelectPedalNow();
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (RacePressed)
        {
            if (RaceValue < 1f)
            {
                RaceValue += dt;
            }
        }
        else if (RaceValue > 0f)
        {
            RaceValue = MathF.Max(RaceValue - dt, 0f);
        }

        if (outsideControls != null)
        {
            outsideControls.rearBrakeOn = BrakePressed;
        }

        if (RaceValue > MaxRaceValue)
        {
            RaceValue = MaxRaceValue;
        }

        if (outsideControls != null)
        {
            outsideControls.Vertical = RaceValue;
        }

        if (Wheeling)
        {
            RaceValue = 1.1f;
            Debug.Log("Wheelinggggg.....!!!!!");
        }
    }

    private void SendToPedal(string message)
    {
        // Without a crank of the expected tag the stunt buttons have no receiver.
        if (BicyclePedal != null)
        {
            BicyclePedal.SendMessage(message, SendMessageOptions.DontRequireReceiver);
        }
    }
}
