namespace Ridgeport.Game.Missions;

/// <summary>One checkpoint: passing it starts the next stretch, or completes the level on the final one.</summary>
public sealed class CheckPointController : Component
{
    public GameObject? NextCheckPoint;
    public float NextCPTime;
    public bool isFinal;
    public CheckPointHander? CPH;
    public Timer? ChTimer;
    public GameplayController? gpController;

    // Taken already: the reset is on its way.
    private bool taken;

    public void LevelComplete() => ObjectiveSteps.CompleteLevel(gpController);

    protected override void Awake() => gpController = FindObjectOfType<GameplayController>();

    protected override void OnTriggerEnter(Collider other) =>
        ObjectiveSteps.Enter(this, other, ref taken, isFinal, gpController, gpController != null ? gpController.CPReward : null, nameof(Reset));

    private void Reset() =>
        ObjectiveSteps.ResetPickup(this, NextCheckPoint, isFinal, ChTimer, NextCPTime, gpController, CPH != null ? CPH : null);
}
