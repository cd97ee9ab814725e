namespace Ridgeport.Game.Missions;

/// <summary>The gems of a gem level, in collection order, and their HUD counter.</summary>
public sealed class GemsHandler : Component
{
    public GameObject[] Gems = Array.Empty<GameObject>();
    public GameObject? GemsTarget;
    public int currentTargetCount;
    public int maxTargetCount;
    public Text? TargetText;
    public GameplayController? gpController;
    public GameObject? GemsControllerObj;

    /// <summary>A gem was collected.</summary>
    public void UpdateTargetCount()
    {
        Debug.Log("MAx target count" + maxTargetCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        currentTargetCount++;
        ObjectiveSteps.SetCounter(TargetText, currentTargetCount, maxTargetCount);
    }

    protected override void Awake() => gpController = FindObjectOfType<GameplayController>();

    protected override void Start()
    {
        ObjectiveSteps.PointArrow(gpController, ObjectiveSteps.First(Gems));
        ObjectiveSteps.Show(GemsControllerObj, true);
        InitTargets();
        InitPhotos();
    }

    private void InitTargets()
    {
        ObjectiveSteps.Show(GemsTarget, true);

        // The counter's total is what the level holds, whatever the list says.
        maxTargetCount = Transform.ChildCount;
        ObjectiveSteps.SetCounter(TargetText, currentTargetCount, maxTargetCount);
    }

    private void InitPhotos() => ObjectiveSteps.ActivateFirstOnly(Gems);
}
