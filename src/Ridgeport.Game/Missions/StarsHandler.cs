namespace Ridgeport.Game.Missions;

/// <summary>The stars of a star level, in collection order, and their HUD counter.</summary>
public sealed class StarsHandler : Component, ITargetCounter
{
    public GameObject[] Gems = Array.Empty<GameObject>();
    public GameObject? GemsTarget;
    public int currentTargetCount;
    public int maxTargetCount;
    public Text? TargetText;
    public GameplayController? gpController;
    public GameObject? GemsControllerObj;

    /// <summary>A star was collected.</summary>
    public void UpdateTargetCount() => currentTargetCount = ObjectiveSteps.CountPickup(TargetText, currentTargetCount, maxTargetCount);

    protected override void Awake() => gpController = FindObjectOfType<GameplayController>();

    protected override void Start() =>
        maxTargetCount = ObjectiveSteps.StartChain(gpController, Gems, GemsControllerObj, GemsTarget, TargetText, currentTargetCount, Transform);
}
