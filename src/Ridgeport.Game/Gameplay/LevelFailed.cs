namespace Ridgeport.Game.Gameplay;

/// <summary>A fail zone: the player's vehicle entering it fails the level.</summary>
public sealed class LevelFailed : Component
{
    public GameplayController? gpController;

    protected override void Start() => gpController = FindObjectOfType<GameplayController>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player") && gpController != null)
        {
            gpController.LevelFailed();
        }
    }
}
