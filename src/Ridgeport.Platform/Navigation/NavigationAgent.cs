using System.Numerics;
using Ridgeport.Platform.Scenes;
using Ridgeport.Platform.Timing;

namespace Ridgeport.Platform.Navigation;

/// <summary>
/// Walks its object along paths on the scene's walkable surface: speeds up to <see cref="Speed"/>,
/// brakes to stop <see cref="StoppingDistance"/> short of the destination and, while
/// <see cref="UpdateRotation"/> is on, turns to face where it walks. It moves in the late frame call,
/// after the game's own frame calls have set its destination. The object's transform is its position,
/// so an agent switched off and on again (or carried by a vehicle meanwhile) walks on from wherever
/// it is. A destination that cannot be reached gives no path, and the agent stays where it is.
/// </summary>
public sealed partial class NavigationAgent : Component
{
    /// <summary>The surface to walk on; when not set, the scene's <see cref="NavigationSurface"/> is used.</summary>
    public WalkableSurface? Surface;

    /// <summary>Top walking speed, metres per second.</summary>
    public float Speed = 1.5f;

    /// <summary>Metres per second gained or lost each second.</summary>
    public float Acceleration = 8f;

    /// <summary>Turning speed while walking, degrees per second (0 turns at once).</summary>
    public float AngularSpeed = 360f;

    /// <summary>How far short of the destination the agent stops.</summary>
    public float StoppingDistance;

    /// <summary>Slow down when nearing the stop point instead of walking into it at full speed.</summary>
    public bool AutoBraking = true;

    /// <summary>Turn the object to face its walking direction.</summary>
    public bool UpdateRotation = true;

    /// <summary>A destination that moves less than this keeps its path, with the path's end moved along; a larger move plans again.</summary>
    public float RepathDistance = 0.05f;

    // An agent that has arrived stays arrived while its destination jitters by less than this (a seat on a car at rest).
    private const float ArrivedTolerance = 0.01f;

    private readonly NavigationPath path = new();
    private int nextCorner;
    private float currentSpeed;
    private Vector3 velocity;
    private Vector3 destination;
    private bool surfaceSearched;
    private bool lastPlanFailed;
    private Vector3 failedFrom;
    private Vector3 failedTo;

    /// <summary>Where the agent was last sent. Setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>True while the agent has a path to its destination (also once it has arrived).</summary>
    public bool HasPath => path.IsValid;

    /// <summary>The current path; empty when <see cref="HasPath"/> is false.</summary>
    public NavigationPath Path => path;

    public Vector3 Velocity => velocity;

    /// <summary>Distance left along the path, in metres; infinite without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!path.IsValid)
            {
                return float.PositiveInfinity;
            }

            return DistanceAlongPath(Transform.Position);
        }
    }

    /// <summary>Plans a path to <paramref name="target"/>; false (and no path) when the agent is off or the target cannot be reached.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled)
        {
            return false;
        }

        destination = target;
        if (path.IsValid)
        {
            var moved = Vector3.DistanceSquared(path.End, target);
            if (moved < 1e-10f)
            {
                return true;
            }

            if (moved <= RepathDistance * RepathDistance && path.CornerCount > 1)
            {
                if (nextCorner >= path.CornerCount && Vector3.DistanceSquared(Transform.Position, target) > ArrivedTolerance * ArrivedTolerance)
                {
                    // Arrived, but the destination has crept away: walk the last leg again.
                    nextCorner = path.CornerCount - 1;
                }

                path.SetEnd(target);
                return true;
            }
        }

        var from = Transform.Position;
        if (lastPlanFailed && Vector3.DistanceSquared(failedTo, target) < 1e-10f && Vector3.DistanceSquared(failedFrom, from) < 1e-10f)
        {
            // Nothing changed since the search failed; searching again every frame would only cost time.
            return false;
        }

        var surface = ResolveSurface();
        if (surface is null || !surface.FindPath(from, target, path))
        {
            lastPlanFailed = true;
            failedFrom = from;
            failedTo = target;
            StopMoving();
            return false;
        }

        lastPlanFailed = false;
        nextCorner = 1;
        return true;
    }

    /// <summary>Drops the path; the agent stands still until it gets a new destination.</summary>
    public void ResetPath()
    {
        path.Clear();
        lastPlanFailed = false;
        StopMoving();
    }

    protected override void OnEnable()
    {
        surfaceSearched = false;
        ResetPath();
    }

    protected override void OnDisable() => ResetPath();

    protected override void LateUpdate() => Walk(Time.DeltaTime);

    private void StopMoving()
    {
        currentSpeed = 0f;
        velocity = Vector3.Zero;
    }

    private WalkableSurface? ResolveSurface()
    {
        if (Surface is null && !surfaceSearched)
        {
            surfaceSearched = true;
            var holder = FindObjectOfType<NavigationSurface>();
            Surface = holder != null ? holder.Surface : null;
            if (Surface is null)
            {
                Logging.Debug.LogWarning($"NavigationAgent on '{Name}': there is no walkable surface in the scene, so it cannot walk.");
            }
        }

        return Surface;
    }

    private float DistanceAlongPath(Vector3 position)
    {
        if (nextCorner >= path.CornerCount)
        {
            return 0f;
        }

        var corners = path.Corners;
        var total = Vector3.Distance(position, corners[nextCorner]);
        for (var i = nextCorner + 1; i < corners.Length; i++)
        {
            total += Vector3.Distance(corners[i - 1], corners[i]);
        }

        return total;
    }
}
