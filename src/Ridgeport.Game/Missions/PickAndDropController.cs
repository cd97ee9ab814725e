namespace Ridgeport.Game.Missions;

/// <summary>
/// The phase of a passenger level, on the level's root object: first the pick-up bay
/// (<see cref="isPassengerPicked"/>), then, once everyone is aboard, the drop-off bay
/// (<see cref="isPassengerDropped"/>). The flags only move forward; a restart reloads the scene.
/// </summary>
public sealed class PickAndDropController : Component
{
    public bool isPassengerPicked;
    public bool isPassengerDropped;
    public PassengersPickHandler? passengersPickController;
    public GameObject? Characters;
    public PassengersDropHandler? passengersDropController;
    public GameplayController? gpController;

    /// <summary>A bay has finished parking: open the doors for whichever phase the level is in.</summary>
    public void DoorOpen()
    {
        if (isPassengerPicked)
        {
            if (passengersPickController != null)
            {
                passengersPickController.DoorOpen();
            }
            else
            {
                Debug.LogWarning($"PickAndDropController '{Name}' has no pick-up handler.");
            }
        }
        else if (passengersDropController != null)
        {
            passengersDropController.DoorOpen();
        }
        else
        {
            Debug.LogWarning($"PickAndDropController '{Name}' has no drop-off handler.");
        }
    }

    /// <summary>Shows the bay of the current phase and points the vehicle's arrow at it.</summary>
    public void EnableOrDisableParkingComponents()
    {
        GameObject? bay;
        if (isPassengerPicked)
        {
            bay = passengersPickController != null ? passengersPickController.ParkingController_Pick : null;
        }
        else if (isPassengerDropped)
        {
            bay = passengersDropController != null ? passengersDropController.ParkingController_Drop : null;
        }
        else
        {
            return;
        }

        PassengerSteps.Show(bay, true);
        var arrow = gpController != null ? ArrowController.Of(gpController.SelectedVehicle) : null;
        if (arrow != null)
        {
            arrow.Target = bay;
        }
    }

    /// <summary>Kept for the scene's wiring; the handlers close the doors themselves.</summary>
    public void DoorClose()
    {
    }

    protected override void Awake() => gpController = FindObjectOfType<GameplayController>();
}
