namespace Ridgeport.Platform.Storage;

/// <summary>A store that lives only as long as the process; the default of <see cref="PlayerPrefs"/> and for tests.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly ValueTable table = new();
    private readonly Lock gate = new();

    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return table.GetInt(key);
        }
    }

    public float GetFloat(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return table.GetFloat(key);
        }
    }

    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return table.GetString(key);
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return table.HasKey(key);
        }
    }

    public void SetInt(string key, int value) => Set(key, StoredValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.FromFloat(value));

    public void SetString(string key, string value) => Set(key, StoredValue.FromString(value));

    // Nothing to release; present so game code can treat every store alike.
    public void Dispose()
    {
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            table.Put(key, value);
        }
    }
}
