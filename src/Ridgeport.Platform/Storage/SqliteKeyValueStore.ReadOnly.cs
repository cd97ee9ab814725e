using Microsoft.Data.Sqlite;
using Ridgeport.Platform.Logging;

namespace Ridgeport.Platform.Storage;

public sealed partial class SqliteKeyValueStore
{
    // A file that cannot be written (read-only file or folder) is read once and closed; changes then last for this run.
    private bool TryOpenReadOnly(string reason, bool withoutLog)
    {
        // In a folder that cannot be written SQLite may not be able to make the log's index; then the file is
        // read on its own, as it was at its last checkpoint.
        foreach (var immutable in new[] { false, true })
        {
            if (withoutLog && !immutable)
            {
                continue;
            }

            try
            {
                using var opened = new SqliteConnection(ReadOnlyConnectionString(immutable));
                opened.Open();
                if (IntegrityProblem(opened) is { } damage)
                {
                    throw new UnreadableStoreException(damage);
                }

                StoreLayout.Problem(opened, out var rowsReadable);
                var rows = rowsReadable ? ReadRows(opened, out _) : new ValueTable();
                foreach (var (key, value) in rows)
                {
                    table.Put(key, value);
                }

                ReadOnly = true;
                Debug.LogWarning($"The saved data file {FilePath} cannot be written ({reason}); the saved progress was read, but nothing will be saved this session.");
                return true;
            }
            catch (Exception e) when (e is SqliteException or UnreadableStoreException)
            {
                table.Clear();
            }
        }

        return false;
    }

    private string ReadOnlyConnectionString(bool immutable)
    {
        // The immutable flag only exists in URI form, where these three characters would be read as syntax.
        var source = immutable
            ? "file:" + FilePath.Replace("%", "%25", StringComparison.Ordinal).Replace("?", "%3f", StringComparison.Ordinal).Replace("#", "%23", StringComparison.Ordinal) + "?immutable=1"
            : FilePath;
        return new SqliteConnectionStringBuilder { DataSource = source, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
    }
}
