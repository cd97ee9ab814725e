namespace Ridgeport.Game.Gameplay;

// Posing the vehicle, the pedestrians and the chase camera from the recording, and putting them back.
public sealed partial class ReplayViewer
{
    /// <summary>Beyond this the camera stops pulling back to keep the cause in view.</summary>
    private const float FramedReach = 50f;

    private void Pose(bool snapCamera)
    {
        if (Recorder == null || controller == null || controller.SelectedVehicle == null)
        {
            return;
        }

        var buffer = Recorder.Buffer;
        var moment = Math.Min(playhead, end);
        var (position, rotation, _) = buffer.PoseAt(moment);
        var vehicle = controller.SelectedVehicle.Transform;
        vehicle.Position = position;
        vehicle.Rotation = rotation;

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
            var span = Math.Max(end - start, 0.01f);
            ProgressFill.SizeDelta = ProgressFill.SizeDelta with { X = ProgressWidth * Math.Clamp((moment - start) / span, 0f, 1f) };
        }

        Frame(position, rotation, Recorder.CausePoint, snapCamera);
    }

    /// <summary>Behind the vehicle and above it, pulled back and aimed between it and the cause so both are in the picture.</summary>
    private void Frame(Vector3 vehicle, Quaternion rotation, Vector3 cause, bool snap)
    {
        if (Camera == null)
        {
            return;
        }

        var forward = Vector3.Transform(Vector3.UnitZ, rotation) with { Y = 0f };
        var toCause = (cause - vehicle) with { Y = 0f };
        var reach = Math.Min(toCause.Length(), FramedReach);
        if (forward.LengthSquared() < 1e-4f)
        {
            // Upside down or straight down: look from behind the way to the cause instead.
            forward = toCause.LengthSquared() > 1e-4f ? toCause : Vector3.UnitZ;
        }

        forward = Vector3.Normalize(forward);
        var look = vehicle + (toCause.LengthSquared() > 1e-4f ? Vector3.Normalize(toCause) * (reach * 0.45f) : Vector3.Zero) + new Vector3(0f, 1f, 0f);
        var wanted = vehicle - (forward * (7f + (reach * 0.3f))) + new Vector3(0f, 3f + (reach * 0.15f), 0f);
        Camera.Position = snap ? wanted : Vector3.Lerp(Camera.Position, wanted, 1f - MathF.Exp(-5f * Time.UnscaledDeltaTime));
        Camera.LookAt(look);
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
