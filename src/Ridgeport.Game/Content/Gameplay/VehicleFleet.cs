using Ridgeport.Game.Content.City;

namespace Ridgeport.Game.Content.Gameplay;

/// <summary>The five vehicles of the gameplay scene, in vehicle-number order.</summary>
public static class VehicleFleet
{
    public static GameObject[] Build(CityMap map) => Array.Empty<GameObject>();
}
