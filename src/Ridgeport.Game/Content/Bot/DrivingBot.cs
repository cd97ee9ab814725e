using Ridgeport.Game.Content.City;

namespace Ridgeport.Game.Content.Bot;

/// <summary>
/// Drives the selected vehicle to the arrow's target along the roads with the same two axes a player
/// uses. It slows for turns, stops on parking bays, and backs out when it gets stuck.
/// </summary>
public sealed class DrivingBot : Component
{
    private const float CruiseSpeed = 13f;
    private const float TurnSpeed = 6f;
    private const float WaypointReach = 7f;
    private const float DeckSpeed = 7f;
    private const float DownRampSpeed = 4f;
    private const float DownRampBrake = 0.3f;
    private const float RampReach = 2.5f;
    private const float RampApproachSpeed = 4.5f;
    private readonly List<Vector3> route = new();
    private GameplayController? gameplay;
    private RoadRouter? router;
    private GameObject? routedTo;
    private float stuckFor;
    private float reverseFor;
    private float rewardShownFor;

    public BotInputSource? Input;
    public CityMap? Map;

    /// <summary>Presses GO on the objective screen, as a player would, when the bot plays on its own.</summary>
    public bool ConfirmObjective;

    /// <summary>Targets within this distance of which the bot holds still (parking bays).</summary>
    public float StopRadius = 2.5f;

    protected override void Start()
    {
        router = Map is null ? null : new RoadRouter(Map);
        if (router is not null)
        {
            route.Capacity = router.MostWaypoints;
        }
    }

    protected override void Update()
    {
        // The bot may outlive a scene: find the level controller of the current one.
        if (gameplay == null)
        {
            gameplay = FindObjectOfType<GameplayController>();
            route.Clear();
            routedTo = null;
        }

        if (Input is null || router is null || gameplay == null || gameplay.SelectedVehicle is not { } vehicle || vehicle == null)
        {
            return;
        }

        if (ConfirmObjective && gameplay.ObjectiveScreen is { } objective && objective.ActiveInHierarchy)
        {
            foreach (var button in objective.GetComponentsInChildren<Button>())
            {
                button.Press();
            }
        }

        if (ConfirmSpeedReward())
        {
            return;
        }

        var arrow = ArrowController.Of(vehicle);
        var target = arrow != null ? arrow.Target : null;
        if (target == null || !target.ActiveInHierarchy)
        {
            Hold();
            return;
        }

        var position = vehicle.Transform.Position;
        if (!ReferenceEquals(target, routedTo) || route.Count == 0)
        {
            routedTo = target;
            router.Route(position, target.Transform.Position, vehicle.Transform.Forward, route);
        }

        while (route.Count > 1 && Passed(route[0], position, vehicle.Transform.Forward))
        {
            route.RemoveAt(0);
        }

        var body = vehicle.GetComponentInParent<Rigidbody>();
        var speed = body != null ? body.Velocity.Length() : 0f;
        var toTarget = Flat(target.Transform.Position - position).Length();
        if (IsBay(target) && toTarget < StopRadius)
        {
            Hold(speed);
            return;
        }

        Drive(vehicle.Transform, position, speed);
    }

    private void Drive(Transform vehicle, Vector3 position, float speed)
    {
        var waypoint = route[0];
        var forward = Flat(vehicle.Forward);
        var toWaypoint = Flat(waypoint - position);
        var angle = SignedAngle(forward, toWaypoint);
        var distance = toWaypoint.Length();

        var wanted = CruiseSpeed;
        if (MathF.Abs(angle) > 35f || (distance < 22f && route.Count > 1 && MathF.Abs(SignedAngle(toWaypoint, Flat(route[1] - waypoint))) > 45f))
        {
            wanted = TurnSpeed;
        }

        // Ramps and decks are taken slowly (a fast crest throws the vehicle off the narrow deck) and
        // braking only gently on the way down: a bicycle braking hard there, or running fast, slews round where the ramp meets the road.
        var onRamp = InStuntPark(position);
        var downhill = onRamp && vehicle.Forward.Y < -0.1f;
        if (onRamp)
        {
            wanted = downhill ? DownRampSpeed : DeckSpeed;
        }
        else if (InStuntPark(waypoint))
        {
            wanted = MathF.Min(wanted, DeckSpeed);
        }
        else if (router!.IsRampWay(waypoint))
        {
            wanted = MathF.Min(wanted, RampApproachSpeed);
        }

        if (route.Count == 1 && IsBay(routedTo))
        {
            wanted = MathF.Min(wanted, 1f + (distance * 0.4f));
        }

        if (reverseFor > 0f)
        {
            reverseFor -= Time.DeltaTime;
            Input!.Steer = -Math.Sign(angle);
            Input.Throttle = -1f;
            return;
        }

        stuckFor = speed < 0.5f && Input!.Throttle > 0.2f ? stuckFor + Time.DeltaTime : 0f;
        if (stuckFor > 2f)
        {
            stuckFor = 0f;
            reverseFor = 1.5f;
        }

        Input!.Steer = Math.Clamp(angle / 30f, -1f, 1f);
        Input.Throttle = Math.Clamp((wanted - speed) * 0.35f, downhill ? -DownRampBrake : -1f, 1f);
    }

    /// <summary>A photo taken fast enough opens the speed-reward panel; the bot reads it for a moment, then presses OK.</summary>
    private bool ConfirmSpeedReward()
    {
        var panel = gameplay!.SpeedReward;
        if (panel == null || !panel.ActiveInHierarchy)
        {
            rewardShownFor = 0f;
            return false;
        }

        rewardShownFor += Time.UnscaledDeltaTime;
        if (rewardShownFor > 0.6f)
        {
            rewardShownFor = 0f;
            foreach (var button in panel.GetComponentsInChildren<Button>())
            {
                button.Press();
            }
        }

        return true;
    }

    private void Hold(float speed = 0f)
    {
        if (Input is null)
        {
            return;
        }

        Input.Steer = 0f;
        Input.Throttle = speed > 0.3f ? -0.6f : 0f;
    }

    /// <summary>Parking bays carry this tag; the bot must stop inside them rather than drive through.</summary>
    public const string BayTag = "ParkingBay";

    /// <summary>
    /// A waypoint within reach is done. The ramp's line-up points are taken closer, and are also done once
    /// they fall behind the vehicle: circling one that lies inside its turning circle would never end.
    /// </summary>
    private bool Passed(Vector3 waypoint, Vector3 position, Vector3 forward)
    {
        var to = Flat(waypoint - position);
        if (!router!.IsRampWay(waypoint))
        {
            return to.Length() < WaypointReach;
        }

        return to.Length() < RampReach || (to.Length() < WaypointReach && Vector3.Dot(to, Flat(forward)) < 0f);
    }

    private bool InStuntPark(Vector3 p) => Map is { } map && map.BlockAt(p.X, p.Z) is { } block && map[block.Column, block.Row] == BlockKind.StuntPark;

    private static bool IsBay(GameObject? target) => target != null && target.CompareTag(BayTag);

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Degrees to turn from <paramref name="from"/> to <paramref name="to"/> about up; positive is to the right.</summary>
    private static float SignedAngle(Vector3 from, Vector3 to)
    {
        var angle = Vectors.Angle(from, to);
        return Vector3.Cross(from, to).Y >= 0f ? angle : -angle;
    }
}
