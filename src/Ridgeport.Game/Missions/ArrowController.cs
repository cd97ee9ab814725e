namespace Ridgeport.Game.Missions;

/// <summary>Turns a vehicle's direction arrow towards the current target.</summary>
public sealed partial class ArrowController : Component
{
    public GameObject? Target;
    public GameObject? Arrow;

    /// <summary>The arrow of <paramref name="vehicle"/>: on the vehicle itself, else on one of its parts.</summary>
    public static ArrowController? Of(GameObject? vehicle)
    {
        if (vehicle == null)
        {
            return null;
        }

        var own = vehicle.GetComponent<ArrowController>();
        return own != null ? own : vehicle.GetComponentInChildren<ArrowController>(includeInactive: true);
    }

    protected override void Update()
    {
        if (Target != null && Arrow != null)
        {
            Arrow.Transform.LookAt(Target.Transform.Position, Vector3.UnitY);
        }
    }
}
