using Ridgeport.Desktop.Audio;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content;
using Ridgeport.Game.Gameplay;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;
using Ridgeport.Platform.Storage;
using Debug = Ridgeport.Platform.Logging.Debug;

namespace Ridgeport.Desktop;

/// <summary>
/// The start-up work that needs no window: the player's store, the world with the game's scenes and
/// the first scene built, and the sound device. It runs on a worker thread while the window opens.
/// </summary>
internal sealed class GameStart : IDisposable
{
    private GameStart(SqliteKeyValueStore store, World world, RaylibAudioDevice? audio, string? error)
    {
        Store = store;
        World = world;
        Audio = audio;
        Error = error;
    }

    public SqliteKeyValueStore Store { get; }

    public World World { get; }

    public RaylibAudioDevice? Audio { get; private set; }

    /// <summary>Set when the asked-for scene, level or vehicle does not exist; the host then stops with the usage exit code.</summary>
    public string? Error { get; }

    /// <param name="quality">A quality level for this run only (from the command line), or null for the kept one.</param>
    public static GameStart Run(string? sceneName, int? level = null, int? vehicle = null, int? quality = null)
    {
        var store = new SqliteKeyValueStore(DataPaths.StoreFilePath);
        PlayerPrefs.Use(store);
        Debug.Log("Ridgeport Rides data folder: " + DataPaths.PersistentDataPath);
        ApplyKeptQuality();
        if (quality is { } asked)
        {
            QualitySettings.SetQualityLevel(asked);
        }

        // Sound first: sources that play as the scene wakes need the device already.
        var audio = RaylibAudioDevice.TryOpen();
        var world = new World();
        world.Services.Set(GhostFiles.InDataFolder());
        if (audio is not null)
        {
            world.Services.Set<Ridgeport.Platform.Audio.IAudioDevice>(audio);
        }

        GameScenes.RegisterAll(world.Scenes);
        var direct = DirectStart.Select(level, vehicle, out var badChoice);
        if (badChoice is not null)
        {
            return new GameStart(store, world, audio, badChoice);
        }

        var start = sceneName ?? direct ?? GameScenes.DefaultStartScene(world.Scenes);
        if (!world.Scenes.IsRegistered(start))
        {
            var known = string.Join(", ", world.Scenes.RegisteredNames.OrderBy(n => n, StringComparer.Ordinal));
            return new GameStart(store, world, audio, $"there is no scene '{start}'. Scenes: {known}");
        }

        world.Scenes.LoadScene(start);
        return new GameStart(store, world, audio, null);
    }

    /// <summary>Hands the sound device over to the session, which closes it.</summary>
    public RaylibAudioDevice? TakeAudio()
    {
        var audio = Audio;
        Audio = null;
        return audio;
    }

    public void Dispose()
    {
        Audio?.Dispose();
        if (World is { QuitRequested: false })
        {
            World.Dispose();
        }

        Store.Dispose();
    }

    /// <summary>The quality the player chose last time, before any scene asks: the drop-down's choice, else the settings panel's.</summary>
    private static void ApplyKeptQuality()
    {
        if (PlayerPrefs.HasKey(PersistedKeys.QualityLevel))
        {
            QualitySettings.SetQualityLevel(PlayerPrefs.GetInt(PersistedKeys.QualityLevel));
        }
        else if (PlayerPrefs.HasKey(PersistedKeys.QualitySettings))
        {
            QualitySettings.SetQualityLevel(PlayerPrefs.GetInt(PersistedKeys.QualitySettings));
        }
    }
}
