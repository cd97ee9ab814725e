using System.Globalization;

namespace Ridgeport.Game.Gameplay;

/// <summary>
/// Shows the level's ghost: a see-through copy of the vehicle of the best run, posed from its recording
/// on the ride's own clock (no physics, nothing to hit, not the player to anything that looks for one),
/// and at each target the split against it on the HUD. The player's setting turns it off.
/// </summary>
public sealed class GhostRider : Component
{
    public GhostRecorder? Recorder;

    /// <summary>Builds the see-through copy of a vehicle that rides the ghost's poses.</summary>
    public Func<GameObject, GameObject>? BodyOf;

    /// <summary>The player's choice: ghosts shown.</summary>
    public bool Shown = true;

    /// <summary>The HUD's split: a panel with its text, shown for <see cref="SplitSeconds"/> after each target.</summary>
    public GameObject? SplitPanel;
    public Text? SplitText;
    public float SplitSeconds = 3f;

    /// <summary>Seconds the ghost waits at its finish before it goes.</summary>
    public float FinishLinger = 2f;

    /// <summary>The ghost's opacity, and how faint it gets on top of the player's vehicle (or between it and the camera).</summary>
    public float Opacity = 0.45f;
    public float NearOpacity = 0.12f;

    /// <summary>Metres from the player's vehicle inside which the ghost fades, from faintest at the near end.</summary>
    public float FadeNear = 3f;
    public float FadeFar = 10f;

    private GameplayController? controller;
    private ReplayViewer? replay;
    private int shownSplits;
    private float splitShownFor;
    private Material[] materials = Array.Empty<Material>();
    private float shownOpacity = -1f;

    /// <summary>The best run being shown, or null without one.</summary>
    public GhostTrack? Ghost { get; private set; }

    /// <summary>The see-through vehicle, or null without a ghost.</summary>
    public GameObject? Body { get; private set; }

    /// <summary>Seconds the ride was behind the ghost at the latest target (negative: ahead), or null before the first.</summary>
    public float? LastSplit { get; private set; }

    protected override void Start()
    {
        controller = GetComponent<GameplayController>();
        if (controller == null)
        {
            controller = FindObjectOfType<GameplayController>();
        }

        Show(SplitPanel, false);
        replay = FindObjectOfType<ReplayViewer>();
        var files = GhostFiles.Of(GameObject.World);
        if (!Shown || Recorder == null || !Recorder.Records || controller == null || files == null)
        {
            return;
        }

        Ghost = files.Load(controller.selectedLevel, controller.Vehicles.Length);
        if (Ghost == null || BodyOf == null || controller.Vehicles[Ghost.Vehicle] == null)
        {
            Ghost = null;
            return;
        }

        Body = BodyOf(controller.Vehicles[Ghost.Vehicle]);
        materials = Body.GetComponentsInChildren<Renderer>().Select(r => r.Material).Distinct().ToArray();
        Pose(0f);
        Debug.Log("Ghost of level " + (controller.selectedLevel + 1).ToString(CultureInfo.InvariantCulture) + ": "
            + LevelRecords.Format(Ghost.Duration) + " in vehicle " + Ghost.Vehicle.ToString(CultureInfo.InvariantCulture) + ".");
    }

    protected override void Update()
    {
        if (Ghost == null || Recorder == null)
        {
            return;
        }

        var time = ShownTime(Recorder.RunTime);
        if (Body != null)
        {
            var riding = time <= Ghost.Duration + FinishLinger;
            if (Body.ActiveSelf != riding)
            {
                Body.SetActive(riding);
            }

            if (riding)
            {
                Pose(time);
                Fade();
            }
        }

        var splits = Recorder.Track.SplitCount;
        while (shownSplits < splits)
        {
            var i = shownSplits++;
            if (i < Ghost.SplitCount)
            {
                ShowSplit(Recorder.Track.SplitAt(i) - Ghost.SplitAt(i));
            }
        }

        if (SplitPanel != null && SplitPanel.ActiveSelf)
        {
            // Game seconds: a panel that stops the clock (the speed reward) keeps the split for after it.
            splitShownFor += Time.DeltaTime;
            if (splitShownFor >= SplitSeconds)
            {
                SplitPanel.SetActive(false);
            }
        }
    }

    /// <summary>The ghost's moment: the ride's, or while the failure's replay plays, the replayed one (the ride's clock stopped at the failure).</summary>
    private float ShownTime(float runTime) =>
        replay != null && replay.IsPlaying ? Math.Max(0f, runTime - (replay.EndTime - replay.Playhead)) : runTime;

    private void ShowSplit(float seconds)
    {
        LastSplit = seconds;
        splitShownFor = 0f;
        if (SplitText != null)
        {
            SplitText.Value = GhostSplit.Text(seconds);
            SplitText.Color = GhostSplit.ColourOf(seconds);
        }

        Show(SplitPanel, true);
    }

    private void Pose(float time)
    {
        if (Body != null && Ghost != null)
        {
            var (position, rotation) = Ghost.PoseAt(time);
            Body.Transform.SetPositionAndRotation(position, rotation);
        }
    }

    /// <summary>Fainter the closer it is to the player's vehicle, so it never hides the ride; changed in small steps, not every frame.</summary>
    private void Fade()
    {
        var vehicle = controller != null ? controller.SelectedVehicle : null;
        if (Body == null || vehicle == null)
        {
            return;
        }

        var distance = Vector3.Distance(Body.Transform.Position, vehicle.Transform.Position);
        var near = Math.Clamp((distance - FadeNear) / Math.Max(FadeFar - FadeNear, 0.01f), 0f, 1f);
        var opacity = MathF.Round(Mathf.Lerp(NearOpacity, Opacity, near) * 40f) / 40f;
        if (opacity == shownOpacity)
        {
            return;
        }

        shownOpacity = opacity;
        foreach (var material in materials)
        {
            material.Color = material.Color.WithAlpha(opacity);
        }
    }

    private static void Show(GameObject? target, bool shown)
    {
        if (target != null)
        {
            target.SetActive(shown);
        }
    }
}
