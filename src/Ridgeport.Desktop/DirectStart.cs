using System.Globalization;
using Ridgeport.Game.App.Scenes;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Platform.Storage;

namespace Ridgeport.Desktop;

/// <summary>
/// --level and --vehicle: the same road into a level as the menus take. The choice goes into the stored
/// selection ("SelectedLevel", "SelectedVehicleNum") and the gameplay scene is loaded through the loading
/// scene. Locked levels and vehicles can be started this way; nothing is unlocked for good.
/// </summary>
internal static class DirectStart
{
    /// <summary>Stores the selection and names the scene to start; null and a reason when a number is out of range.</summary>
    public static string? Select(int? level, int? vehicle, out string? error)
    {
        error = null;
        if (level is null && vehicle is null)
        {
            return null;
        }

        var levels = ZOLTGameplaySettings.getTotalNoOfLevels();
        var vehicles = Showroom.Vehicles.Count;
        if (level is { } l && (l < 1 || l > levels))
        {
            error = "option --level needs a level from 1 to " + Number(levels) + ", not " + Number(l);
            return null;
        }

        if (vehicle is { } v && (v < 0 || v >= vehicles))
        {
            error = "option --vehicle needs a vehicle from 0 to " + Number(vehicles - 1) + ", not " + Number(v);
            return null;
        }

        if (level is { } chosenLevel)
        {
            PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, chosenLevel - 1);
        }

        if (vehicle is { } chosenVehicle)
        {
            PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, chosenVehicle);
        }

        // The start-up and level-selection scenes this road skips store these on a new player's first run;
        // without them finishing a level would unlock nothing.
        PlayerPrefs.SetInt(PersistedKeys.TotalLevels, levels);
        if (PlayerPrefs.GetInt(PersistedKeys.UnlockedLevelsCount) == 0)
        {
            PlayerPrefs.SetInt(PersistedKeys.UnlockedLevelsCount, 1);
        }

        PlayerPrefs.SetString(PersistedKeys.ZOLTSceneToLoadName, SceneNames.Gameplay);
        return SceneNames.Loading;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
