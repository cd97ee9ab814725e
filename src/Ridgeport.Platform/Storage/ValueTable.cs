/*
 * Keeps one typed value per key in a dictionary whose keys compare ordinally, so case matters. The
 * typed getters never convert: a missing key and a value of another kind both read as 0, 0f or
 * empty text, and HasKey tells the cases apart. Put reports whether anything changed, which lets
 * SqliteKeyValueStore.Set skip the disk write.
 */
namespace Ridgeport.Platform.Storage;

/// <summary>The in-memory map both stores read from; reads never touch the disk.</summary>
internal sealed class ValueTable : IEnumerable<KeyValuePair<string, StoredValue>>
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);

    public int GetInt(string key) =>
        values.TryGetValue(key, out var v) && v.Kind == ValueKind.Int ? v.Bits : 0;

    public float GetFloat(string key) =>
        values.TryGetValue(key, out var v) && v.Kind == ValueKind.Float ? v.AsFloat() : 0f;

    public string GetString(string key) =>
        values.TryGetValue(key, out var v) && v.Kind == ValueKind.String ? v.Text! : string.Empty;

    public bool HasKey(string key) => values.ContainsKey(key);

    public StoredValue this[string key] => values[key];

    public int Count => values.Count;

    public void Clear() => values.Clear();

    /// <summary>Stores the value; false when the key already held exactly this value.</summary>
    public bool Put(string key, StoredValue value)
    {
        // Kind counts as well as bits: float 0 over int 0 is a change, while the same NaN set
        // twice is not.
        if (values.TryGetValue(key, out var old) && old.Equals(value))
        {
            return false;
        }

        values[key] = value;
        return true;
    }

    public Dictionary<string, StoredValue>.Enumerator GetEnumerator() => values.GetEnumerator();

    IEnumerator<KeyValuePair<string, StoredValue>> IEnumerable<KeyValuePair<string, StoredValue>>.GetEnumerator() => GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
