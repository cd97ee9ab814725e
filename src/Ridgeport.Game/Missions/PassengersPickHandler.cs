using Ridgeport.Platform.Navigation;

namespace Ridgeport.Game.Missions;

/// <summary>Boarding: opens the vehicle's doors, sends the passengers to their seats and, when the last one sits, closes the doors and moves the level on to the drop-off bay.</summary>
public sealed class PassengersPickHandler : Component
{
    private const float CameraDelay = 1.5f;

    public GameplayController? gpController;
    public RandomCharactersController? passengers;
    public GameObject? AnimCamera;
    public GameObject? ParkingController_Pick;

    /// <summary>The pick-up bay is done: doors open and the passengers start walking to their seats.</summary>
    public void DoorOpen()
    {
        var seats = PassengerSteps.SitPositions(gpController, nameof(PassengersPickHandler));
        if (seats != null)
        {
            seats.DoorOpen();
        }

        foreach (var passenger in Passengers())
        {
            if (passenger == null)
            {
                continue;
            }

            var walker = passenger.GetComponent<MoveCharacter>();
            if (walker != null)
            {
                walker.AgentSpeed = walker.speed;
            }

            PassengerSteps.Switch(passenger.GetComponent<NavigationAgent>(), true);
            PassengerSteps.Switch(passenger.GetComponent<Animator>(), true);
        }
    }

    /// <summary>A passenger has sat down (each one calls this once); the last one closes the doors.</summary>
    public void DoorClose()
    {
        var vehicle = gpController != null ? gpController.SelectedVehicle : null;
        var aboard = 0;
        var total = 0;
        foreach (var passenger in Passengers())
        {
            if (passenger == null)
            {
                continue;
            }

            total++;
            if (vehicle == null || passenger.Transform.Parent != vehicle.Transform)
            {
                continue;
            }

            aboard++;
            PassengerSteps.Switch(passenger.GetComponent<NavigationAgent>(), false);
            var walker = passenger.GetComponent<MoveCharacter>();
            if (walker != null)
            {
                walker.isPassengerDrop = true;
            }
        }

        if (aboard < total)
        {
            return;
        }

        var seats = PassengerSteps.SitPositions(gpController, nameof(PassengersPickHandler));
        if (seats != null)
        {
            seats.DoorClose();
        }

        var pickAndDrop = PassengerSteps.CurrentPickAndDrop(gpController, nameof(PassengersPickHandler));
        if (pickAndDrop != null)
        {
            pickAndDrop.isPassengerPicked = false;
            pickAndDrop.isPassengerDropped = true;
        }

        Invoke(nameof(ChangeCameras), CameraDelay);
        if (pickAndDrop != null)
        {
            pickAndDrop.EnableOrDisableParkingComponents();
        }
    }

    /// <summary>Back from the boarding camera to driving.</summary>
    public void ChangeCameras()
    {
        PassengerSteps.Show(AnimCamera, false);
        if (gpController != null)
        {
            gpController.EnableOrDisableControls(true);
        }
    }

    protected override void Awake() => gpController = FindObjectOfType<GameplayController>();

    protected override void Start() => passengers = PassengerSteps.LevelPassengers(gpController, nameof(PassengersPickHandler));

    private GameObject[] Passengers() => passengers != null ? passengers.Passengers : Array.Empty<GameObject>();
}
