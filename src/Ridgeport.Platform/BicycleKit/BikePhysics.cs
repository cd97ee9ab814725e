using System.Numerics;
using Ridgeport.Platform.Physics;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.BicycleKit;

/// <summary>
/// The bicycle's physics, on the bicycle body (with its <see cref="Rigidbody"/>): two ray-cast wheels
/// with springs, pedal drive on the rear wheel, a rear brake, steering with a matching lean, balance
/// so the bicycle stands at rest, a wheelie when the pedal input goes above 1, and crash detection
/// by tilt unless a stunt is on.
///
/// Every physics step it takes the centre of mass from the local position of <see cref="CoM"/>, reads
/// the crank's stunt flag (the crank is the object named "bicycle_pedals"), and publishes
/// <see cref="Speed"/> in km/h to a tenth.
/// </summary>
public sealed partial class BikePhysics : Component
{
    private Rigidbody? body;
    private PhysicsWorld? physics;
    private Collider? ownCollider;
    private readonly GroundContacts groundContacts = new();

    /// <summary>The input record; when not set, the one on the object named "gameScenario" (or any in the scene) is taken at start.</summary>
    public ControlHub? Hub { get; set; }

    /// <summary>The centre-of-mass marker, a child of the bicycle body.</summary>
    public Transform? CoM { get; set; }

    /// <summary>The crank's stunt flag; when not set, the component on the "bicycle_pedals" object is taken at start.</summary>
    public IBikeStuntState? Stunts { get; set; }

    /// <summary>Height (local y) the centre-of-mass marker goes back to when the rider stops pedalling.</summary>
    public float NormalCoMHeight { get; set; } = -0.25f;

    public Transform? FrontWheelMount { get; set; }

    public Transform? RearWheelMount { get; set; }

    /// <summary>The turning wheel meshes (children of their mounts).</summary>
    public Transform? FrontWheelVisual { get; set; }

    public Transform? RearWheelVisual { get; set; }

    /// <summary>The steering fork, turned about its own up axis with the front wheel.</summary>
    public Transform? Handlebar { get; set; }

    public float WheelRadius { get; set; } = 0.34f;

    public float SuspensionDistance { get; set; } = 0.15f;

    public float Spring { get; set; } = 30000f;

    public float Damper { get; set; } = 3200f;

    /// <summary>Push of the rear wheel at full pedal input from a standstill or up a steep climb, newtons.</summary>
    public float PedalForce { get; set; } = 1100f;

    /// <summary>The rider's power at full pedal input, watts: once rolling the push is this over the speed (0: the full push at any speed).</summary>
    public float PedalPower { get; set; }

    public float BrakeForce { get; set; } = 2600f;

    /// <summary>Top speed under pedal power, km/h.</summary>
    public float MaxSpeed { get; set; } = 38f;

    public float MaxSteerAngle { get; set; } = 30f;

    /// <summary>The narrowest steering lock, however fast the bicycle goes.</summary>
    public float HighSpeedSteerAngle { get; set; } = 3f;

    public float MaxLeanAngle { get; set; } = 35f;

    /// <summary>Pitch the bicycle rears up to in a wheelie, degrees.</summary>
    public float WheelieAngle { get; set; } = 24f;

    /// <summary>Tilt beyond which the rider falls: sideways and nose up or down, degrees.</summary>
    public float CrashRollAngle { get; set; } = 70f;

    public float CrashPitchAngle { get; set; } = 75f;

    /// <summary>Seconds after a crash before the bicycle is stood up again where it fell.</summary>
    public float RecoverTime { get; set; } = 3f;

    /// <summary>Upward speed given when a flip or turn starts on the ground, so it happens in the air.</summary>
    public float StuntLift { get; set; } = 5.2f;

    /// <summary>Fastest turn of a flip or turn stunt, radians per second.</summary>
    public float StuntSpinRate { get; set; } = 6.6f;

    /// <summary>Speed in km/h to the nearest tenth.</summary>
    public float Speed { get; internal set; }

