namespace Ridgeport.Platform.CarPhysics;

/// <summary>
/// Gas and brake values (0 or 1) that a component on the car hands to its controller, for a single
/// race button whose meaning follows the chosen gear. The controller copies them into its gas and
/// brake pedal buttons each time it reads the on-screen inputs.
/// </summary>
public interface ICarPedalValues
{
    int GasValue { get; }

    int BrakeValue { get; }
}
