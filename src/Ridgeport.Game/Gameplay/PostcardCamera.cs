using System.Globalization;

namespace Ridgeport.Game.Gameplay;

/// <summary>
/// A photo spot's own camera: when the player drives through the spot it stands a few metres past the
/// gate, to one side, and sends a postcard of the vehicle coming through with the spot's name, the speed
/// it was passed at and the day. The spot's flash and beacon, the vehicle's guide arrow and the ghost of
/// the best run are left out of the picture. The host draws and writes the picture after the frame; a host without a window takes none.
/// </summary>
public sealed class PostcardCamera : Component
{
    /// <summary>Postcards are this many pixels wide and <see cref="Height"/> tall, whatever the window.</summary>
    public const int Width = 960;

    public const int Height = 540;

    public string SpotName = string.Empty;
    public string LevelName = string.Empty;
    public Camera? Shot;

    /// <summary>Parts of the spot kept out of its pictures.</summary>
    public GameObject?[] Hidden = Array.Empty<GameObject?>();

    public GameplayController? gpController;

    private const float AheadOfGate = 8f;
    private const float BesideRoad = 3.5f;
    private const float CameraHeight = 2.2f;
    private const float AimHeight = 0.7f;

    private static bool saidHeadless;

    // A vehicle made of several colliders enters once per collider; the spot sends one postcard.
    private bool taken;

    static PostcardCamera() => ProcessState.Register(() => saidHeadless = false);

    /// <summary>The postcard's caption under its name: speed, date and level.</summary>
    public static string Details(float speed, DateTime date, string level) =>
        MathF.Round(MathF.Abs(speed)).ToString("0", CultureInfo.InvariantCulture) + " km/h   ·   "
        + date.ToString("d MMMM yyyy", CultureInfo.InvariantCulture)
        + (level.Length > 0 ? "   ·   " + level : string.Empty);

    protected override void Awake() => gpController = FindObjectOfType<GameplayController>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (taken || !other.CompareTag(ObjectiveSteps.PlayerTag))
        {
            return;
        }

        taken = true;
        var capture = GameObject.World.Services.Get<IViewCapture>();
        if (capture is null || Shot == null)
        {
            if (!saidHeadless)
            {
                saidHeadless = true;
                Debug.Log("Postcards are taken in the game window only; this run makes none.");
            }

            return;
        }

        var vehicle = gpController != null && gpController.SelectedVehicle != null ? gpController.SelectedVehicle : other.GameObject;
        var body = vehicle.GetComponentInChildren<Rigidbody>();
        Frame(body != null ? body.Position : vehicle.Transform.Position, body != null ? body.Velocity : Vector3.Zero);
        var speed = gpController != null ? gpController.CurrentSpeed() : 0f;
        var path = PostcardFiles.NextPath();
        capture.Capture(new ViewCaptureRequest(Shot, Width, Height, SpotName, Details(speed, DeviceDateTime.Now, LevelName), path, LeftOut(vehicle)));
        Debug.Log("Postcard from " + SpotName + ": " + Path.GetFileName(path));
    }

    /// <summary>Stands the camera past the gate on the side the vehicle at <paramref name="vehicle"/> heads to, and aims it there.</summary>
    public void Frame(Vector3 vehicle, Vector3 velocity)
    {
        if (Shot == null)
        {
            return;
        }

        // The road runs through the gate along its forward axis; the gate's beam spans the road across it.
        var gate = Transform.Position;
        var through = Transform.Forward;
        through.Y = 0f;
        through = through.LengthSquared() > 1e-6f ? Vector3.Normalize(through) : Vector3.UnitZ;
        var beam = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, through));

        // The vehicle comes from one side of the gate's line (from where it heads when it is on the line).
        var side = Vector3.Dot(vehicle - gate, through);
        if (MathF.Abs(side) < 0.1f)
        {
            side = -Vector3.Dot(velocity, through);
        }

        var ahead = side < 0f ? through : -through;

        // Across the road from the vehicle's lane, so it is seen three-quarters on rather than head on.
        var lane = Vector3.Dot(vehicle - gate, beam);
        var across = lane > 0f ? -beam : beam;
        Shot.Transform.Position = gate + (ahead * AheadOfGate) + (across * BesideRoad) + (Vector3.UnitY * CameraHeight);
        Shot.Transform.LookAt(vehicle + (Vector3.UnitY * AimHeight));
    }

    private List<GameObject> LeftOut(GameObject vehicle)
    {
        var left = new List<GameObject>();
        foreach (var part in Hidden)
        {
            if (part != null)
            {
                left.Add(part);
            }
        }

        var arrow = ArrowController.Of(vehicle);
        if (arrow != null && arrow.Arrow != null)
        {
            left.Add(arrow.Arrow);
        }

        // The postcard is of this ride: the best run's ghost stays out of it.
        var ghost = FindObjectOfType<GhostRider>();
        if (ghost != null && ghost.Body != null)
        {
            left.Add(ghost.Body);
        }

        return left;
    }
}
