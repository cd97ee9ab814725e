using System.Numerics;
using Ridgeport.Platform.Physics;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.CarPhysics;

/// <summary>
/// The car physics controller: ray-cast wheels with springs, engine and brake torque, speed-sensitive
/// steering, handbrake, boost, and a forward and a reverse gear with a short change between them.
/// It needs a <see cref="Rigidbody"/> on its object and <see cref="CarWheel"/>s on children.
///
/// Inputs are read every physics step: the keyboard's "Vertical" axis (up gas, down brake and then
/// reverse), "Horizontal" (steering), space (handbrake) and left shift (boost), together with the
/// on-screen buttons of <see cref="TouchControls"/>.
/// </summary>
public partial class CarController : Component
{
    private readonly List<CarWheel> wheels = new();
    private readonly GroundContacts groundContacts = new();
    private Rigidbody? body;
    private PhysicsWorld? physics;
    private Collider? ownCollider;
    private float gearTimer;
    private int targetDirection = 1;

    /// <summary>Current speed in km/h.</summary>
    public float Speed { get; protected set; }

    /// <summary>Speed along the car's nose in km/h; negative when rolling backwards.</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>Engine torque at the driven wheels, newton-metres in total.</summary>
    public float EngineTorque { get; set; } = 2400f;

    /// <summary>Brake torque at all wheels, newton-metres in total.</summary>
    public float BrakeTorque { get; set; } = 6000f;

    /// <summary>Share of the brake torque that slows the car while neither gas nor brake is pressed.</summary>
    public float EngineBraking { get; set; } = 0.08f;

    /// <summary>Handbrake torque at the wheels that have a handbrake, in total.</summary>
    public float HandbrakeTorque { get; set; } = 4000f;

    /// <summary>Share of the tyres' side grip the handbraked wheels keep, so the tail slides out rather than locking.</summary>
    public float HandbrakeSideGrip { get; set; } = 0.45f;

    /// <summary>Top speed in km/h (a boost raises it by <see cref="BoostTopSpeedShare"/> of its extra pull).</summary>
    public float MaxSpeed { get; set; } = 150f;

    public float MaxReverseSpeed { get; set; } = 35f;

    /// <summary>Steering lock at a standstill, degrees.</summary>
    public float MaxSteerAngle { get; set; } = 35f;

    /// <summary>Steering lock at <see cref="HighSpeed"/> and above, so fast cars do not spin.</summary>
    public float HighSpeedSteerAngle { get; set; } = 9f;

    /// <summary>Speed in km/h at which the steering lock has narrowed to <see cref="HighSpeedSteerAngle"/>.</summary>
    public float HighSpeed { get; set; } = 120f;

    /// <summary>
    /// Sideways pull, in g, that a full-lock turn asks of the tyres at speed: the steering lock narrows
    /// so a fast car turns hard without spinning. 0 leaves only the <see cref="HighSpeed"/> narrowing.
    /// </summary>
    public float CorneringGrip { get; set; }

    /// <summary>How quickly, per second, the car's turning settles to what its steering asks (0 = pure tyre physics); the handbrake suspends it.</summary>
    public float Stability { get; set; }

    /// <summary>How fast the wheels turn to the asked angle, degrees per second.</summary>
    public float SteerSpeed { get; set; } = 160f;

    /// <summary>Time in seconds of a change between forward and reverse gear.</summary>
    public float GearChangeTime { get; set; } = 0.25f;

    /// <summary>Downward force per (m/s)² of speed while on the ground.</summary>
    public float Downforce { get; set; } = 3f;

    /// <summary>Stiffness of the anti-roll bars, newtons per unit of compression difference across an axle.</summary>
    public float AntiRoll { get; set; } = 9000f;

    /// <summary>
    /// Where tyre forces push, from the contact (0) up to the centre of mass height (1). Higher values
    /// roll the car less in corners.
    /// </summary>
    public float TyreForceHeight { get; set; } = 0.75f;

    /// <summary>Added to the rigid body's own centre of mass at start; a low centre keeps the car on its wheels.</summary>
    public Vector3 CenterOfMassOffset { get; set; } = new(0f, -0.35f, 0f);

    /// <summary>Whether the player's inputs drive the car at all.</summary>
    public bool CanControl { get; set; } = true;

    /// <summary>Whether the keyboard's axes and keys are read.</summary>
    public bool ReadKeyboard { get; set; } = true;

    /// <summary>Steer with the on-screen steering wheel instead of the arrow buttons.</summary>
    public bool UseSteeringWheel { get; set; }

    /// <summary>The on-screen buttons; when not set, the scene's <see cref="CarTouchControls"/> is taken at start.</summary>
    public CarTouchControls? TouchControls { get; set; }

    /// <summary>Gas and brake values for the pedal buttons; when not set, a component on the car that has them is taken at start.</summary>
    public ICarPedalValues? PedalValues { get; set; }

    public IReadOnlyList<CarWheel> Wheels => wheels;

    public float GasInput { get; private set; }

    public float BrakeInput { get; private set; }

    public float SteerInput { get; private set; }

    public bool HandbrakeOn { get; private set; }

    /// <summary>The boost asked for: 1 without, up to 1.5 with the boost held (what it does depends on the meter, see <see cref="BoostPull"/>).</summary>
    public float BoostInput { get; private set; } = 1f;

    /// <summary>Gas minus brake (or minus brake alone during a gear change): what drives or stops the car.</summary>
    public float MotorInput { get; private set; }

    /// <summary>1 in forward gear, −1 in reverse.</summary>
    public int Direction { get; private set; } = 1;

    public bool IsChangingGear { get; private set; }

    /// <summary>Number of wheels on the ground in the last physics step.</summary>
    public int GroundedWheels { get; private set; }

    public Rigidbody? Body => body;

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        if (body is null)
        {
            Logging.Debug.LogWarning($"CarController on '{Name}' needs a Rigidbody on the same object; the car will not move.");
            return;
        }

        wheels.Clear();
        wheels.AddRange(GetComponentsInChildren<CarWheel>(includeInactive: true));
        foreach (var wheel in wheels)
        {
            if (wheel.Visual is null && wheel.Transform.ChildCount > 0)
            {
                wheel.Visual = wheel.Transform.GetChild(0);
            }

            if (wheel.Visual is { } visual)
            {
                wheel.VisualRest = visual.LocalRotation;
            }

            wheel.WheelDrop = wheel.SuspensionDistance;
        }

        physics = PhysicsWorld.Of(GameObject.World);
        TouchControls ??= FindObjectOfType<CarTouchControls>();
        PedalValues ??= GameObject.GetComponent<ICarPedalValues>();
        ownCollider = GetComponentInChildren<Collider>();
        body.CollisionDetectionMode = CollisionDetectionMode.Continuous;
        body.CenterOfMass += CenterOfMassOffset;
    }

    protected override void FixedUpdate()
    {
        if (body is null)
        {
            return;
        }

        var dt = Timing.Time.DeltaTime;
        ReadInputs();
        UpdateGear(dt);
        SimulateWheels(dt);
    }

    protected override void LateUpdate() => PoseWheelVisuals();
}
