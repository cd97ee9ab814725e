using System.Globalization;
using Ridgeport.Platform.CarPhysics;
using LevelTimer = Ridgeport.Game.Gameplay.Timer;

namespace Ridgeport.Game.Content.Gameplay;

/// <summary>
/// The first-ride lesson over level 1: once the objective is confirmed it walks the player through
/// driving (or pedalling), steering, following the arrow, the first checkpoint and the clock. Each step
/// waits for what it asks, names the key or button of the device in use, and holds the level's clock
/// while it waits. It runs on the first start of level 1 and when "How to play" asks for it; finishing
/// or skipping it, or winning the level under it, stores "TutorialDone".
/// </summary>
public sealed class TutorialOverlay : Component
{
    /// <summary>Seconds of game time the closing words stay up.</summary>
    public const float DoneSeconds = 3f;

    /// <summary>The level the lesson rides (0-based).</summary>
    public const int LessonLevel = 0;

    private const float DriveSpeed = 5f;
    private const float SteerInput = 0.3f;
    private const float SteerTurn = 12f;
    private const float ApproachMetres = 10f;
    private const int LessonSteps = (int)TutorialStep.Done;

    private static bool requested;

    /// <summary>Set by the scene builder: the panel and its texts and buttons, and the level's clock.</summary>
    public GameObject Panel = null!;
    public Text Title = null!;
    public Text Hint = null!;
    public Text Progress = null!;
    public Text SkipLabel = null!;
    public GameObject OkButton = null!;
    public LevelTimer? Timer;

    private readonly PlayerDeviceWatch watch = new();
    private GameplayController? controller;
    private ArrowController? arrow;
    private Ridgeport.Platform.BicycleKit.ControlHub? hub;
    private bool armed;
    private PlayerDevice shownDevice;
    private GameObject? firstTarget;
    private float stepStartYaw;
    private float stepStartDistance;
    private float doneAt;

    static TutorialOverlay() => ProcessState.Register(() => requested = false);

    /// <summary>The step on screen, or null before the lesson starts and after it is over.</summary>
    public TutorialStep? Step { get; private set; }

    /// <summary>Asks for the lesson at the next start of level 1, even when it was done before ("How to play").</summary>
    public static void Request() => requested = true;

    /// <summary>Answers the clock step (the OK button, Enter, the pad's A).</summary>
    public void Confirm()
    {
        if (Step == TutorialStep.Clock)
        {
            Finish(skipped: false);
        }
    }

    /// <summary>Ends the lesson at once; the level goes on as it is.</summary>
    public void Skip()
    {
        if (Step is { } step && step != TutorialStep.Done)
        {
            Debug.Log("First-ride lesson skipped at " + step + ".");
            Finish(skipped: true);
        }
    }

    protected override void Start()
    {
        controller = FindObjectOfType<GameplayController>();
        Panel.SetActive(false);
        armed = controller != null && !controller.FixedLevel && controller.selectedLevel == LessonLevel && (requested || PlayerPrefs.GetInt(PersistedKeys.TutorialDone) == 0);
        requested = false;
    }

    protected override void Update()
    {
        if (!armed || controller == null)
        {
            return;
        }

        var input = Input.Unfiltered;
        watch.Update(input);
        if (Step is null)
        {
            // The lesson starts with the ride, once the objective screen is closed.
            var briefing = controller.ObjectiveScreen;
            if (Time.TimeScale > 0f && (briefing == null || !briefing.ActiveSelf) && controller.SelectedVehicle != null)
            {
                firstTarget = Target();
                Show(TutorialStep.Drive);
            }

            return;
        }

        if (Step == TutorialStep.Done)
        {
            if (Time.TimeSinceStart >= doneAt)
            {
                Close();
            }

            return;
        }

        if (controller.HasEnded)
        {
            // The level ended under the lesson: a win counts as having learnt it, a failure brings it back next time.
            if (controller.IsWon)
            {
                PlayerPrefs.SetInt(PersistedKeys.TutorialDone, 1);
            }

            Debug.Log("First-ride lesson closed: the level ended at " + Step + ".");
            Close();
            return;
        }

        if (InputFocus.IsHeld)
        {
            // A screen or dialogue over the level has the keys.
            return;
        }

        if (input.GetKeyDown(TutorialHints.SkipKey) || input.GetKeyDown(TutorialHints.SkipPadKey))
        {
            Skip();
            return;
        }

        if (watch.Device != shownDevice)
        {
            Show(Step.Value);
        }

        if (Step == TutorialStep.Clock && (input.GetKeyDown(TutorialHints.ConfirmKey) || input.GetKeyDown(TutorialHints.ConfirmPadKey)))
        {
            Confirm();
            return;
        }

        if (Step != TutorialStep.Clock && StepDone(Step.Value))
        {
            Show(Step.Value + 1);
        }
    }

