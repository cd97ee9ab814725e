namespace Ridgeport.Game.Gameplay;

/// <summary>On a pedestrian: being hit by a vehicle tagged "Car" fails the level, every time.</summary>
public sealed class PedistriansKill : Component
{
    public GameplayController? gpController;

    protected override void Start() => gpController = FindObjectOfType<GameplayController>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.GameObject.CompareTag("Car") && gpController != null)
        {
            gpController.KilledPedstriansLevelFail();
        }
    }
}
