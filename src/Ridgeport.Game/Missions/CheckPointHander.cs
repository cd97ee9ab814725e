namespace Ridgeport.Game.Missions;

/// <summary>The checkpoints of a checkpoint level, in driving order, and their HUD counter.</summary>
public sealed class CheckPointHander : Component
{
    public GameObject[] CheckPoints = Array.Empty<GameObject>();
    public GameObject? CheckPointTarget;
    public int currentTargetCount;
    public int maxTargetCount;
    public Text? TargetText;
    public GameplayController? gpController;
    public GameObject? checkPointObj;

    /// <summary>A checkpoint was passed.</summary>
    public void UpdateTargetCount()
    {
        currentTargetCount++;
        ObjectiveSteps.SetCounter(TargetText, currentTargetCount, maxTargetCount);
    }

    protected override void Awake() => gpController = FindObjectOfType<GameplayController>();

    protected override void Start()
    {
        ObjectiveSteps.PointArrow(gpController, ObjectiveSteps.First(CheckPoints));
        ObjectiveSteps.Show(checkPointObj, true);
        InitTargets();
        InitPhotos();
    }

    private void InitTargets()
    {
        ObjectiveSteps.Show(CheckPointTarget, true);

        // The counter's total is what the level holds, whatever the list says.
        maxTargetCount = Transform.ChildCount;
        ObjectiveSteps.SetCounter(TargetText, currentTargetCount, maxTargetCount);
    }

    private void InitPhotos() => ObjectiveSteps.ActivateFirstOnly(CheckPoints);
}
