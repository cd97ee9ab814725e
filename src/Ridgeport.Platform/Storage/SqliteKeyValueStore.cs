using Microsoft.Data.Sqlite;
using Ridgeport.Platform.Logging;

namespace Ridgeport.Platform.Storage;

/// <summary>
/// The store kept in a SQLite file. Every value is loaded once when the file is opened, so reads cost a
/// dictionary look-up. A set is committed before it returns, so a crash right after it loses nothing, unless
/// the file cannot be written within the busy timeout (another program holds its lock, the disk is full):
/// then the change is kept, <see cref="PendingChanges"/> counts it, the log says so once, and it is written
/// in the background as soon as the file can be written again, without waiting on the caller's thread.
/// A damaged file is moved aside and a fresh one started; a file that can only be read is read; if the file
/// cannot be used at all, the store keeps working in memory for this run and says so in the log.
/// </summary>
public sealed partial class SqliteKeyValueStore : IKeyValueStore
{
    private static readonly TimeSpan DefaultBusyTimeout = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan RetryInterval = TimeSpan.FromMilliseconds(500);

    private readonly ValueTable table = new();
    private readonly Lock gate = new();

    // Keys whose latest value is only in memory because a write failed; retried with the next set.
    private readonly HashSet<string> unsaved = new(StringComparer.Ordinal);
    private readonly TimeSpan busyTimeout;
    private SqliteConnection? connection;
    private SqliteCommand? upsert;
    private Timer? retry;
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

    /// <summary>Changes that are set but not yet in the file, because it could not be written; 0 in the usual case.</summary>
    public int PendingChanges
    {
        get
        {
            lock (gate)
            {
                return unsaved.Count;
            }
        }
    }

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
            retry?.Dispose();
            retry = null;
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
            if (retry is not null)
            {
                // Already waiting for the file: one try that does not wait, so a held lock never stalls the frame.
                if (TrySaveWithoutWaiting(out var saved))
                {
                    ReportSavedAgain(saved);
                }

                return;
            }

            try
            {
                SaveUnsaved();
            }
            catch (SqliteException e)
            {
                Debug.LogError($"Could not save {LogText.Quote(key)} to {FilePath} ({e.Message}); it is kept and written as soon as the file can be written.");
                retry = new Timer(_ => RetryPending(), null, RetryInterval, RetryInterval);
            }
        }
    }

    private void RetryPending()
    {
        lock (gate)
        {
            if (retry is not null && !disposed && TrySaveWithoutWaiting(out var saved))
            {
                ReportSavedAgain(saved);
            }
        }
    }

    private void ReportSavedAgain(int saved)
    {
        retry!.Dispose();
        retry = null;
        Debug.Log($"The saved data file {FilePath} can be written again; {saved} kept change(s) were saved.");
    }

    private bool TrySaveWithoutWaiting(out int saved)
    {
        saved = 0;
        var handle = connection!.Handle!;
        SQLitePCL.raw.sqlite3_busy_timeout(handle, 0);
        try
        {
            if (SQLitePCL.raw.sqlite3_exec(handle, "BEGIN IMMEDIATE") != SQLitePCL.raw.SQLITE_OK)
            {
                return false;
            }

            try
            {
                foreach (var key in unsaved)
                {
                    Write(key);
                }
            }
            catch (SqliteException)
            {
                SQLitePCL.raw.sqlite3_exec(handle, "ROLLBACK");
                return false;
            }

            if (SQLitePCL.raw.sqlite3_exec(handle, "COMMIT") != SQLitePCL.raw.SQLITE_OK)
            {
                SQLitePCL.raw.sqlite3_exec(handle, "ROLLBACK");
                return false;
            }
        }
        finally
        {
            SQLitePCL.raw.sqlite3_busy_timeout(handle, (int)busyTimeout.TotalMilliseconds);
        }

        saved = unsaved.Count;
        unsaved.Clear();
        CountLogWrite();
        return true;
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
        CountLogWrite();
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
