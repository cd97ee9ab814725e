using Ridgeport.Platform.CarPhysics;

namespace Ridgeport.Game.Content.Gameplay;

/// <summary>
/// The HUD's boost meter: a bar that empties while the selected car boosts and fills again after,
/// brighter while the boost pushes. Bicycles have no boost, so it hides for them.
/// </summary>
public sealed class BoostGauge : Component
{
    private static readonly Color Ready = Color.FromBytes(255, 206, 60);
    private static readonly Color Pushing = Color.FromBytes(255, 120, 40);
    private GameplayController? gameplay;
    private GameObject? shownFor;
    private CarController? car;
    private float shownFill = -1f;
    private int shownBoosting = -1;

    /// <summary>The bar's panel, shown only for cars.</summary>
    public GameObject? Panel;

    /// <summary>The filled image whose fill is the meter.</summary>
    public Image? Fill;

    protected override void Start() => gameplay = FindObjectOfType<GameplayController>();

    protected override void Update()
    {
        if (gameplay == null || Panel == null || Fill == null)
        {
            return;
        }

        var vehicle = gameplay.SelectedVehicle;
        if (!ReferenceEquals(vehicle, shownFor))
        {
            shownFor = vehicle;
            car = vehicle != null ? vehicle.GetComponentInChildren<CarController>() : null;
            Panel.SetActive(car != null);
            shownFill = -1f;
        }

        if (car == null)
        {
            return;
        }

        // Only a visible change is written, so the bar costs nothing while the meter sits full.
        if (MathF.Abs(car.BoostMeter - shownFill) > 0.002f)
        {
            shownFill = car.BoostMeter;
            Fill.FillAmount = shownFill;
        }

        var boosting = car.IsBoosting ? 1 : 0;
        if (boosting != shownBoosting)
        {
            shownBoosting = boosting;
            Fill.Color = boosting == 1 ? Pushing : Ready;
        }
    }
}
