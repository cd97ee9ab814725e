using Microsoft.Data.Sqlite;

namespace Ridgeport.Platform.Storage;

/// <summary>Whether a database file is laid out as the store keeps it, so values can be read from it and written back one per key.</summary>
internal static class StoreLayout
{
    /// <summary>Null when the file can be used as it is (also when it holds nothing yet); otherwise why not.</summary>
    public static string? Problem(SqliteConnection connection, out bool rowsReadable)
    {
        rowsReadable = false;
        var columns = new Dictionary<string, long>(StringComparer.OrdinalIgnoreCase);
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name, pk FROM pragma_table_info('prefs')";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                columns[reader.GetString(0)] = reader.GetInt64(1);
            }
        }

        if (columns.Count == 0)
        {
            return OtherTables(connection) ? "it holds other tables and no prefs table" : null;
        }

        foreach (var name in new[] { "key", "kind", "value" })
        {
            if (!columns.ContainsKey(name))
            {
                return $"its prefs table has no {name} column";
            }
        }

        rowsReadable = true;
        var keyed = columns["key"] == 1 && columns.Values.Count(pk => pk > 0) == 1;
        return keyed ? null : "its prefs table does not keep one value per key";
    }

    private static bool OtherTables(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name NOT LIKE 'sqlite_%'";
        return (long)command.ExecuteScalar()! > 0;
    }
}
