using Ridgeport.Game.Content.Levels;

namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// What the loading screen talks about: before a level its mission and the chosen vehicle (a parking
/// hint before a checkpoint run would mislead), between menus the menus.
/// </summary>
public static class LoadingTopics
{
    public const string Menu = "menu";
    public const string Level = "level";

    /// <summary>The topics of the scene the loading screen is about to load (stored by <see cref="ZOLTApplication.LoadLevel"/>).</summary>
    public static string[] ForNextScene()
    {
        if (NextLevel() is not { } level)
        {
            return new[] { Menu };
        }

        var vehicles = Showroom.Vehicles;
        var vehicle = vehicles[Math.Clamp(PlayerPrefs.GetInt(PersistedKeys.SelectedVehicleNum), 0, vehicles.Count - 1)];
        return new[] { Level, MissionTopic(level.Kind), vehicle.IsBicycle ? "bicycle" : "car" };
    }

    /// <summary>The level the loading screen leads to, or null when it leads to a menu.</summary>
    public static LevelDefinition? NextLevel()
    {
        if (PlayerPrefs.GetString(PersistedKeys.ZOLTSceneToLoadName) != SceneNames.Gameplay)
        {
            return null;
        }

        if (CustomLevelSession.Level is { } own)
        {
            return own;
        }

        try
        {
            var levels = ContentLibrary.Levels;
            return levels.Count == 0 ? null : levels[Math.Clamp(PlayerPrefs.GetInt(PersistedKeys.SelectedLevel), 0, levels.Count - 1)];
        }
        catch (ContentException e)
        {
            // The level itself will say so when it is built; the loading screen just talks about the menus.
            Debug.LogWarning("Loading screen cannot read the levels: " + e.Message);
            return null;
        }
    }

    public static string MissionTopic(MissionKind kind) => kind switch
    {
        MissionKind.Checkpoints => "checkpoints",
        MissionKind.Gems => "gems",
        MissionKind.Stars => "stars",
        MissionKind.Photos => "photos",
        _ => "passengers",
    };
}
