using System.Globalization;
using Ridgeport.Platform.CarPhysics;

namespace Ridgeport.Game.Content.Gameplay;

/// <summary>Shows the selected vehicle's speed in whole km/h; the text changes only when the number does.</summary>
public sealed class SpeedDisplay : Component
{
    private static readonly string[] Numbers = Enumerable.Range(0, 400).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();
    private GameplayController? gameplay;
    private int shown = -1;

    public Text? Value;

    protected override void Start() => gameplay = FindObjectOfType<GameplayController>();

    protected override void Update()
    {
        if (Value == null || gameplay == null || gameplay.SelectedVehicle is not { } vehicle || vehicle == null)
        {
            return;
        }

        var kmh = (int)MathF.Round(MathF.Abs(SpeedOf(vehicle)));
        kmh = Math.Clamp(kmh, 0, Numbers.Length - 1);
        if (kmh != shown)
        {
            shown = kmh;
            Value.Value = Numbers[kmh];
        }
    }

    /// <summary>A car's controller knows its speed; anything else is measured from its body.</summary>
    public static float SpeedOf(GameObject vehicle)
    {
        var car = vehicle.GetComponentInChildren<CarController>();
        if (car != null)
        {
            return car.Speed;
        }

        var body = vehicle.GetComponentInChildren<Rigidbody>();
        return body != null ? body.Velocity.Length() * 3.6f : 0f;
    }
}
