namespace Ridgeport.Game.Content.Gameplay;

public static partial class VehicleFleet
{
    /// <summary>The two bicycles; they join once the bicycle kit is in.</summary>
    private static IEnumerable<GameObject> Bicycles(Transform parent, Vector3 start) => Array.Empty<GameObject>();
}
