namespace Ridgeport.Platform.Storage;

/// <summary>
/// The store all game code reads and writes. It starts on a memory store, so nothing persists until the
/// host hands it a real one with <see cref="Use"/>.
/// </summary>
public static class PlayerPrefs
{
    private static volatile IKeyValueStore store = new MemoryKeyValueStore();

    public static IKeyValueStore Store => store;

    /// <summary>Switches to another store. The old one is not disposed: whoever made a store owns it.</summary>
    public static void Use(IKeyValueStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        PlayerPrefs.store = store;
    }

    public static int GetInt(string key) => store.GetInt(key);

    public static float GetFloat(string key) => store.GetFloat(key);

    public static string GetString(string key) => store.GetString(key);

    public static bool HasKey(string key) => store.HasKey(key);

    public static void SetInt(string key, int value) => store.SetInt(key, value);

    public static void SetFloat(string key, float value) => store.SetFloat(key, value);

    public static void SetString(string key, string value) => store.SetString(key, value);
}
