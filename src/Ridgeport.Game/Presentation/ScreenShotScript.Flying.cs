/*
 * Moves and turns the capture camera, once per Update while AllowMovement is set. Keys shift it
 * along its own axes, then the mouse turns it, and the wheel last slides it along the forward
 * direction that turn has just set.
 */
namespace Ridgeport.Game.Presentation;

public sealed partial class ScreenShotScript
{
    private int settleFrames = 3;

    private void Fly()
    {
        var step = MoveSpeed * Time.DeltaTime;
        if (Input.GetKey("w"))
        {
            Transform.Position += Transform.Forward * step;
        }

        if (Input.GetKey("s"))
        {
            Transform.Position -= Transform.Forward * step;
        }

        if (Input.GetKey("a"))
        {
            Transform.Position -= Transform.Right * step;
        }

        if (Input.GetKey("d"))
        {
            Transform.Position += Transform.Right * step;
        }

        // The pointer's first reading jumps from wherever the window opened under it; turning waits for it to settle.
        if (settleFrames > 0)
        {
            // The return skips the wheel as well, so the first three calls only move the object.
            settleFrames--;
            return;
        }

        if (axes == RotationAxes.MouseX)
        {
            Transform.Rotate(0f, Input.GetAxis("Mouse X") * sensitivityX, 0f);
        }
        else
        {
            // Pitch accumulates as a signed value so the clamp holds; a rotationY of 10 is written
            // below as an X angle of -10.
            rotationY += Input.GetAxis("Mouse Y") * sensitivityY;
            rotationY = Mathf.Clamp(rotationY, minimumY, maximumY);
            var yaw = Transform.LocalEulerAngles.Y;
            if (axes == RotationAxes.MouseXAndY)
            {
                yaw += Input.GetAxis("Mouse X") * sensitivityX;
            }

            Transform.LocalEulerAngles = new Vector3(-rotationY, yaw, 0f);
        }

        var wheel = Input.GetAxis("Mouse ScrollWheel");
        Debug.Log("Zoom Value " + wheel);
        if (wheel != 0f)
        {
            ZoomAmount = Mathf.Clamp(ZoomAmount + wheel, -MaxZoom, MaxZoom);
            // At the defaults a wheel reading of 0.1 moves 0.1 * 10 = 1 unit; with ZoomAmount
            // already at MaxZoom, more wheel the same way gives 0.
            var distance = MathF.Min(MathF.Abs(wheel), MaxZoom - MathF.Abs(ZoomAmount)) * ZoomSpeed * MathF.Sign(wheel);
            Transform.Position += Transform.Forward * distance;
        }
    }
}
