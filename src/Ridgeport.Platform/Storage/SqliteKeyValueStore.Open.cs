using Microsoft.Data.Sqlite;
using Ridgeport.Platform.Logging;

namespace Ridgeport.Platform.Storage;

public sealed partial class SqliteKeyValueStore
{
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS prefs (" +
        "key TEXT NOT NULL PRIMARY KEY, " +
        "kind INTEGER NOT NULL CHECK (kind IN (0, 1, 2)), " +
        "value NOT NULL) WITHOUT ROWID";

    private void OpenOrRecover()
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            Open();
        }
        catch (UnreadableStoreException e)
        {
            Recover(e.Message);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Not damage we can recognise (locked, no permission, a newer layout...): leave the file alone.
            ReportMemoryOnly(e.Message);
        }
    }

    private void Recover(string reason)
    {
        string aside;
        try
        {
            aside = MoveAside();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportMemoryOnly($"{reason}; moving it aside failed: {e.Message}");
            return;
        }

        Debug.LogError($"The saved data file {FilePath} is damaged ({reason}). It was moved to {aside} and a fresh one was started.");
        try
        {
            Open();
        }
        catch (Exception e) when (e is UnreadableStoreException or SqliteException or IOException or UnauthorizedAccessException)
        {
            ReportMemoryOnly(e.Message);
        }
    }

    private void ReportMemoryOnly(string reason) =>
        Debug.LogError($"The saved data file {FilePath} could not be opened ({reason}). Changes will not be saved this session.");

    private void Open()
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,

            // A pooled connection would keep the file open after Dispose.
            Pooling = false,
            DefaultTimeout = Math.Max(1, (int)Math.Ceiling(busyTimeout.TotalSeconds)),
        };
        var opened = new SqliteConnection(builder.ToString());
        try
        {
            opened.Open();
            Execute(opened, $"PRAGMA busy_timeout = {(int)busyTimeout.TotalMilliseconds}");

            // In WAL mode a commit is in the log file once it returns, so NORMAL loses nothing when the
            // process dies; only a power cut can drop the last commits, and never corrupts the file.
            Execute(opened, "PRAGMA journal_mode = WAL");
            Execute(opened, "PRAGMA synchronous = NORMAL");
            CheckIntegrity(opened);
            Execute(opened, CreateTable);
            Load(opened);
            upsert = PrepareUpsert(opened);
            connection = opened;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            Abandon(opened);
            throw new UnreadableStoreException(e.Message, e);
        }
        catch
        {
            Abandon(opened);
            throw;
        }
    }

    // Whatever a failed open managed to read is not trusted.
    private void Abandon(SqliteConnection opened)
    {
        upsert?.Dispose();
        upsert = null;
        opened.Dispose();
        table.Clear();
    }

    private static void CheckIntegrity(SqliteConnection opened)
    {
        using var command = opened.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        var result = command.ExecuteScalar() as string;
        if (result != "ok")
        {
            throw new UnreadableStoreException("integrity check failed: " + result);
        }
    }

    private void Load(SqliteConnection opened)
    {
        using var command = opened.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var value = (ValueKind)reader.GetInt32(1) switch
            {
                ValueKind.Int => StoredValue.FromInt(reader.GetInt32(2)),
                ValueKind.Float => StoredValue.FromFloatBits(reader.GetInt32(2)),
                _ => StoredValue.FromString(reader.GetString(2)),
            };
            table.Put(key, value);
        }
    }

    private static SqliteCommand PrepareUpsert(SqliteConnection opened)
    {
        var command = opened.CreateCommand();
        command.CommandText = "INSERT OR REPLACE INTO prefs (key, kind, value) VALUES ($key, $kind, $value)";
        command.Parameters.Add("$key", SqliteType.Text);
        command.Parameters.Add("$kind", SqliteType.Integer);
        command.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        command.Prepare();
        return command;
    }

    private static void Execute(SqliteConnection opened, string sql)
    {
        using var command = opened.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    // Keeps the damaged file (and its log files, which belong to it) for a look later, under the first free name.
    private string MoveAside()
    {
        var n = 1;
        while (File.Exists(AsideName(n)) || File.Exists(AsideName(n) + "-wal") || File.Exists(AsideName(n) + "-shm"))
        {
            n++;
        }

        var aside = AsideName(n);
        File.Move(FilePath, aside);
        foreach (var suffix in new[] { "-wal", "-shm" })
        {
            if (File.Exists(FilePath + suffix))
            {
                File.Move(FilePath + suffix, aside + suffix);
            }
        }

        return aside;
    }

    private string AsideName(int n) => $"{FilePath}.corrupt-{n}";

    private void CloseConnection()
    {
        upsert?.Dispose();
        upsert = null;
        connection?.Dispose();
        connection = null;
    }
}
