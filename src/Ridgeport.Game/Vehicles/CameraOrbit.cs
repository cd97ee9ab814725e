namespace Ridgeport.Game.Vehicles;

/// <summary>
/// An orbit camera: drag to turn round the target, scroll to zoom with easing, and while the movement
/// axes are used it swings behind the target. A drag that starts on the UI leaves it alone.
/// </summary>
public sealed class CameraOrbit : Component
{
    public Transform? target;
    public float targetHeight = 1.7f;
    public float distance = 10f;
    public float maxDistance = 20f;
    public float minDistance = 0.6f;
    public float xSpeed = 200f;
    public float ySpeed = 200f;
    public int yMinLimit = -80;
    public int yMaxLimit = 80;
    public int zoomRate = 40;
    public float rotationDampening = 3f;
    public float zoomDampening = 5f;
    public float xDeg;
    public float yDeg;
    public float currentDistance;
    public float desiredDistance;
    public float correctedDistance;

    /// <summary>Brings an angle below −360 or above 360 back by one turn, then clamps it to the limits.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }

        if (angle > 360f)
        {
            angle -= 360f;
        }

        return Mathf.Clamp(angle, min, max);
    }

    protected override void Start()
    {
        var angles = Transform.EulerAngles;
        xDeg = angles.Y;
        yDeg = angles.X;
        currentDistance = distance;
        desiredDistance = distance;
        correctedDistance = distance;
    }

    protected override void LateUpdate()
    {
        if (target == null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (Input.GetMouseButton(0))
        {
            if (EventSystem.IsPointerOverGameObject())
            {
                return;
            }

            xDeg += Input.GetAxis("Mouse X") * xSpeed * 0.02f;
            yDeg -= Input.GetAxis("Mouse Y") * ySpeed * 0.02f;
        }
        else if (Input.GetAxis("Vertical") != 0f || Input.GetAxis("Horizontal") != 0f)
        {
            xDeg = Mathf.LerpAngle(Transform.EulerAngles.Y, target.EulerAngles.Y, rotationDampening * dt);
        }

        yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
        var rotation = Rotations.Euler(yDeg, xDeg, 0f);

        // Zooming is proportional to the distance, so it feels the same near and far.
        desiredDistance -= Input.GetAxis("Mouse ScrollWheel") * dt * zoomRate * MathF.Abs(desiredDistance);
        desiredDistance = Mathf.Clamp(desiredDistance, minDistance, maxDistance);
        correctedDistance = desiredDistance;
        currentDistance = Mathf.Lerp(currentDistance, correctedDistance, dt * zoomDampening);
        currentDistance = Mathf.Clamp(currentDistance, minDistance, maxDistance);

        var position = target.Position - (Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance) + new Vector3(0f, targetHeight, 0f);
        Transform.Rotation = rotation;
        Transform.Position = position;
    }
}
