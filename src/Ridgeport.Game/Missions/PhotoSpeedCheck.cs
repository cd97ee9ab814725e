namespace Ridgeport.Game.Missions;

/// <summary>
/// Sits beside a <see cref="PhotoController"/> on a photo spot and runs the level controller's speed check
/// with the spot's required speed when the player drives through. It first clears the previous spot's
/// speed messages, so the required-speed panel does not stay up for the rest of the level.
/// </summary>
public sealed class PhotoSpeedCheck : Component
{
    public PhotoController? photo;
    public GameplayController? gpController;

    private bool checkedOnce;

    protected override void Awake()
    {
        gpController = FindObjectOfType<GameplayController>();
        if (photo == null)
        {
            photo = GetComponent<PhotoController>();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (checkedOnce || !other.CompareTag(ObjectiveSteps.PlayerTag) || gpController == null || photo == null)
        {
            return;
        }

        checkedOnce = true;
        gpController.HideSpeedCheckMessages();
        gpController.SpeedChecking(photo.RequiredSpeed);
    }
}
