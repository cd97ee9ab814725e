namespace Ridgeport.Game.Missions;

/// <summary>
/// Swings a vehicle door on its hinge (the object's own origin, about its up axis) to follow its
/// animator: open while "DoorOpen" is set, shut while "DoorClose" is set.
/// </summary>
public sealed class PassengerDoorSwing : Component
{
    /// <summary>Opening angle in degrees about the hinge; negative for doors that open the other way.</summary>
    public float OpenAngle = 70f;

    /// <summary>Degrees per second of game time.</summary>
    public float SwingSpeed = 160f;

    private Animator? animator;
    private Quaternion closed;
    private float angle;

    /// <summary>Current opening in degrees (0 = shut).</summary>
    public float Angle => angle;

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        closed = Transform.LocalRotation;
    }

    protected override void Update()
    {
        if (animator == null)
        {
            return;
        }

        var target = angle;
        if (animator.GetBool(PassengerSteps.DoorOpenParameter))
        {
            target = OpenAngle;
        }
        else if (animator.GetBool(PassengerSteps.DoorCloseParameter))
        {
            target = 0f;
        }

        if (target == angle)
        {
            return;
        }

        angle = Mathf.MoveTowards(angle, target, SwingSpeed * Time.DeltaTime);
        Transform.LocalRotation = closed * Rotations.Euler(0f, angle, 0f);
    }
}
