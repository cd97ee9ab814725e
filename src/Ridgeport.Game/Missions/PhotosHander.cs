namespace Ridgeport.Game.Missions;

/// <summary>The photo spots of a photo level, in the order they are to be taken, and their HUD counter.</summary>
public sealed class PhotosHander : Component
{
    public GameObject[] Photos = Array.Empty<GameObject>();
    public GameObject? PhotoTarget;
    public int currentTargetCount;
    public int maxTargetCount;
    public Text? TargetText;
    public GameplayController? gpController;

    /// <summary>A spot was taken.</summary>
    public void UpdateTargetCount() => currentTargetCount = ObjectiveSteps.CountTaken(TargetText, currentTargetCount, maxTargetCount);

    public void InitTargets()
    {
        ObjectiveSteps.Show(PhotoTarget, true);

        // The counter's total is what the level holds, even when the list names fewer spots.
        maxTargetCount = Transform.ChildCount;
        ObjectiveSteps.SetCounter(TargetText, currentTargetCount, maxTargetCount);
    }

    public void InitPhotos() => ObjectiveSteps.ActivateFirstOnly(Photos);

    protected override void Awake() => gpController = FindObjectOfType<GameplayController>();

    protected override void Start()
    {
        ObjectiveSteps.PointArrow(gpController, ObjectiveSteps.First(Photos));
        InitTargets();
        InitPhotos();
    }
}
