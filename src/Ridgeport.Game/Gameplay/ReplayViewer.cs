using System.Globalization;

namespace Ridgeport.Game.Gameplay;

/// <summary>
/// Plays the recorded last seconds before a failure from a chase camera that frames the cause, in place of
/// the fail screen, then brings the fail screen back. The first failure of a session plays it once by
/// itself after <see cref="AutoDelay"/> seconds; Skip ends it at once. The world stands still meanwhile
/// (time scale 0): the vehicle and the pedestrians are posed from the recording and put back afterwards.
/// </summary>
public sealed partial class ReplayViewer : Component
{
    public ReplayRecorder? Recorder;

    /// <summary>The fail screens the replay is watched from (and returns to).</summary>
    public GameObject[] FailScreens = Array.Empty<GameObject>();

    /// <summary>The replay's overlay: title bar, caption, progress and Skip.</summary>
    public GameObject? View;
    public Text? Caption;

    /// <summary>The progress bar's fill, stretched from 0 to <see cref="ProgressWidth"/>.</summary>
    public RectTransform? ProgressFill;
    public float ProgressWidth = 400f;

    /// <summary>The camera that films the replay, and its usual rigs, switched off while it plays.</summary>
    public Transform? Camera;
    public Component[] CameraRigs = Array.Empty<Component>();

    /// <summary>The in-level HUD, hidden while the replay plays.</summary>
    public Canvas? Hud;

    /// <summary>Seconds of the ride shown, up to the failure.</summary>
    public float Seconds = 5f;

    /// <summary>Real seconds the first fail screen of a session stays up before its replay plays by itself.</summary>
    public float AutoDelay = 1.5f;

    /// <summary>Real seconds the last frame stays before the fail screen comes back.</summary>
    public float HoldAtEnd = 1f;

    private static bool autoPlayedThisSession;

    private GameplayController? controller;
    private GameObject? returnScreen;
    private float autoWait;
    private float playhead;
    private float start;
    private float end;
    private float savedTimeScale;
    private Vector3 savedPosition;
    private Quaternion savedRotation;
    private Vector3 savedCameraPosition;
    private Quaternion savedCameraRotation;
    private Vector3[] savedPedestrians = Array.Empty<Vector3>();
    private bool[] savedRigs = Array.Empty<bool>();

    static ReplayViewer() => ProcessState.Register(() => autoPlayedThisSession = false);

    /// <summary>The replay is on screen.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Game time of the moment shown now.</summary>
    public float Playhead => playhead;

    /// <summary>Game time of the first and last moment the replay shows.</summary>
    public float StartTime => start;

    public float EndTime => end;

    /// <summary>Fail screen's Watch button: plays the replay of the failure.</summary>
    public void Watch()
    {
        if (IsPlaying || Recorder == null || Recorder.Failure == null || Recorder.Buffer.Count < 2 || controller == null || controller.SelectedVehicle == null)
        {
            return;
        }

        autoPlayedThisSession = true;
        returnScreen = ShownFailScreen();
        var buffer = Recorder.Buffer;
        end = Recorder.FailTime;
        start = Math.Max(buffer.StartTime, end - Seconds);
        playhead = start;
        Save(controller.SelectedVehicle);
        savedTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        SetShown(returnScreen, false);
        SetShown(View, true);
        if (Hud != null)
        {
            Hud.Enabled = false;
        }

        if (Caption != null)
        {
            Caption.Value = CaptionFor(Recorder);
        }

        IsPlaying = true;
        Pose(snapCamera: true);
        Debug.Log($"Replay of the {Recorder.Failure} from {start:0.00} s to {end:0.00} s.");
    }

    /// <summary>Skip button: back to the fail screen at once.</summary>
    public void Skip()
    {
        if (IsPlaying)
        {
            Finish();
        }
    }

    protected override void Start()
    {
        controller = GetComponent<GameplayController>();
        if (controller == null)
        {
            controller = FindObjectOfType<GameplayController>();
        }

        SetShown(View, false);
    }

    protected override void Update()
    {
        if (IsPlaying)
        {
            playhead += Time.UnscaledDeltaTime;
            if (playhead >= end + HoldAtEnd)
            {
                Finish();
                return;
            }

            Pose(snapCamera: false);
            return;
        }

        WaitToPlayFirstFailure();
    }

    /// <summary>The first failure of a session plays once by itself, after the fail screen (and any ad over it) has been up a moment.</summary>
    private void WaitToPlayFirstFailure()
    {
        if (autoPlayedThisSession || Recorder == null || Recorder.Failure == null || ShownFailScreen() == null || Platform.AdNetworks.AdPanel.Current != null)
        {
            autoWait = 0f;
            return;
        }

        autoWait += Time.UnscaledDeltaTime;
        if (autoWait >= AutoDelay)
        {
            Watch();
        }
    }

    private void Finish()
    {
        IsPlaying = false;
        Debug.Log($"Replay closed at {playhead - start:0.0} s of {end - start:0.0} s.");
        if (controller != null && controller.SelectedVehicle != null)
        {
            Restore(controller.SelectedVehicle);
        }

        Time.TimeScale = savedTimeScale;
        SetShown(View, false);
        if (Hud != null)
        {
            Hud.Enabled = true;
        }

        SetShown(returnScreen, true);
    }

    private GameObject? ShownFailScreen()
    {
        foreach (var screen in FailScreens)
        {
            if (screen != null && screen.ActiveInHierarchy)
            {
                return screen;
            }
        }

        return null;
    }

    private static string CaptionFor(ReplayRecorder recorder)
    {
        var speed = recorder.CauseSpeed.ToString("0", CultureInfo.InvariantCulture);
        return recorder.Failure switch
        {
            FailureKind.Pedestrian => "You hit a pedestrian at " + speed + " km/h",
            FailureKind.Fall => "Over the edge at " + speed + " km/h",
            FailureKind.Water => "Into the water at " + speed + " km/h",
            _ => "The next target was " + recorder.MissingDistance.ToString("0", CultureInfo.InvariantCulture) + " m away: about "
                + recorder.MissingSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s short",
        };
    }

    private static void SetShown(GameObject? target, bool shown)
    {
        if (target != null)
        {
            target.SetActive(shown);
        }
    }
}
