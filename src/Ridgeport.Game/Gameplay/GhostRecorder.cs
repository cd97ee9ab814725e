namespace Ridgeport.Game.Gameplay;

/// <summary>
/// Records the ride as a ghost on the levels that keep one: the vehicle's pose every few physics steps
/// from the start (a fixed rate on the game clock) and the run time at each target. When the run sets
/// a new best time the recording is kept as the level's ghost. The track is full-sized from the start,
/// so recording allocates nothing.
/// </summary>
public sealed class GhostRecorder : Component
{
    /// <summary>Poses a second wanted; the physics step rounds it (25 at 50 steps a second).</summary>
    public float SampleRate = 25f;

    /// <summary>Which levels (by 0-based number) keep a ghost; the rest are not recorded.</summary>
    public bool[] GhostLevels = Array.Empty<bool>();

    private GameplayController? controller;
    private LevelMedals? medals;
    private int stride = 1;
    private int seenTargets;
    private bool finished;

    /// <summary>The ride so far; full-sized from the start.</summary>
    public GhostTrack Track { get; private set; } = null!; // made at creation

    /// <summary>This level keeps a ghost and the ride is being recorded.</summary>
    public bool Records { get; private set; }

    /// <summary>Physics steps since the ride started (the clock stands still before GO and while paused).</summary>
    public int Steps { get; private set; }

    /// <summary>Seconds of the ride so far, on the physics clock the ghost is recorded and replayed on.</summary>
    public float RunTime => Steps * Time.FixedDeltaTime;

    /// <summary>The ride was longer than a ghost holds; it is not kept.</summary>
    public bool Overflowed { get; private set; }

    protected override void Awake()
    {
        stride = Math.Max(1, (int)MathF.Round(1f / (SampleRate * Time.FixedDeltaTime)));
        Track = new GhostTrack(GhostFile.MaxPoses, 1f / (stride * Time.FixedDeltaTime));
    }

    protected override void Start()
    {
        controller = GetComponent<GameplayController>();
        if (controller == null)
        {
            controller = FindObjectOfType<GameplayController>();
        }

        medals = GetComponent<LevelMedals>();
        if (medals == null)
        {
            medals = FindObjectOfType<LevelMedals>();
        }

        var level = controller != null ? controller.selectedLevel : -1;
        Records = controller != null && level >= 0 && level < GhostLevels.Length && GhostLevels[level];
        Track.Level = level;
        Track.Vehicle = controller != null ? controller.selectedVehicle : 0;
    }

    protected override void FixedUpdate() => Record();

    /// <summary>One physics step of the recording: the targets reached since the last step, then every few steps a pose.</summary>
    internal void Record()
    {
        if (!Records || finished || controller == null)
        {
            return;
        }

        NoteTargets(controller);
        var vehicle = controller.SelectedVehicle;
        if (controller.HasEnded || vehicle == null)
        {
            finished = controller.HasEnded;
            return;
        }

        if (Steps % stride == 0 && !Track.Add(vehicle.Transform.Position, vehicle.Transform.Rotation))
        {
            Overflowed = true;
        }

        Steps++;
    }

    /// <summary>Keeps the ride once the level is won with a new best time (after the frame's update, where the best time is kept).</summary>
    protected override void LateUpdate()
    {
        if (!Records || medals == null || medals.Result is not { } result)
        {
            return;
        }

        Records = false;
        if (controller != null)
        {
            NoteTargets(controller);
        }

        if (!result.NewBest)
        {
            return;
        }

        var files = GhostFiles.Of(GameObject.World);
        if (Overflowed)
        {
            Debug.Log($"Ghost of level {Track.Level + 1} not kept: the run was longer than a ghost holds.");
        }
        else if (files != null && Track.Count >= 2)
        {
            files.Save(Track);
        }
    }

    /// <summary>Times the targets reached since the last look; one entered in a step's contacts is timed at the end of that step.</summary>
    private void NoteTargets(GameplayController gameplay)
    {
        while (seenTargets < gameplay.TargetsReached)
        {
            Track.AddSplit(RunTime);
            seenTargets++;
        }
    }
}
