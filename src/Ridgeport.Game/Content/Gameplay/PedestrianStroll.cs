using Ridgeport.Platform.Navigation;

namespace Ridgeport.Game.Content.Gameplay;

/// <summary>Walks a pedestrian round the sidewalk of its block, corner to corner, on the navigation layer.</summary>
public sealed class PedestrianStroll : Component
{
    private NavigationAgent? agent;
    private Animator? animator;
    private int next;

    /// <summary>The corners of the sidewalk ring, in walking order.</summary>
    public Vector3[] Corners = Array.Empty<Vector3>();

    protected override void Start()
    {
        agent = GetComponent<NavigationAgent>();
        animator = GetComponent<Animator>();
        Head();
    }

    protected override void Update()
    {
        if (agent == null || Corners.Length == 0)
        {
            return;
        }

        if (animator != null)
        {
            animator.SetFloat("Speed", agent.Velocity.Length());
        }

        if (!agent.HasPath || agent.RemainingDistance < 0.6f)
        {
            Head();
        }
    }

    private void Head()
    {
        if (agent == null || Corners.Length == 0)
        {
            return;
        }

        next = (next + 1) % Corners.Length;
        agent.SetDestination(Corners[next]);
    }
}
