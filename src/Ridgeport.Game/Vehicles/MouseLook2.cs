/*
 * Turns its object from mouse movement while button 0 is held and the pointer is off the UI. Start
 * freezes a rigidbody's rotation so physics does not turn the object as well. Update then applies
 * the mouse deltas to the axes chosen in the field, taking pitch from rotationY and yaw from the
 * transform.
 */
namespace Ridgeport.Game.Vehicles;

/// <summary>Drag-to-look rotation of an object about one or both axes; the pitch is limited, the yaw is not.</summary>
public sealed class MouseLook2 : Component
{
    public RotationAxes axes = RotationAxes.MouseXAndY;
    public float sensitivityX = 5f;
    public float sensitivityY = 5f;
    public float minimumY = -60f;
    public float maximumY = 60f;
    public float rotationY;

    protected override void Start()
    {
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.FreezeRotation = true;
        }
    }

    protected override void Update()
    {
        if (!Input.GetMouseButton(0) || EventSystem.IsPointerOverGameObject())
        {
            return;
        }

        switch (axes)
        {
            case RotationAxes.MouseXAndY:
                var yaw = Transform.LocalEulerAngles.Y + (Input.GetAxis("Mouse X") * sensitivityX);
                rotationY = Mathf.Clamp(rotationY + (Input.GetAxis("Mouse Y") * sensitivityY), minimumY, maximumY);
                // Pitch is negated: rotationY 58 plus a mouse delta of 1 at sensitivity 5 gives
                // 63, clamped to 60, so X becomes -60.
                Transform.LocalEulerAngles = new Vector3(-rotationY, yaw, 0f);
                break;
            case RotationAxes.MouseX:
                Transform.Rotate(0f, Input.GetAxis("Mouse X") * sensitivityX, 0f, Space.Self);
                break;
            default:
                rotationY = Mathf.Clamp(rotationY + (Input.GetAxis("Mouse Y") * sensitivityY), minimumY, maximumY);
                Transform.LocalEulerAngles = new Vector3(-rotationY, Transform.LocalEulerAngles.Y, 0f);
                break;
        }
    }
}