    public bool IsCrashed { get; private set; }

    /// <summary>How many times the rider has fallen.</summary>
    public int CrashCount { get; private set; }

    public bool FrontGrounded { get; private set; }

    public bool RearGrounded { get; private set; }

    /// <summary>Current steering angle, degrees (positive = right).</summary>
    public float SteerAngle { get; private set; }

    /// <summary>Drive force on the rear wheel in the last step, newtons (0 when released).</summary>
    public float DriveForce { get; private set; }

    /// <summary>Brake force on the rear wheel in the last step, newtons.</summary>
    public float BrakeForceApplied { get; private set; }

    public Rigidbody? Body => body;

    /// <summary>Sideways tilt, degrees (positive = leaning right).</summary>
    public float Roll { get; private set; }

    /// <summary>Nose-up tilt, degrees.</summary>
    public float Pitch { get; private set; }

    private bool StuntOn => Stunts is { StuntIsOn: true };

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        if (body is null)
        {
            Logging.Debug.LogWarning($"BikePhysics on '{Name}' needs a Rigidbody on the same object; the bicycle will not move.");
            return;
        }

        physics = PhysicsWorld.Of(GameObject.World);
        Hub ??= GameObject.Find("gameScenario")?.GetComponent<ControlHub>() ?? FindObjectOfType<ControlHub>();
        Stunts ??= FindCrank();
        ownCollider = GetComponentInChildren<Collider>();
        body.CollisionDetectionMode = CollisionDetectionMode.Continuous;
    }

    protected override void FixedUpdate()
    {
        if (body is null)
        {
            return;
        }

        var dt = Timing.Time.DeltaTime;
        if (CoM is { } marker)
        {
            body.CenterOfMass = marker.LocalPosition;
        }

        MeasureTilt();
        Speed = MathF.Round(body.Velocity.Length() * 3.6f, 1);
        if (IsCrashed)
        {
            UpdateCrashed(dt);
            return;
        }

        ApplyReleaseRule();
        SimulateWheels(dt);
        if (StuntOn)
        {
            SteerStunt();
        }
        else
        {
            EndStunt();
            Balance();
            CheckCrash();
        }
    }

    protected override void LateUpdate() => PoseVisuals();

    /// <summary>Stands a fallen bicycle up at once, where it lies.</summary>
    public void Recover()
    {
        if (body is null)
        {
            return;
        }

        IsCrashed = false;
        crashTimer = 0f;
        var heading = Transform.Forward;
        heading.Y = 0f;
        var yaw = heading.LengthSquared() > 1e-6f ? MathF.Atan2(heading.X, heading.Z) * MathUtil.Mathf.Rad2Deg : 0f;
        Transform.SetPositionAndRotation(Transform.Position + new Vector3(0f, 0.3f, 0f), MathUtil.Rotations.Euler(0f, yaw, 0f));
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    private IBikeStuntState? FindCrank()
    {
        // The crank of this bicycle first (not of the root: several bicycles may share a parent); any active crank in the scene after that.
        var own = FindNamed(Transform, "bicycle_pedals") ?? GameObject.Find("bicycle_pedals")?.Transform;
        return own?.GameObject.GetComponent<IBikeStuntState>();
    }

    private static Transform? FindNamed(Transform t, string name)
    {
        if (t.GameObject.Name == name)
        {
            return t;
        }

        foreach (var child in t.Children)
        {
            if (FindNamed(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Stopping pedalling (input exactly 0, brake off) puts the centre of mass back and frees the wheels.</summary>
    private void ApplyReleaseRule()
    {
        if (StuntOn || Hub is not { } hub || hub.Vertical != 0f || hub.rearBrakeOn)
        {
            return;
        }

        if (CoM is { } marker)
        {
            var p = marker.LocalPosition;
            marker.LocalPosition = new Vector3(p.X, NormalCoMHeight, p.Z);
            body!.CenterOfMass = marker.LocalPosition;
        }

        released = true;
    }
}
