/*
 * Turns the playhead into what is seen: each call reads the recorded pose at that moment, moves
 * the live vehicle and nearby pedestrians there, fills the progress bar and then places the
 * camera. Starting a replay first saves the live scene and switches the camera rigs off, then
 * poses once with the camera snapped; later frames ease the camera from where it was. Finishing
 * writes the saved state back, so saving has to come before the first pose.
 */
namespace Ridgeport.Game.Gameplay;

// Posing the vehicle, the pedestrians and the chase camera from the recording, and putting them back.
public sealed partial class ReplayViewer
{
    /// <summary>Beyond this the camera stops pulling back to keep the cause in view.</summary>
    private const float FramedReach = 50f;

    /// <summary>Seconds back over which the way of travel is taken.</summary>
    private const float TravelLookBack = 0.4f;

    /// <summary>
    /// Level unit direction the camera looks along, kept between frames so that it can turn
    /// gradually.
    /// </summary>
    private Vector3 heading = Vector3.UnitZ;
    private Vector3 aim;

    private void Pose(bool snapCamera)
    {
        if (Recorder == null || controller == null || controller.SelectedVehicle == null)
        {
            return;
        }

        var buffer = Recorder.Buffer;
        // The playhead runs past the end during the final hold, so the last moment stays posed.
        var moment = Math.Min(playhead, end);
        var (position, rotation, _) = buffer.PoseAt(moment);
        var vehicle = controller.SelectedVehicle.Transform;
        vehicle.Position = position;
        vehicle.Rotation = rotation;

        // Pedestrians are not blended: they take their places from the sample at or just before
        // the moment, and one missing from it stays where it was last put.
        var (index, _) = buffer.Locate(moment);
        var people = Recorder.Pedestrians;
        for (var k = 0; k < buffer.PedestrianCountAt(index); k++)
        {
            var (person, at) = buffer.PedestrianAt(index, k);
            if (person < people.Length && people[person] != null)
            {
                people[person].Position = at;
            }
        }

        if (ProgressFill != null)
        {
            // The floor avoids dividing by zero when the first and last moments coincide.
            var span = Math.Max(end - start, 0.01f);
            ProgressFill.SizeDelta = ProgressFill.SizeDelta with { X = ProgressWidth * Math.Clamp((moment - start) / span, 0f, 1f) };
        }

        Frame(position, rotation, Recorder.CausePoint, snapCamera);
    }

    /// <summary>
    /// Behind the vehicle and above it, on the side away from the cause, so the vehicle is in front and
    /// the cause beyond it; a cause on top of the vehicle (the water, the ground) is looked at along the way
    /// of travel, which (not the body's heading) keeps the camera steady while the vehicle spins or tumbles.
    /// </summary>
    private void Frame(Vector3 vehicle, Quaternion rotation, Vector3 cause, bool snap)
    {
        if (Camera == null || Recorder == null)
        {
            return;
        }

        var toCause = (cause - vehicle) with { Y = 0f };
        var reach = Math.Min(toCause.Length(), FramedReach);
        var travel = (vehicle - Recorder.Buffer.PoseAt(Math.Min(playhead, end) - TravelLookBack).Position) with { Y = 0f };
        var facing = Vector3.Transform(Vector3.UnitZ, rotation) with { Y = 0f };
        // Travel counts only above 0.5 m over the look-back, about 4.5 km/h; a slower vehicle
        // keeps the previous heading, or on a snap uses its own facing.
        var travelWay = travel.LengthSquared() > 0.25f ? Vector3.Normalize(travel)
            : snap && facing.LengthSquared() > 1e-4f ? Vector3.Normalize(facing)
            : heading;
        var way = travelWay;
        if (reach > 2f)
        {
            // The cause gains weight with distance: at 10 m the two ways mix equally, from 20 m
            // only the cause counts. Opposite ways nearly cancel around 10 m, hence the length
            // check before normalizing.
            var mixed = Vector3.Lerp(travelWay, Vector3.Normalize(toCause), Math.Clamp(reach / 20f, 0f, 1f));
            way = mixed.LengthSquared() > 0.04f ? Vector3.Normalize(mixed) : Vector3.Normalize(toCause);
        }

        // Unscaled time is needed because the time scale is 0 during a replay; the exponential
        // keeps the easing independent of frame rate.
        var turn = snap ? 1f : 1f - MathF.Exp(-2.5f * Time.UnscaledDeltaTime);
        var turned = Vector3.Lerp(heading, way, turn);
        heading = turned.LengthSquared() > 1e-4f ? Vector3.Normalize(turned) : way;

        var look = vehicle + (heading * Math.Min(reach * 0.3f, 10f)) + new Vector3(0f, 1f, 0f);
        // With the cause at the vehicle the camera sits 8 m back and 3.5 m up; at the 50 m limit,
        // 15.5 m and 6.5 m.
        var wanted = vehicle - (heading * (8f + (reach * 0.15f))) + new Vector3(0f, 3.5f + (reach * 0.06f), 0f);
        var follow = snap ? 1f : 1f - MathF.Exp(-6f * Time.UnscaledDeltaTime);
        Camera.Position = Vector3.Lerp(Camera.Position, wanted, follow);
        aim = Vector3.Lerp(aim, look, follow);
        Camera.LookAt(aim);
    }

    private void Save(GameObject vehicle)
    {
        savedPosition = vehicle.Transform.Position;
        savedRotation = vehicle.Transform.Rotation;
        var people = Recorder != null ? Recorder.Pedestrians : Array.Empty<Transform>();
        if (savedPedestrians.Length != people.Length)
        {
            savedPedestrians = new Vector3[people.Length];
        }

        for (var i = 0; i < people.Length; i++)
        {
            savedPedestrians[i] = people[i] != null ? people[i].Position : Vector3.Zero;
        }

        if (savedRigs.Length != CameraRigs.Length)
        {
            savedRigs = new bool[CameraRigs.Length];
        }

        for (var i = 0; i < CameraRigs.Length; i++)
        {
            // Read before switching off, or the rig's own state would be lost.
            savedRigs[i] = CameraRigs[i] != null && CameraRigs[i].Enabled;
            if (CameraRigs[i] != null)
            {
                CameraRigs[i].Enabled = false;
            }
        }

        if (Camera != null)
        {
            savedCameraPosition = Camera.Position;
            savedCameraRotation = Camera.Rotation;
        }
    }

    private void Restore(GameObject vehicle)
    {
        vehicle.Transform.Position = savedPosition;
        vehicle.Transform.Rotation = savedRotation;
        var people = Recorder != null ? Recorder.Pedestrians : Array.Empty<Transform>();
        // Entries match by index, with a zero saved for a missing pedestrian.
        for (var i = 0; i < people.Length && i < savedPedestrians.Length; i++)
        {
            if (people[i] != null)
            {
                people[i].Position = savedPedestrians[i];
            }
        }

        for (var i = 0; i < CameraRigs.Length; i++)
        {
            if (CameraRigs[i] != null)
            {
                CameraRigs[i].Enabled = savedRigs[i];
            }
        }

        if (Camera != null)
        {
            Camera.Position = savedCameraPosition;
            Camera.Rotation = savedCameraRotation;
        }
    }
}
