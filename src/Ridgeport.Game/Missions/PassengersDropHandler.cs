using Ridgeport.Platform.Navigation;

namespace Ridgeport.Game.Missions;

/// <summary>Getting out: opens the vehicle's doors, sends passenger i to drop point i and, when the last one is there, completes the level a second later.</summary>
public sealed class PassengersDropHandler : Component
{
    private const float CompleteDelay = 1f;

    public GameObject[] DropPositions = Array.Empty<GameObject>();
    public GameplayController? gpController;
    public RandomCharactersController? passengers;
    public GameObject? ParkingController_Drop;

    /// <summary>The drop-off bay is done: doors open and each passenger walks to its drop point.</summary>
    public void DoorOpen()
    {
        var seats = PassengerSteps.SitPositions(gpController, nameof(PassengersDropHandler));
        if (seats != null)
        {
            seats.DoorOpen();
        }

        var list = Passengers();
        for (var i = 0; i < list.Length; i++)
        {
            var passenger = list[i];
            if (passenger == null)
            {
                continue;
            }

            var drop = i < DropPositions.Length ? DropPositions[i] : null;
            if (drop == null)
            {
                // Released without a drop point it would step out onto its own seat and count as arrived.
                Debug.LogError($"PassengersDropHandler '{Name}' has no drop point {i}; passenger '{passenger.Name}' stays aboard.");
                continue;
            }

            var walker = passenger.GetComponent<MoveCharacter>();
            if (walker != null)
            {
                walker.DestinationPosition = drop.Transform;
                walker.AgentSpeed = walker.speed;
            }

            var animator = passenger.GetComponent<Animator>();
            if (animator != null)
            {
                animator.SetBool(PassengerSteps.SitParameter, false);
            }

            PassengerSteps.Switch(passenger.GetComponent<NavigationAgent>(), true);
            PassengerSteps.Switch(animator, true);
        }
    }

    /// <summary>A passenger has reached its drop point (each one calls this once); the last one ends the level.</summary>
    public void DoorClose()
    {
        var onFoot = passengers != null ? passengers.Transform : null;
        var arrived = 0;
        var total = 0;
        foreach (var passenger in Passengers())
        {
            if (passenger == null)
            {
                continue;
            }

            total++;
            if (onFoot == null || passenger.Transform.Parent != onFoot)
            {
                continue;
            }

            arrived++;
            PassengerSteps.Switch(passenger.GetComponent<Animator>(), false);
            PassengerSteps.Switch(passenger.GetComponent<NavigationAgent>(), false);
        }

        if (arrived < total)
        {
            return;
        }

        var seats = PassengerSteps.SitPositions(gpController, nameof(PassengersDropHandler));
        if (seats != null)
        {
            seats.DoorClose();
        }

        Invoke(nameof(GameComplete), CompleteDelay);
    }

    /// <summary>Everyone is out: the level is complete at once.</summary>
    public void GameComplete()
    {
        if (gpController != null)
        {
            gpController.LevelComplete();
        }
    }

    protected override void Start()
    {
        gpController = FindObjectOfType<GameplayController>();
        passengers = PassengerSteps.LevelPassengers(gpController, nameof(PassengersDropHandler));
    }

    private GameObject[] Passengers() => passengers != null ? passengers.Passengers : Array.Empty<GameObject>();
}
