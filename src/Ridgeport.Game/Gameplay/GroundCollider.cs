namespace Ridgeport.Game.Gameplay;

/// <summary>Fails the level 3 s after its object first touches the ground; later contacts are ignored.</summary>
public sealed class GroundCollider : Component
{
    public GameplayController? gp;
    public bool flag;

    private const float GameOverDelay = 3f;

    /// <summary>Fails the level through the level controller, so a level that has already ended stays as it ended.</summary>
    public void GameOver()
    {
        if (gp != null)
        {
            gp.LevelFellToGround();
            return;
        }

        GameplayScreensHandler.LevelDidFailed();
    }

    protected override void Start() => gp = FindObjectOfType<GameplayController>();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.GameObject.CompareTag("GroundCollider") || flag)
        {
            return;
        }

        flag = true;
        Debug.Log("Game Over");
        Invoke(nameof(GameOver), GameOverDelay);
    }
}
