namespace Ridgeport.Game.Missions;

/// <summary>One star: collecting it starts the next stretch, or completes the level on the final one.</summary>
public sealed class StarsController : Component
{
    public GameObject? NextGem;
    public float NextGemCollectedTime;
    public bool isFinal;
    public StarsHandler? CPH;
    public Timer? ChTimer;
    public GameplayController? gpController;

    // Taken already: the reset is on its way.
    private bool taken;

    public void LevelComplete() => ObjectiveSteps.CompleteLevel(gpController);

    protected override void Awake() => gpController = FindObjectOfType<GameplayController>();

    protected override void OnTriggerEnter(Collider other) =>
        ObjectiveSteps.Enter(this, other, ref taken, isFinal, gpController, gpController != null ? gpController.StarsReward : null, nameof(Reset));

    private void Reset() =>
        ObjectiveSteps.ResetPickup(this, NextGem, isFinal, ChTimer, NextGemCollectedTime, gpController, CPH != null ? CPH : null);
}