    protected override void LateUpdate()
    {
        // The level's clock stands while the lesson waits on the player.
        if (Step is { } step && step != TutorialStep.Done && Timer != null)
        {
            Timer.HoldTicks();
        }
    }

    private bool StepDone(TutorialStep step)
    {
        var vehicle = controller!.SelectedVehicle;
        if (vehicle == null)
        {
            return false;
        }

        switch (step)
        {
            case TutorialStep.Drive:
                return MathF.Abs(SpeedDisplay.SpeedOf(vehicle)) >= DriveSpeed;
            case TutorialStep.Steer:
                var turned = MathF.Abs(DeltaAngle(vehicle.Transform.EulerAngles.Y, stepStartYaw)) >= SteerTurn;
                return turned || MathF.Abs(Input.GetAxis("Horizontal")) >= SteerInput || MathF.Abs(SteeringOf(vehicle)) >= SteerInput;
            case TutorialStep.FollowArrow:
                return Target() != firstTarget || DistanceToTarget() <= stepStartDistance - ApproachMetres;
            default:
                return Target() != firstTarget || controller.IsWon;
        }
    }

    private void Show(TutorialStep step)
    {
        Step = step;
        shownDevice = watch.Device;
        var bicycle = controller!.SelectedVehicle == null || controller.SelectedVehicle.GetComponent<CarController>() == null;
        Title.Value = TutorialHints.Title(step);
        Hint.Value = TutorialHints.Hint(step, shownDevice, bicycle);
        Progress.Value = step == TutorialStep.Done ? string.Empty : ((int)step + 1).ToString(CultureInfo.InvariantCulture) + " / " + LessonSteps.ToString(CultureInfo.InvariantCulture);
        SkipLabel.Value = step == TutorialStep.Done ? string.Empty : TutorialHints.Skip(shownDevice);
        OkButton.SetActive(step == TutorialStep.Clock);
        Panel.SetActive(true);
        if (controller.SelectedVehicle != null)
        {
            stepStartYaw = controller.SelectedVehicle.Transform.EulerAngles.Y;
        }

        stepStartDistance = DistanceToTarget();
    }

    private void Finish(bool skipped)
    {
        PlayerPrefs.SetInt(PersistedKeys.TutorialDone, 1);
        if (Timer != null)
        {
            Timer.ReleaseTicks();
        }

        if (skipped)
        {
            Close();
            return;
        }

        Show(TutorialStep.Done);
        OkButton.SetActive(false);
        doneAt = Time.TimeSinceStart + DoneSeconds;
    }

    private void Close()
    {
        if (Timer != null)
        {
            Timer.ReleaseTicks();
        }

        Panel.SetActive(false);
        Step = null;
        armed = false;
    }

    private GameObject? Target()
    {
        if (arrow == null)
        {
            arrow = ArrowController.Of(controller!.SelectedVehicle);
        }

        return arrow != null && arrow.Target != null ? arrow.Target : null;
    }

    private float DistanceToTarget()
    {
        var target = Target();
        var vehicle = controller!.SelectedVehicle;
        return target != null && vehicle != null ? Vector3.Distance(target.Transform.Position, vehicle.Transform.Position) : 0f;
    }

    /// <summary>The vehicle's own steering input, whatever gives it (keys, stick, touch buttons or wheel).</summary>
    private float SteeringOf(GameObject vehicle)
    {
        var car = vehicle.GetComponent<CarController>();
        if (car != null)
        {
            return car.SteerInput;
        }

        if (hub == null)
        {
            hub = FindObjectOfType<Ridgeport.Platform.BicycleKit.ControlHub>();
        }

        return hub != null ? hub.Horizontal : 0f;
    }

    private static float DeltaAngle(float a, float b)
    {
        var d = (a - b) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
