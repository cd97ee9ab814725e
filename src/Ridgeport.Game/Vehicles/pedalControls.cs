/*
 * Start looks up the control hub, the rider and the bicycle's physics, and the other methods work
 * from those references. FixedUpdate turns the crank with the bike's speed and builds energy while
 * the hub's Vertical is positive, and otherwise lets EnergyWaste spend it. Update turns key
 * presses into the stunt methods of this partial class. Without a hub the crank and rider sway
 * stand still, but stunts still answer the keys.
 */
using Ridgeport.Platform.BicycleKit;

namespace Ridgeport.Game.Vehicles;

/// <summary>
/// The pedal crank of a bicycle (object "bicycle_pedals"): turns the crank and pedals with the speed,
/// keeps the pedalling energy, sways the rider and the centre of mass, and performs the stunts.
/// </summary>
public sealed partial class pedalControls : Component, IBikeStuntState
{
    public RiderAnimation? linkToRider;
    public GameObject? pedalLeft;
    public GameObject? pedalRight;
    public GameObject? ctrlHub;
    public ControlHub? outsideControls;
    public float energy;
    public Transform? CoM;
    public Transform? veloMan;
    public Transform? stuntBike;
    public bool stuntIsOn;
    public bool inStunt;

    private BikePhysics? bikePhysics;
    private Rigidbody? stuntBody;

    bool IBikeStuntState.StuntIsOn => stuntIsOn;

    /// <summary>The bicycle's speed in km/h, as the bike physics publishes it.</summary>
    private float BikeSpeed => bikePhysics != null ? bikePhysics.Speed : 0f;

    protected override void Start()
    {
        ctrlHub = GameObject.Find("gameScenario");
        outsideControls = ctrlHub != null ? ctrlHub.GetComponent<ControlHub>() : null;

        // The rider on this bicycle first: several bicycles may stand in one scene.
        linkToRider = stuntBike != null ? stuntBike.GetComponentInChildren<RiderAnimation>(includeInactive: true) : null;
        // Falls back to a scene-wide search by name when no rider sits under stuntBike.
        if (linkToRider == null)
        {
            var rider = GameObject.Find("char_anim");
            linkToRider = rider != null ? rider.GetComponent<RiderAnimation>() : null;
        }

        if (stuntBike != null)
        {
            var own = stuntBike.GetComponent<BikePhysics>();
            // The physics may sit on stuntBike or on an object above it, while the body for stunt
            // forces is taken from stuntBike alone.
            bikePhysics = own != null ? own : stuntBike.GetComponentInParent<BikePhysics>();
            stuntBody = stuntBike.GetComponent<Rigidbody>();
        }
    }

    protected override void FixedUpdate()
    {
        if (outsideControls == null)
        {
            return;
        }

        var speed = BikeSpeed;
        if (outsideControls.Vertical > 0f)
        {
            // Degrees per physics step: 20 km/h turns the crank by 5.
            TurnCrank(speed * 0.25f);
            if (energy < 10f)
            {
                // Energy builds by 0.01 a step and drains by 0.1, so about 1000 steps of pedalling
                // are spent in about 100 of coasting.
                energy += 0.01f;
            }

            if (CoM != null && veloMan != null)
            {
                var comX = CoM.LocalPosition.X;
                // Leans the rider by the offset left from the previous step, before it is
                // rewritten below. An offset of 0.02 gives 4 degrees; offsets of 0.1 or more leave
                // the lean as it was.
                if (MathF.Abs(comX) < 0.1f)
                {
                    var riderAngles = veloMan.LocalEulerAngles;
                    veloMan.LocalEulerAngles = new Vector3(riderAngles.X, riderAngles.Y, comX * 200f);
                }

                var crankTurn = Transform.LocalRotation.X;
                var centre = CoM.LocalPosition;
                // LocalRotation.X is a quaternion component, not an angle. Its size runs from 0 to
                // 1, so the centre of mass moves between -0.02 and 0.02 as the crank turns.
                CoM.LocalPosition = new Vector3((MathF.Abs(crankTurn) / 25f) - 0.02f, centre.Y, centre.Z);
            }
        }
        else
        {
            EnergyWaste();
        }

        if (veloMan != null)
        {
            var riderPosition = veloMan.LocalPosition;
            // Runs when pedalling and when coasting; full steering of 1 moves the rider 0.1
            // sideways.
            veloMan.LocalPosition = new Vector3(outsideControls.Horizontal / 10f, riderPosition.Y, riderPosition.Z);
        }
    }

    protected override void Update()
    {
        // Several keys going down together start several stunts.
        if (Input.GetActionDown(InputAction.BunnyHop))
        {
            StartCoroutine(StuntBunnyHope());
        }

        if (Input.GetActionDown(InputAction.BackFlip))
        {
            StartCoroutine(StuntBackFlip360());
        }

        if (Input.GetActionDown(InputAction.Turn180))
        {
            StartCoroutine(StuntTurnLeft180());
        }

        if (Input.GetActionDown(InputAction.HopRight))
        {
            StartCoroutine(StuntBunnyShiftRight());
        }

        if (Input.GetActionDown(InputAction.HoldStunt))
        {
            StartCoroutine(StuntHoldForOneSecond());
        }

        if (Input.GetActionDown(InputAction.Wheelie))
        {
            StuntManual();
        }
    }

    /// <summary>Coasting: the crank runs on with the stored energy and slows as it drains.</summary>
    public void EnergyWaste()
    {
        if (energy <= 0f)
        {
            return;
        }

        var drained = 10f - energy;
        // The less energy is left, the more is taken off the speed: at 20 km/h with energy 4,
        // drained is 6 and the crank turns 3.5 degrees.
        TurnCrank((BikeSpeed - drained) * 0.25f);
        energy -= 0.1f;
    }

    private void TurnCrank(float degrees)
    {
        Transform.Rotate(degrees, 0f, 0f, Space.Self);
        if (pedalRight != null)
        {
            pedalRight.Transform.Rotate(degrees, 0f, 0f, Space.Self);
        }

        if (pedalLeft != null)
        {
            pedalLeft.Transform.Rotate(-degrees, 0f, 0f, Space.Self);
        }
    }
}
