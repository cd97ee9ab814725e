using System.Globalization;
using Microsoft.Data.Sqlite;
using Ridgeport.Platform.Logging;

namespace Ridgeport.Platform.Storage;

public sealed partial class SqliteKeyValueStore
{
    // About as often as SQLite would checkpoint by itself (every 1000 pages), but at a moment of our choosing.
    private const int WritesPerLog = 1000;

    private int writesInLog;

    private string LogPath => FilePath + "-wal";

    /// <summary>
    /// SQLite replays any log beside the file, also another store's or an older one of this store's, and then
    /// calls the mix healthy. A log whose stamp is not this file's is moved aside before the file is opened.
    /// </summary>
    /// <returns>False when such a log is there and could not be moved, so the file must be read without it.</returns>
    private bool SetAsideForeignLog()
    {
        string? why;
        try
        {
            why = File.Exists(FilePath) && File.Exists(LogPath) ? ForeignLogReason() : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What cannot be read here SQLite cannot replay either.
            return true;
        }

        if (why is null)
        {
            return true;
        }

        var n = 1;
        while (File.Exists($"{LogPath}.foreign-{n}"))
        {
            n++;
        }

        var aside = $"{LogPath}.foreign-{n}";
        try
        {
            File.Move(LogPath, aside);

            // The log's index, which SQLite rebuilds from whatever log it finds.
            File.Delete(FilePath + "-shm");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The log file {LogPath} does not belong to {FilePath} ({why}) and could not be moved ({e.Message}); the saved data is read without it.");
            return false;
        }

        Debug.LogError($"The log file {LogPath} does not belong to {FilePath} ({why}). It was moved to {aside} and the saved data was opened without it.");
        return true;
    }

    private string? ForeignLogReason()
    {
        var file = LogFileStamp.OfFile(FilePath);
        if (file.Id == 0 || LogFileStamp.OfLog(LogPath) is not { } log)
        {
            return null;
        }

        if (log.Id != file.Id)
        {
            return $"it is another store's: store {Hex(log.Id)}, the file is store {Hex(file.Id)}";
        }

        // The file has taken in the log's first stamp once a checkpoint began; before that it is one behind.
        return log.Generation == file.Generation || log.Generation == unchecked(file.Generation + 1)
            ? null
            : $"it is from another time of this store: log generation {log.Generation}, file generation {file.Generation}";
    }

    /// <summary>
    /// Folds the log into the file and begins the next log with the header page, stamped with the store's id
    /// (made here for a new file or one from before stamps) and the next generation.
    /// </summary>
    private void StartLog(SqliteConnection opened)
    {
        writesInLog = 0;
        try
        {
            // Passive: never waits for a reader; SQLite starts the log afresh at the next write only if it got everything.
            Execute(opened, "PRAGMA wal_checkpoint(PASSIVE)");
            var id = (long)Scalar(opened, "PRAGMA application_id");
            var generation = (long)Scalar(opened, "PRAGMA user_version");
            var stampId = id != 0 ? id : NewStoreId();
            Execute(opened, string.Create(CultureInfo.InvariantCulture,
                $"BEGIN IMMEDIATE; PRAGMA application_id = {stampId}; PRAGMA user_version = {unchecked((int)generation + 1)}; COMMIT"));
        }
        catch (SqliteException)
        {
            // Busy: the log goes on unstamped for now, which only means it cannot be told from another's.
            RollBack(opened);
        }
    }

    private void CountLogWrite()
    {
        if (++writesInLog >= WritesPerLog)
        {
            StartLog(connection!);
        }
    }

    private static int NewStoreId()
    {
        int id;
        do
        {
            id = System.Security.Cryptography.RandomNumberGenerator.GetInt32(int.MinValue, int.MaxValue);
        }
        while (id == 0);
        return id;
    }

    private static void RollBack(SqliteConnection opened)
    {
        try
        {
            Execute(opened, "ROLLBACK");
        }
        catch (SqliteException)
        {
            // No transaction was open.
        }
    }

    private static object Scalar(SqliteConnection opened, string sql)
    {
        using var command = opened.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar()!;
    }

    private static string Hex(int id) => id.ToString("x8", CultureInfo.InvariantCulture);
}
