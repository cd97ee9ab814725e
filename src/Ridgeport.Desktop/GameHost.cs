using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Scenes;
using Ridgeport.Platform.Storage;

namespace Ridgeport.Desktop;

/// <summary>Opens the player's store and runs the game's world until it quits.</summary>
public static class GameHost
{
    public static int Run(CommandLineOptions options)
    {
        if (options.DataDir is not null)
        {
            DataPaths.SetOverride(options.DataDir);
        }

        using var store = new SqliteKeyValueStore(DataPaths.StoreFilePath);
        PlayerPrefs.Use(store);
        using var world = new World();
        Debug.Log("Ridgeport Rides data folder: " + DataPaths.PersistentDataPath);
        var frames = options.Frames ?? 1;
        for (var i = 0; i < frames && !world.QuitRequested; i++)
        {
            world.RunFrame(1.0 / 60.0);
        }

        return 0;
    }
}
