using Microsoft.Data.Sqlite;
using Ridgeport.Platform.Logging;

namespace Ridgeport.Platform.Storage;

/// <summary>
/// The store kept in a SQLite file. Every value is loaded once when the file is opened, so reads cost a
/// dictionary look-up; every set is committed before it returns, so a crash right after it loses nothing.
/// A damaged file is moved aside and a fresh one started; if the file cannot be used at all, the store keeps
/// working in memory for this run and says so in the log.
/// </summary>
public sealed partial class SqliteKeyValueStore : IKeyValueStore
{
    private static readonly TimeSpan DefaultBusyTimeout = TimeSpan.FromSeconds(5);

    private readonly ValueTable table = new();
    private readonly Lock gate = new();

    // Keys whose latest value is only in memory because a write failed; retried with the next set.
    private readonly HashSet<string> unsaved = new(StringComparer.Ordinal);
    private readonly TimeSpan busyTimeout;
    private SqliteConnection? connection;
    private SqliteCommand? upsert;
    private bool disposed;

    public SqliteKeyValueStore(string filePath)
        : this(filePath, DefaultBusyTimeout)
    {
    }

    internal SqliteKeyValueStore(string filePath, TimeSpan busyTimeout)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        FilePath = Path.GetFullPath(filePath);
        this.busyTimeout = busyTimeout;
        OpenOrRecover();
    }

    public string FilePath { get; }

    /// <summary>False when the file could not be opened and changes only last for this run.</summary>
    public bool IsPersistent => connection is not null;

    /// <summary>True when the file holds the player's data but cannot be written: it was read, and changes last only for this run.</summary>
    public bool ReadOnly { get; private set; }

    public int GetInt(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return table.GetInt(key);
        }
    }

    public float GetFloat(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return table.GetFloat(key);
        }
    }

    public string GetString(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return table.GetString(key);
        }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            return table.HasKey(key);
        }
    }

    public void SetInt(string key, int value) => Set(key, StoredValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, StoredValue.FromFloat(value));

    public void SetString(string key, string value) => Set(key, StoredValue.FromString(value));

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
            {
                return;
            }

            disposed = true;
            if (unsaved.Count > 0 && !TrySaveUnsaved())
            {
                Debug.LogError($"{unsaved.Count} saved-data change(s) could not be written to {FilePath} and are lost.");
            }

            CloseConnection();
        }
    }

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (!table.Put(key, value) || connection is null)
            {
                return;
            }

            unsaved.Add(key);
            try
            {
                SaveUnsaved();
            }
            catch (SqliteException e)
            {
                Debug.LogError($"Could not save \"{key}\" to {FilePath} ({e.Message}); it will be retried with the next change.");
            }
        }
    }

    private bool TrySaveUnsaved()
    {
        try
        {
            SaveUnsaved();
            return true;
        }
        catch (SqliteException)
        {
            return false;
        }
    }

    // One autocommit statement in the usual case; a transaction only when earlier writes failed.
    private void SaveUnsaved()
    {
        if (unsaved.Count == 1)
        {
            foreach (var key in unsaved)
            {
                Write(key);
            }
        }
        else
        {
            using var transaction = connection!.BeginTransaction();
            upsert!.Transaction = transaction;
            try
            {
                foreach (var key in unsaved)
                {
                    Write(key);
                }

                transaction.Commit();
            }
            finally
            {
                upsert.Transaction = null;
            }
        }

        unsaved.Clear();
    }

    private void Write(string key)
    {
        var value = table[key];
        upsert!.Parameters[0].Value = Bindable(key);
        upsert.Parameters[1].Value = (int)value.Kind;
        upsert.Parameters[2].Value = value.Kind == ValueKind.String ? Bindable(value.Text!) : value.Bits;
        upsert.ExecuteNonQuery();
    }

    private static object Bindable(string text) => text.Contains('\0', StringComparison.Ordinal) ? System.Text.Encoding.UTF8.GetBytes(text) : text;
}
