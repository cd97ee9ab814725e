namespace Ridgeport.Platform.Storage;

/// <summary>
/// String keys mapping to one int, float or string each. Keys are exact and case-sensitive; a key that was
/// never written, or that holds a value of another type, reads as 0, 0.0f or "".
/// </summary>
public interface IKeyValueStore : IDisposable
{
    int GetInt(string key);

    float GetFloat(string key);

    string GetString(string key);

    /// <summary>True when the key holds a value of any type.</summary>
    bool HasKey(string key);

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    /// <summary>Stores the text; null is stored as "".</summary>
    void SetString(string key, string value);
}
