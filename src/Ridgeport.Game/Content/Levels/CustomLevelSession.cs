namespace Ridgeport.Game.Content.Levels;

/// <summary>
/// A level that is not in the shipped list, being played: the player's own from "My levels", or the
/// editor's test drive. The gameplay scene plays it with the selected vehicle while the session lasts
/// (restarts included); leaving the level goes back to <see cref="ReturnScene"/> and ends the session.
/// Such a level pays no coins and gives no card gift, and never touches the shipped levels' unlocks,
/// selection or records; its best time and medal are kept under <see cref="RecordsKey"/> when it has one.
/// </summary>
public static class CustomLevelSession
{
    static CustomLevelSession() => ProcessState.Register(End);

    /// <summary>The level being played, or null when the gameplay scene plays a shipped level.</summary>
    public static LevelDefinition? Level { get; private set; }

    /// <summary>The scene the level is left to.</summary>
    public static string ReturnScene { get; private set; } = SceneNames.LevelSelection;

    /// <summary>The key of the level's own best time and medal (<see cref="CustomLevelEntry.Key"/>); null keeps no records.</summary>
    public static string? RecordsKey { get; private set; }

    public static bool IsActive => Level is not null;

    /// <summary>Starts a session; the gameplay scene built next plays <paramref name="level"/>.</summary>
    public static void Begin(LevelDefinition level, string returnScene, string? recordsKey = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        ArgumentException.ThrowIfNullOrWhiteSpace(returnScene);
        Level = level with { Index = 0 };
        ReturnScene = returnScene;
        RecordsKey = recordsKey;
        Debug.Log($"Playing the custom level \"{level.Name}\"; leaving it returns to {returnScene}.");
    }

    /// <summary>Begins a session and loads the gameplay scene through the loading screen.</summary>
    public static void Play(LevelDefinition level, string returnScene, string? recordsKey = null)
    {
        Begin(level, returnScene, recordsKey);
        ZOLTApplication.LoadLevel(SceneNames.Gameplay);
    }

    /// <summary>
    /// Called on the way to every scene (the loading screen): a session lasts while the gameplay scene is
    /// loaded again (restart) and ends when anything else is, so a shipped level played later is the shipped one.
    /// </summary>
    public static void KeepOnlyFor(string nextScene)
    {
        if (IsActive && nextScene != SceneNames.Gameplay)
        {
            Debug.Log($"Left the custom level \"{Level!.Name}\" for {nextScene}.");
            End();
        }
    }

    public static void End()
    {
        Level = null;
        RecordsKey = null;
        ReturnScene = SceneNames.LevelSelection;
    }
}
