using Ridgeport.Platform.BicycleKit;

namespace Ridgeport.Game.Missions;

/// <summary>
/// Sits beside a <see cref="PhotoController"/> on a photo spot and runs the level controller's speed check
/// with the spot's required speed when the player drives through. It first clears the previous spot's
/// speed messages, so the required-speed panel does not stay up for the rest of the level.
/// The level data gives the speeds for cars; a bicycle, which tops out near 38 km/h, is asked
/// <see cref="BicycleSpeedFactor"/> of that (whole km/h), and the spot's label shows what is asked.
/// </summary>
public sealed class PhotoSpeedCheck : Component
{
    /// <summary>Share of a spot's car speed asked of a bicycle: the fastest spots (75 km/h) ask 34 km/h.</summary>
    public const float BicycleSpeedFactor = 0.45f;

    public PhotoController? photo;
    public GameplayController? gpController;

    private bool checkedOnce;

    /// <summary>The speed a spot that asks <paramref name="carSpeed"/> of a car asks of <paramref name="vehicle"/>.</summary>
    public static float RequiredSpeedFor(GameObject? vehicle, float carSpeed)
    {
        if (vehicle == null || vehicle.GetComponent<BikePhysics>() == null)
        {
            return carSpeed;
        }

        return MathF.Round(carSpeed * BicycleSpeedFactor, MidpointRounding.AwayFromZero);
    }

    // Runs as the spot first shows, before its controller writes the label: the vehicle is chosen by then.
    protected override void Awake()
    {
        gpController = FindObjectOfType<GameplayController>();
        if (photo == null)
        {
            photo = GetComponent<PhotoController>();
        }

        if (photo != null && gpController != null)
        {
            photo.RequiredSpeed = RequiredSpeedFor(gpController.SelectedVehicle, photo.RequiredSpeed);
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
