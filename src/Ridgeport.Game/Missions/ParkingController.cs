namespace Ridgeport.Game.Missions;

/// <summary>
/// A parking bay: keep the vehicle inside its trigger for five seconds of game time while the progress
/// image fills; then the vehicle is put on its stop pose (and brought to rest), the bay's camera comes
/// on, the level's passenger controller opens the doors and the bay switches itself off.
/// </summary>
public sealed class ParkingController : Component
{
    // The fill takes 1 / 0.2 = 5 s, whatever the full value is.
    private const float FillRate = 0.2f;

    public float value;
    public bool TimeStarted;
    public float TimeValue;
    public float maxValue = 1f;
    public GameplayController? gpController;
    public Transform[] VehicleStopPosition = Array.Empty<Transform>();
    public GameObject? ParkingCamera;

    private Image? progress;

    /// <summary>Starts the count (for scene wiring).</summary>
    public void StartTimer()
    {
        TimeStarted = true;
        TimeValue = 0f;
    }

    /// <summary>Stops and clears the count (for scene wiring).</summary>
    public void ResetTimer()
    {
        TimeStarted = false;
        TimeValue = 0f;
    }

    /// <summary>Each frame: advances the count, fills the image and completes the parking when full.</summary>
    public void ParkingCheck()
    {
        if (!TimeStarted)
        {
            return;
        }

        TimeValue += Time.DeltaTime;
        value = Mathf.Lerp(0f, maxValue, TimeValue * FillRate);
        if (progress != null)
        {
            progress.FillAmount = value;
        }

        if (value >= maxValue)
        {
            CompleteParking();
        }
    }

    protected override void Start()
    {
        gpController = FindObjectOfType<GameplayController>();
        var display = ProgressDisplay();
        progress = display != null ? display.GetComponentInChildren<Image>(includeInactive: true) : null;
        PassengerSteps.Show(display, false);
    }

    protected override void Update() => ParkingCheck();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(PassengerSteps.PlayerTag))
        {
            PassengerSteps.Show(ProgressDisplay(), true);
            TimeStarted = true;
            TimeValue = 0f;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(PassengerSteps.PlayerTag))
        {
            PassengerSteps.Show(ProgressDisplay(), false);
            TimeStarted = false;
            TimeValue = 0f;
        }
    }

    private GameObject? ProgressDisplay() => gpController != null ? gpController.Parking : null;

    private void CompleteParking()
    {
        PassengerSteps.Show(ProgressDisplay(), false);
        TimeStarted = false;
        TimeValue = 0f;
        SnapVehicle();
        PassengerSteps.Show(ParkingCamera, true);
        var pickAndDrop = PassengerSteps.CurrentPickAndDrop(gpController, nameof(ParkingController));
        if (pickAndDrop != null)
        {
            pickAndDrop.DoorOpen();
        }

        if (gpController != null)
        {
            gpController.EnableOrDisableControls(false);
        }

        GameObject.SetActive(false);
    }

    /// <summary>Puts the vehicle on the stop pose for its number and stops it, so it does not roll while people board.</summary>
    private void SnapVehicle()
    {
        var vehicle = gpController != null ? gpController.SelectedVehicle : null;
        if (vehicle == null)
        {
            return;
        }

        var number = gpController!.selectedVehicle;
        if (number < 0 || number >= VehicleStopPosition.Length || VehicleStopPosition[number] == null)
        {
            Debug.LogWarning($"Parking bay '{Name}' has no stop pose for vehicle {number}; the vehicle stays where it is.");
        }
        else
        {
            var pose = VehicleStopPosition[number];
            vehicle.Transform.Position = pose.Position;
            vehicle.Transform.Rotation = pose.Rotation;
        }

        var body = vehicle.GetComponent<Rigidbody>();
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
