namespace Ridgeport.Game.Content.Handling;

/// <summary>
/// The vehicle stage's bars, worked out from each vehicle's handling record on one fixed scale per kind
/// of vehicle, so a longer bar is a vehicle that measures better there (the handling tests hold the bars to it).
/// </summary>
public static class HandlingRatings
{
    public const string TopSpeed = "Top speed";
    public const string Acceleration = "Acceleration";
    public const string Grip = "Grip";
    public const string Boost = "Boost";
    public const string Energy = "Energy";

    /// <summary>The most bars a vehicle has (cars have four, bicycles three).</summary>
    public const int MostBars = 4;

    /// <summary>The bars of vehicle <paramref name="vehicle"/>, or none for a number without a handling record.</summary>
    public static IReadOnlyList<HandlingRating> For(int vehicle)
    {
        if (VehicleHandling.Car(vehicle) is { } car)
        {
            return new[]
            {
                new HandlingRating(TopSpeed, Share(car.TopSpeed, 100f, 180f)),
                new HandlingRating(Acceleration, Share(car.Acceleration, 2f, 5f)),
                new HandlingRating(Grip, Share(car.Grip, 0.8f, 1.4f)),
                new HandlingRating(Boost, Share(car.BoostSeconds, 0f, 8f)),
            };
        }

        if (VehicleHandling.Bike(vehicle) is { } bike)
        {
            return new[]
            {
                new HandlingRating(TopSpeed, Share(bike.TopSpeed, 20f, 35f)),
                new HandlingRating(Acceleration, Share(bike.PedalPower, 800f, 1800f)),
                // Energy is how long the bicycle rolls on once the rider stops pedalling: less rolling resistance, more energy kept.
                new HandlingRating(Energy, Share(0.02f - bike.RollingResistance, 0f, 0.018f)),
            };
        }

        return Array.Empty<HandlingRating>();
    }

    private static float Share(float value, float low, float high) => Math.Clamp((value - low) / (high - low), 0.1f, 1f);
}
