namespace Ridgeport.Game.Missions;

/// <summary>Lookups the parking bays, passenger handlers and passengers share.</summary>
internal static class PassengerSteps
{
    public const string PlayerTag = "Player";
    public const string SpeedParameter = "Speed";
    public const string SitParameter = "Sit";
    public const string DoorOpenParameter = "DoorOpen";
    public const string DoorCloseParameter = "DoorClose";

    /// <summary>The passenger controller on the current level's root object, or null (logged) when there is none.</summary>
    public static PickAndDropController? CurrentPickAndDrop(GameplayController? gp, string asker)
    {
        var level = gp != null ? gp.CurrentLevel : null;
        var root = level?.LevelObject;
        var controller = root != null ? root.GetComponent<PickAndDropController>() : null;
        if (controller == null)
        {
            Debug.LogWarning($"{asker}: the current level has no PickAndDropController.");
        }

        return controller;
    }

    /// <summary>The seats and doors of the selected vehicle, or null (logged) when it has none.</summary>
    public static PassengersSitPositions? SitPositions(GameplayController? gp, string asker)
    {
        var vehicle = gp != null ? gp.SelectedVehicle : null;
        var seats = vehicle != null ? vehicle.GetComponent<PassengersSitPositions>() : null;
        if (seats == null)
        {
            Debug.LogWarning($"{asker}: the selected vehicle has no PassengersSitPositions.");
        }

        return seats;
    }

    /// <summary>The level's passenger draw, taken from the current level's <see cref="PickAndDropController.Characters"/>.</summary>
    public static RandomCharactersController? LevelPassengers(GameplayController? gp, string asker)
    {
        var pickAndDrop = CurrentPickAndDrop(gp, asker);
        var characters = pickAndDrop != null ? pickAndDrop.Characters : null;
        var draw = characters != null ? characters.GetComponent<RandomCharactersController>() : null;
        if (pickAndDrop != null && draw == null)
        {
            Debug.LogWarning($"{asker}: the level's Characters object has no RandomCharactersController.");
        }

        return draw;
    }

    public static void Show(GameObject? target, bool shown)
    {
        if (target != null)
        {
            target.SetActive(shown);
        }
    }

    /// <summary>Switches a component on or off when it is there.</summary>
    public static void Switch(Component? component, bool on)
    {
        if (component != null)
        {
            component.Enabled = on;
        }
    }
}
