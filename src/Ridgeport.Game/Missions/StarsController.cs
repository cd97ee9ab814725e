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

    // A vehicle made of several colliders enters once per collider; the star counts once.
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
        ObjectiveSteps.TakePickup(this, isFinal, gpController, gpController != null ? gpController.StarsReward : null);
        Invoke(nameof(Reset), ObjectiveSteps.ResetDelay);
    }

    private void Reset() =>
        ObjectiveSteps.ResetPickup(this, NextGem, isFinal, ChTimer, NextGemCollectedTime, gpController, CPH != null ? CPH.UpdateTargetCount : null);
}
