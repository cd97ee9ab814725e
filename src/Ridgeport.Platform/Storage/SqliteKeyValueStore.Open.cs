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
            if (!SetAsideForeignLog())
            {
                if (!TryOpenReadOnly("its log file does not belong to it", withoutLog: true))
                {
                    ReportMemoryOnly("its log file does not belong to it");
                }

                return;
            }

            Open();
        }
        catch (UnreadableStoreException e)
        {
            Recover(e);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // Not damage we can recognise (no permission, locked...): leave the file alone, and show what it holds if it can be read.
            if (!File.Exists(FilePath) || !TryOpenReadOnly(e.Message, withoutLog: false))
            {
                ReportMemoryOnly(e.Message);
            }
        }
    }

    private void Recover(UnreadableStoreException unreadable)
    {
        string aside;
        try
        {
            aside = MoveAside();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportMemoryOnly($"{unreadable.Message}; moving it aside failed: {e.Message}");
            return;
        }

        try
        {
            Open();
            if (unreadable.Carried is { } carried)
            {
                CarryOver(carried);
            }
        }
        catch (Exception e) when (e is UnreadableStoreException or SqliteException or IOException or UnauthorizedAccessException)
        {
            ReportMemoryOnly(e.Message);
            return;
        }

        var what = unreadable.OtherLayout ? "is not laid out as this game keeps it" : "is damaged";
        var kept = unreadable.Carried is { Count: > 0 } carriedOver ? $" with its {carriedOver.Count} readable value(s)" : string.Empty;
        Debug.LogError($"The saved data file {FilePath} {what} ({unreadable.Message}). It was moved to {aside} and a fresh one was started{kept}.");
    }

    // The values read from a file that was set aside, written to the fresh one in one transaction.
    private void CarryOver(ValueTable carried)
    {
        foreach (var (key, value) in carried)
        {
            table.Put(key, value);
            unsaved.Add(key);
        }

        if (unsaved.Count > 0)
        {
            SaveUnsaved();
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
            if (SQLitePCL.raw.sqlite3_db_readonly(opened.Handle, "main") == 1)
            {
                throw new UnauthorizedAccessException("the file is read-only");
            }

            Execute(opened, $"PRAGMA busy_timeout = {(int)busyTimeout.TotalMilliseconds}");

            // In WAL mode a commit is in the log file once it returns, so NORMAL loses nothing when the
            // process dies; only a power cut can drop the last commits, and never corrupts the file.
            Execute(opened, "PRAGMA journal_mode = WAL");
            Execute(opened, "PRAGMA synchronous = NORMAL");

            // The store checkpoints itself, so that every log it starts begins with its stamp.
            Execute(opened, "PRAGMA wal_autocheckpoint = 0");
            if (IntegrityProblem(opened) is { } damage)
            {
                throw new UnreadableStoreException(damage) { Carried = Salvage(opened) };
            }

            if (StoreLayout.Problem(opened, out var rowsReadable) is { } problem)
            {
                throw new UnreadableStoreException(problem) { OtherLayout = true, Carried = rowsReadable ? ReadRows(opened, out _) : null };
            }

            Execute(opened, CreateTable);
            var rows = ReadRows(opened, out var unreadable);
            foreach (var (key, value) in rows)
            {
                table.Put(key, value);
            }

            if (unreadable.Count > 0)
            {
                Debug.LogWarning($"The saved data file {FilePath} holds {unreadable.Describe()}; the other values were kept and the file was left as it is.");
            }

            upsert = PrepareUpsert(opened);
            connection = opened;
            StartLog(opened);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            var salvaged = e.SqliteErrorCode == SqliteCorrupt ? Salvage(opened) : null;
            Abandon(opened);
            throw new UnreadableStoreException(e.Message, e) { Carried = salvaged };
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

    private static string? IntegrityProblem(SqliteConnection opened)
    {
        using var command = opened.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        var result = command.ExecuteScalar() as string;
        if (result == "ok")
        {
            return null;
        }

        // SQLite lists every problem on its own line; a log line stays one line, and short.
        var problems = (result ?? "no answer").ReplaceLineEndings("; ");
        return "integrity check failed: " + (problems.Length <= 300 ? problems : problems[..300] + "...");
    }

    // What can still be read from a damaged file: row by row in key order until the damage stops the reading,
    // then the same from the other end, so one bad page costs only the keys it held.
    private static ValueTable? Salvage(SqliteConnection opened)
    {
        var rows = new ValueTable();
        try
        {
            // Lets SQLite read a file shorter than its header says (cut off at the end): the pages that are left.
            // Nothing is written through this connection.
            Execute(opened, "PRAGMA writable_schema = ON");
            StoreLayout.Problem(opened, out var rowsReadable);
            if (!rowsReadable)
            {
                return null;
            }
        }
        catch (SqliteException)
        {
            return null;
        }

        foreach (var order in new[] { " ORDER BY key", " ORDER BY key DESC" })
        {
            try
            {
                ReadRows(opened, rows, new UnreadableRows(), order);
            }
            catch (SqliteException)
            {
                // Kept: the rows read before the damage.
            }
        }

        return rows.Count > 0 ? rows : null;
    }

    // Row by row, so one value the game never wrote (out of range, another type, no key) costs only itself.
    private static ValueTable ReadRows(SqliteConnection opened, out UnreadableRows unreadable)
    {
        var rows = new ValueTable();
        unreadable = new UnreadableRows();
        ReadRows(opened, rows, unreadable, string.Empty);
        return rows;
    }

    private static void ReadRows(SqliteConnection opened, ValueTable rows, UnreadableRows unreadable, string order)
    {
        using var command = opened.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs" + order;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (!StoredRowReader.TryReadKey(reader, out var key))
            {
                unreadable.Add(null, "skipped");
                continue;
            }

            var value = StoredRowReader.ReadValue(reader, out var note);
            if (note is not null)
            {
                unreadable.Add(key, note);
            }

            if (value is { } readable)
            {
                rows.Put(key, readable);
            }
        }
    }

    private static SqliteCommand PrepareUpsert(SqliteConnection opened)
    {
        var command = opened.CreateCommand();
        // A text with a NUL is bound as its UTF-8 bytes and cast back to text: bound as text, a long one would be
        // cut at the first NUL on its way into SQLite.
        command.CommandText = "INSERT OR REPLACE INTO prefs (key, kind, value) " +
            "VALUES (CAST($key AS TEXT), $kind, CASE WHEN $kind = 2 THEN CAST($value AS TEXT) ELSE $value END)";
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
