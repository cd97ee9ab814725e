/*
 * Readies a checkpoint chain when the level starts and keeps its HUD count. Each checkpoint's
 * delayed reset then calls back through ITargetCounter, after the next stretch or level completion
 * has been set off.
 */
namespace Ridgeport.Game.Missions;

/// <summary>The checkpoints of a checkpoint level, in driving order, and their HUD counter.</summary>
public sealed class CheckPointHander : Component, ITargetCounter
{
    public GameObject[] CheckPoints = Array.Empty<GameObject>();
    public GameObject? CheckPointTarget;
    public int currentTargetCount;
    /// <summary>
    /// Overwritten in Start with this object's child count: five children show "0 / 5" even if
    /// CheckPoints lists four.
    /// </summary>
    public int maxTargetCount;
    public Text? TargetText;
    public GameplayController? gpController;
    public GameObject? checkPointObj;

    /// <summary>A checkpoint was passed.</summary>
    public void UpdateTargetCount() => currentTargetCount = ObjectiveSteps.CountTaken(TargetText, currentTargetCount, maxTargetCount);

    protected override void Awake() => gpController = FindObjectOfType<GameplayController>();

    protected override void Start() =>
        maxTargetCount = ObjectiveSteps.StartChain(gpController, CheckPoints, checkPointObj, CheckPointTarget, TargetText, currentTargetCount, Transform);
}
