namespace Ridgeport.Game.Content.Handling;

/// <summary>
/// Every vehicle's handling in one place, by vehicle number: 0 Red Racer, 1 Blue Cruiser (bicycles),
/// 2 Compact Car, 3 Taxi, 4 Pickup Truck. Each vehicle on sale is better where its description says.
/// </summary>
public static class VehicleHandling
{
    /// <summary>Light and quick off the mark.</summary>
    public static readonly BikeHandling RedRacer = new()
    {
        TopSpeed = 29f,
        PedalForce = 1000f,
        PedalPower = 1400f,
        RollingResistance = 0.012f,
        Grip = 1.15f,
    };

    /// <summary>Sturdier: a little slower to pick up, faster on the flat, and it coasts on much longer.</summary>
    public static readonly BikeHandling BlueCruiser = new()
    {
        TopSpeed = 31f,
        PedalForce = 950f,
        PedalPower = 1250f,
        RollingResistance = 0.005f,
        Grip = 1.3f,
    };

    /// <summary>The free car: nimble, modest engine.</summary>
    public static readonly CarHandling Compact = new()
    {
        TopSpeed = 135f,
        Acceleration = 3.4f,
        Grip = 1.05f,
        SteerLock = 36f,
        BoostSeconds = 4f,
    };

    /// <summary>A strong engine: quicker to 100 and faster at the top, with a longer boost.</summary>
    public static readonly CarHandling Taxi = new()
    {
        TopSpeed = 160f,
        Acceleration = 4.2f,
        Grip = 1.1f,
        SteerLock = 34f,
        BoostSeconds = 5f,
    };

    /// <summary>Big wheels and torque: the best grip and the longest boost, heavy in the corners.</summary>
    public static readonly CarHandling Pickup = new()
    {
        TopSpeed = 150f,
        Acceleration = 3.8f,
        Grip = 1.25f,
        SteerLock = 32f,
        BoostSeconds = 6f,
        BoostRefill = 9f,
    };

    public static BikeHandling? Bike(int vehicle) => vehicle switch
    {
        0 => RedRacer,
        1 => BlueCruiser,
        _ => null,
    };

    public static CarHandling? Car(int vehicle) => vehicle switch
    {
        2 => Compact,
        3 => Taxi,
        4 => Pickup,
        _ => null,
    };
}
