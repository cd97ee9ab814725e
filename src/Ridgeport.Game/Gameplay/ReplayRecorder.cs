namespace Ridgeport.Game.Gameplay;

/// <summary>
/// Keeps the last <see cref="Seconds"/> of the ride every physics step (the vehicle's pose and speed and
/// the pedestrians near it) and stops when the level is lost, so the fail screen can show why. It also
/// notes where the failure came from: the pedestrian that was hit, the edge the vehicle went over, the
/// water it went into, or the target it did not reach in time.
/// </summary>
public sealed class ReplayRecorder : Component
{
    public float Seconds = 5f;

    /// <summary>Pedestrians this close to the vehicle are kept with each sample.</summary>
    public float NearbyRadius = 30f;

    /// <summary>Below this height the vehicle is in the canal.</summary>
    public float WaterLine = -0.3f;

    private GameplayController? controller;
    private GroundCollider? ground;
    private Rigidbody? body;
    private float contactTime = float.NaN;

    /// <summary>The recorded ride; full-sized from the start.</summary>
    public ReplayBuffer Buffer { get; private set; } = null!; // made at creation

    /// <summary>The scene's pedestrians, in the order the buffer's pedestrian indices refer to.</summary>
    public Transform[] Pedestrians { get; private set; } = Array.Empty<Transform>();

    /// <summary>How the level was lost, once it was; recording has stopped then.</summary>
    public FailureKind? Failure { get; private set; }

    /// <summary>Game time of the failure.</summary>
    public float FailTime { get; private set; }

    /// <summary>Where the failure came from, for the camera to frame.</summary>
    public Vector3 CausePoint { get; private set; }

    /// <summary>Game time at which the cause happened (the hit, the edge, the water; the failure itself for a time-up).</summary>
    public float CauseTime { get; private set; }

    /// <summary>The vehicle's speed at the cause, km/h.</summary>
    public float CauseSpeed { get; private set; }

    /// <summary>For a time-up: metres still to go to the target that was not reached.</summary>
    public float MissingDistance { get; private set; }

    /// <summary>For a time-up: about how many more seconds the target needed at the ride's average speed.</summary>
    public float MissingSeconds { get; private set; }

    protected override void Awake() => Buffer = new ReplayBuffer(Math.Max(2, (int)MathF.Ceiling(Seconds / Time.FixedDeltaTime) + 1));

    protected override void Start()
    {
        controller = GetComponent<GameplayController>();
        if (controller == null)
        {
            controller = FindObjectOfType<GameplayController>();
        }

        var people = FindObjectsOfType<PedistriansKill>();
        Pedestrians = new Transform[people.Count];
        for (var i = 0; i < people.Count; i++)
        {
            Pedestrians[i] = people[i].Transform;
        }
    }

    protected override void FixedUpdate() => Record();

    /// <summary>One sample of the ride; the physics step's whole cost of the recording.</summary>
    internal void Record()
    {
        if (controller == null || Failure != null)
        {
            return;
        }

        var vehicle = controller.SelectedVehicle;
        if (vehicle == null)
        {
            return;
        }

        if (controller.Failure is { } failure)
        {
            Freeze(failure, vehicle);
            return;
        }

        if (controller.HasEnded)
        {
            return;
        }

        if (body == null)
        {
            body = vehicle.GetComponent<Rigidbody>();
            ground = vehicle.GetComponent<GroundCollider>();
        }

        var pose = vehicle.Transform;
        var speed = body != null ? body.Velocity.Length() * 3.6f : 0f;
        Buffer.Add(Time.FixedTime, pose.Position, pose.Rotation, speed);
        if (ground != null && ground.flag && float.IsNaN(contactTime))
        {
            contactTime = Time.FixedTime;
        }

        var near = NearbyRadius * NearbyRadius;
        for (var i = 0; i < Pedestrians.Length; i++)
        {
            var person = Pedestrians[i];
            if (person != null && Vector3.DistanceSquared(person.Position, pose.Position) <= near && !Buffer.AddPedestrian(i, person.Position))
            {
                break;
            }
        }
    }

    /// <summary>Stops recording as soon as the level is lost (after the frame's deferred calls, where the timer and the fall end it).</summary>
    protected override void LateUpdate()
    {
        if (controller != null && Failure == null && controller.Failure is { } failure && controller.SelectedVehicle != null)
        {
            Freeze(failure, controller.SelectedVehicle);
        }
    }

    private void Freeze(FailureKind failure, GameObject vehicle)
    {
        Failure = failure;
        FailTime = Buffer.Count > 0 ? Buffer.EndTime : Time.TimeSinceStart;
        var last = Math.Max(0, Buffer.Count - 1);
        CauseTime = FailTime;
        CausePoint = Buffer.Count > 0 ? Buffer.PositionAt(last) : vehicle.Transform.Position;
        switch (failure)
        {
            case FailureKind.Pedestrian:
                FindHitPedestrian(last);
                break;
            case FailureKind.Fall when !float.IsNaN(contactTime):
                AtTime(contactTime);
                break;
            case FailureKind.Water:
                IntoWater();
                break;
            case FailureKind.TimeUp:
                MissedTarget(vehicle);
                break;
        }

        CauseSpeed = Buffer.Count > 0 ? Buffer.PoseAt(CauseTime).SpeedKmh : 0f;
        Debug.Log($"Replay kept: {failure}, {Buffer.EndTime - Buffer.StartTime:0.0} s up to {FailTime:0.00} s.");
    }

    private void FindHitPedestrian(int last)
    {
        var best = float.MaxValue;
        for (var k = 0; k < (Buffer.Count > 0 ? Buffer.PedestrianCountAt(last) : 0); k++)
        {
            var (_, position) = Buffer.PedestrianAt(last, k);
            var distance = Vector3.DistanceSquared(position, Buffer.PositionAt(last));
            if (distance < best)
            {
                best = distance;
                CausePoint = position;
            }
        }
    }

    private void AtTime(float time)
    {
        if (Buffer.Count > 0 && time >= Buffer.StartTime)
        {
            CauseTime = time;
            CausePoint = Buffer.PoseAt(time).Position;
        }
    }

    private void IntoWater()
    {
        for (var i = 0; i < Buffer.Count; i++)
        {
            if (Buffer.PositionAt(i).Y < WaterLine)
            {
                CauseTime = Buffer.TimeAt(i);
                CausePoint = Buffer.PositionAt(i);
                return;
            }
        }
    }

    private void MissedTarget(GameObject vehicle)
    {
        var arrow = ArrowController.Of(vehicle);
        if (arrow == null || arrow.Target == null)
        {
            return;
        }

        var target = arrow.Target.Transform.Position;
        CausePoint = target;
        MissingDistance = Vector3.Distance(target with { Y = 0f }, vehicle.Transform.Position with { Y = 0f });
        var span = Buffer.EndTime - Buffer.StartTime;
        var travelled = 0f;
        for (var i = 1; i < Buffer.Count; i++)
        {
            travelled += Vector3.Distance(Buffer.PositionAt(i), Buffer.PositionAt(i - 1));
        }

        // A player who stood still gets the time at a brisk city pace instead of forever.
        var pace = span > 0f ? Math.Max(travelled / span, 8f) : 8f;
        MissingSeconds = MissingDistance / pace;
    }
}
