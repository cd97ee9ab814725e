namespace Ridgeport.Game.Missions;

/// <summary>One gem: collecting it starts the next stretch, or completes the level on the final one.</summary>
public sealed class GemsController : Component
{
    public GameObject? NextGem;
    public float NextGemCollectedTime;
    public bool isFinal;
    public GemsHandler? CPH;
    public Timer? ChTimer;
    public GameplayController? gpController;

    // A vehicle made of several colliders enters once per collider; the gem counts once.
    private bool taken;

    public void LevelComplete()
    {
        if (gpController != null)
        {
            gpController.LevelCompleteWithDelay();
        }
    }

    protected override void Awake() => gpController = FindObjectOfType<GameplayController>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (taken || !other.CompareTag(ObjectiveSteps.PlayerTag))
        {
            return;
        }

        taken = true;
        ObjectiveSteps.TakePickup(this, isFinal, gpController, gpController != null ? gpController.GemsReward : null);
        Invoke(nameof(Reset), ObjectiveSteps.ResetDelay);
    }

    private void Reset() =>
        ObjectiveSteps.ResetPickup(this, NextGem, isFinal, ChTimer, NextGemCollectedTime, gpController, CPH != null ? CPH.UpdateTargetCount : null);
}
