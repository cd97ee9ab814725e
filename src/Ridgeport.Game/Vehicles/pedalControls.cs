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
    private float BikeSpeed => bikePhysics != null ? bikePhysics!.Speed : 0f;

    protected override void Start()
    {
        ctrlHub = GameObject.Find("gameScenario");
        outsideControls = ctrlHub?.GetComponent<ControlHub>();
        // The rider on this bicycle first: several bicycles may stand in one scene.
        linkToRider = stuntBike?.GetComponentInChildren<RiderAnimation>(includeInactive: true) ?? GameObject.Find("char_anim")?.GetComponent<RiderAnimation>();
        if (stuntBike != null)
        {
            bikePhysics = stuntBike!.GetComponent<BikePhysics>() ?? stuntBike.GetComponentInParent<BikePhysics>();
            stuntBody = stuntBike.GetComponent<Rigidbody>();
        }
    }

    protected override void FixedUpdate()
    {
        if (outsideControls == null)
        {
            return;
        }

        var v = BikeSpeed;
        if (outsideControls!.Vertical > 0f)
        {
            TurnCrank(v * 0.25f);
            if (energy < 10f)
            {
                energy += 0.01f;
            }

            if (CoM != null && veloMan != null)
            {
                var comX = CoM!.LocalPosition.X;
                if (MathF.Abs(comX) < 0.1f)
                {
                    var e = veloMan!.LocalEulerAngles;
                    veloMan.LocalEulerAngles = new Vector3(e.X, e.Y, comX * 200f);
                }

                var q = Transform.LocalRotation.X;
                var p = CoM.LocalPosition;
                CoM.LocalPosition = new Vector3((MathF.Abs(q) / 25f) - 0.02f, p.Y, p.Z);
            }
        }
        else
        {
            EnergyWaste();
        }

        if (veloMan != null)
        {
            var p = veloMan!.LocalPosition;
            veloMan.LocalPosition = new Vector3(outsideControls.Horizontal / 10f, p.Y, p.Z);
        }
    }

    protected override void Update()
    {
        // Several keys going down together start several stunts.
        if (Input.GetKeyDown("space"))
        {
            StartCoroutine(StuntBunnyHope());
        }

        if (Input.GetKeyDown(KeyCode.N))
        {
            StartCoroutine(StuntBackFlip360());
        }

        if (Input.GetKeyDown(KeyCode.M))
        {
            StartCoroutine(StuntTurnLeft180());
        }

        if (Input.GetKeyDown(KeyCode.B))
        {
            StartCoroutine(StuntBunnyShiftRight());
        }

        if (Input.GetKeyDown(KeyCode.Slash))
        {
            StartCoroutine(StuntHoldForOneSecond());
        }

        if (Input.GetKeyDown(KeyCode.Alpha2))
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

        var k = 10f - energy;
        TurnCrank((BikeSpeed - k) * 0.25f);
        energy -= 0.1f;
    }

    private void TurnCrank(float degrees)
    {
        Transform.Rotate(degrees, 0f, 0f, Space.Self);
        pedalRight?.Transform.Rotate(degrees, 0f, 0f, Space.Self);
        pedalLeft?.Transform.Rotate(-degrees, 0f, 0f, Space.Self);
    }
}
