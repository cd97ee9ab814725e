using Ridgeport.Platform.Navigation;

namespace Ridgeport.Game.Missions;

// A passenger that makes no headway (no path, or a path it cannot follow) must not hold its level up for
// ever: after a few seconds it walks straight to its seat or drop point, ignoring the walkable surface.
public sealed partial class MoveCharacter
{
    /// <summary>Seconds without getting closer before the passenger gives up on the walkable surface.</summary>
    public const float NoHeadwayTime = 3f;

    // Closer by at least this much counts as headway.
    private const float Headway = 0.25f;

    // How near the straight walk has to come to count as arrived.
    private const float StraightArrival = 0.05f;

    private Transform? watchedDestination;
    private float closestDistance = float.PositiveInfinity;
    private float withoutHeadway;

    /// <summary>True while the passenger walks straight to its destination instead of following a path.</summary>
    public bool IsWalkingStraight { get; private set; }

    /// <summary>Forgets the current walk, so the next one is watched from its start.</summary>
    private void ResetWalkWatch()
    {
        watchedDestination = null;
        closestDistance = float.PositiveInfinity;
        withoutHeadway = 0f;
        IsWalkingStraight = false;
    }

    /// <summary>Counts the time without headway and switches to the straight walk when it runs out.</summary>
    private void WatchHeadway(NavigationAgent agent, Transform destination)
    {
        if (!ReferenceEquals(destination, watchedDestination))
        {
            ResetWalkWatch();
            watchedDestination = destination;
        }

        var distance = Vector3.Distance(Transform.Position, destination.Position);
        if (distance < closestDistance - Headway)
        {
            closestDistance = distance;
            withoutHeadway = 0f;
            return;
        }

        withoutHeadway += Time.DeltaTime;
        if (IsWalkingStraight || withoutHeadway < NoHeadwayTime)
        {
            return;
        }

        var why = agent.HasPath ? "stuck on its path" : "no path";
        IsWalkingStraight = true;
        agent.ResetPath();
        Debug.LogWarning($"Passenger '{Name}' made no headway to '{destination.Name}' for {NoHeadwayTime:0} s ({why}); it walks straight there.");
    }

    /// <summary>One frame of the straight walk; true on arrival.</summary>
    private bool WalkStraight(NavigationAgent agent, Transform destination)
    {
        var to = destination.Position - Transform.Position;
        var distance = to.Length();
        var step = agent.Speed * Time.DeltaTime;
        if (distance <= MathF.Max(agent.StoppingDistance, StraightArrival) || distance <= step)
        {
            Transform.Position = destination.Position;
            return true;
        }

        var flat = new Vector3(to.X, 0f, to.Z);
        if (flat.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = Rotations.LookRotation(flat, Vector3.UnitY);
        }

        Transform.Position += to * (step / distance);
        return false;
    }
}
