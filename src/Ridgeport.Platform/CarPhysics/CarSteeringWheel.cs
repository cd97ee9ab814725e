using Ridgeport.Platform.MathUtil;
using Ridgeport.Platform.Scenes;
using Ridgeport.Platform.UI;

namespace Ridgeport.Platform.CarPhysics;

/// <summary>
/// An on-screen steering wheel: hold it and drag sideways to turn it; let go and it turns back to the
/// middle. Its object turns with it so the picture shows the wheel's angle.
/// </summary>
public sealed class CarSteeringWheel : Component, ICarSteeringWheel, IPointerDownHandler, IPointerUpHandler
{
    private float angle;

    /// <summary>Wheel angle at full lock, degrees.</summary>
    public float MaxAngle { get; set; } = 180f;

    /// <summary>Degrees of wheel per unit of the "Mouse X" drag axis.</summary>
    public float DragSensitivity { get; set; } = 12f;

    /// <summary>Degrees per second the wheel turns back when let go.</summary>
    public float ReturnSpeed { get; set; } = 540f;

    public bool IsHeld { get; private set; }

    public float Angle => angle;

    public float SteeringInput => MaxAngle > 0f ? Math.Clamp(angle / MaxAngle, -1f, 1f) : 0f;

    public void OnPointerDown(PointerEventData eventData) => IsHeld = true;

    public void OnPointerUp(PointerEventData eventData) => IsHeld = false;

    /// <summary>Turns the wheel by <paramref name="degrees"/> (positive = right), as a drag would.</summary>
    public void Turn(float degrees) => angle = Math.Clamp(angle + degrees, -MaxAngle, MaxAngle);

    protected override void OnDisable()
    {
        IsHeld = false;
        angle = 0f;
    }

    protected override void Update()
    {
        if (IsHeld)
        {
            Turn(Input.Input.GetAxis("Mouse X") * DragSensitivity);
        }
        else
        {
            angle = Mathf.MoveTowards(angle, 0f, ReturnSpeed * Timing.Time.DeltaTime);
        }

        // On screen a turn to the right is clockwise.
        Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, -angle);
    }
}
