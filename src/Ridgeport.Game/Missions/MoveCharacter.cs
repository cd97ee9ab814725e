/*
 * Drives a passenger's walk each frame while its navigation agent is active and enabled, and turns
 * an arrival into boarding or leaving. Update follows the agent's path, or walks straight once the
 * headway watch gives up; both routes end in Arrive, which calls PassengerHandler. The pick and
 * drop flags together with the current parent decide which way the passenger changes over, and the
 * matching flag is cleared afterwards so the change happens once.
 */
using Ridgeport.Platform.Navigation;

namespace Ridgeport.Game.Missions;

/// <summary>
/// One passenger: stands still until released, then walks to <see cref="DestinationPosition"/> (its seat,
/// later its drop point), turns to that point's direction, sits down when boarding, changes parent
/// between the vehicle and the characters' object, and reports to the level's pick-up or drop-off handler.
/// </summary>
public sealed partial class MoveCharacter : Component
{
    public Transform? DestinationPosition;
    public NavigationAgent? Agent;
    public Animator? Controller;
    /// <summary>
    /// Feeds only the animator; the straight walk takes its pace from Agent.Speed. Arrive zeroes it
    /// and this class does not raise it again.
    /// </summary>
    public float AgentSpeed;
    public bool reachedAtDestination;
    public GameObject? ParentVehicle;
    public GameObject? ParentCharacter;
    public float speed;
    public GameplayController? gpController;
    public bool isPassengerPick;
    public bool isPassengerDrop;
    public bool isPassengerSit;

    /// <summary>Handles an arrival, one frame after it, once the animator's "Speed" has dropped to 0.</summary>
    public void PassengerHandler()
    {
        // With speed 2, the arrival frame has already written 2 to the animator, so this returns;
        // the next Update writes 0, arrives again and gets through.
        if (!reachedAtDestination || (Controller != null && Controller.GetFloat(PassengerSteps.SpeedParameter) > 0f))
        {
            return;
        }

        if (Agent != null)
        {
            Agent.UpdateRotation = false;
        }

        if (DestinationPosition != null)
        {
            Transform.Rotation = DestinationPosition.Rotation;
        }

        if (isPassengerPick)
        {
            isPassengerSit = true;
            if (Controller != null)
            {
                Controller.SetBool(PassengerSteps.SitParameter, true);
            }
        }

        // Read once before any reparenting, so a passenger just moved out of the vehicle cannot
        // also match the boarding branch.
        var parent = Transform.Parent;
        if (ParentVehicle != null && parent == ParentVehicle.Transform && isPassengerDrop)
        {
            Transform.SetParent(ParentCharacter != null ? ParentCharacter.Transform : null, worldPositionStays: true);
            var pickAndDrop = PassengerSteps.CurrentPickAndDrop(gpController, nameof(MoveCharacter));
            if (pickAndDrop != null && pickAndDrop.passengersDropController != null)
            {
                pickAndDrop.passengersDropController.DoorClose();
            }

            isPassengerDrop = false;
        }
        else if (ParentCharacter != null && parent == ParentCharacter.Transform && isPassengerPick)
        {
            Transform.SetParent(ParentVehicle != null ? ParentVehicle.Transform : null, worldPositionStays: true);
            var pickAndDrop = PassengerSteps.CurrentPickAndDrop(gpController, nameof(MoveCharacter));
            if (pickAndDrop != null && pickAndDrop.passengersPickController != null)
            {
                pickAndDrop.passengersPickController.DoorClose();
            }

            isPassengerPick = false;
        }

        reachedAtDestination = false;
    }

    protected override void Awake() => gpController = FindObjectOfType<GameplayController>();

    protected override void Start()
    {
        Controller = GetComponent<Animator>();
        Agent = GetComponent<NavigationAgent>();
        PassengerSteps.Switch(Agent, false);
        // Makes the first arrival a boarding one.
        isPassengerPick = true;
        AgentSpeed = speed;
        ParentVehicle = gpController != null ? gpController.SelectedVehicle : null;
    }

    protected override void Update()
    {
        if (Agent == null || !Agent.IsActiveAndEnabled)
        {
            // Clears the watch while the agent is off, so a later walk gets its full time even to
            // the same destination.
            ResetWalkWatch();
            return;
        }

        if (Controller != null)
        {
            Controller.SetFloat(PassengerSteps.SpeedParameter, AgentSpeed);
        }

        Agent.UpdateRotation = true;
        if (DestinationPosition != null)
        {
            // May switch to the straight walk during this very call, so the flag is read only
            // afterwards.
            WatchHeadway(Agent, DestinationPosition);
            if (IsWalkingStraight)
            {
                // WalkStraight sets the rotation itself, and the agent must not turn the passenger
                // as well.
                Agent.UpdateRotation = false;
                if (WalkStraight(Agent, DestinationPosition))
                {
                    Arrive();
                }

                // Going on would set a destination again and undo the path reset made when the
                // straight walk began.
                return;
            }

            Agent.SetDestination(DestinationPosition.Position);
        }

        // Without the path check, a remaining distance of zero before any path exists could pass
        // for an arrival.
        if (Agent.HasPath && Agent.RemainingDistance <= Agent.StoppingDistance)
        {
            Arrive();
        }
    }

    private void Arrive()
    {
        AgentSpeed = 0f;
        reachedAtDestination = true;
        PassengerHandler();
    }
}
