namespace Ridgeport.Tests.Platform.Storage;

/// <summary>
/// SQLite replays whatever log file lies beside the store, also one from another store, and then calls the
/// result healthy. A log that does not belong to the file must be set aside before the file is opened.
/// </summary>
public sealed class ForeignLogTests : IDisposable
{
    private readonly TempDataFolder folder = new();
    private readonly TempDataFolder other = new();

    public void Dispose()
    {
        folder.Dispose();
        other.Dispose();
    }

    [Theory]
    [InlineData("another player's store")]
    [InlineData("a later run of this store over a restored copy")]
    public void A_log_that_does_not_belong_to_the_file_is_set_aside_and_the_players_data_kept(string source)
    {
        WritePlayer(folder.StoreFile);
        var log = source == "another player's store" ? LogOfAnotherStore() : LogOfLaterRuns();
        File.WriteAllBytes(folder.StoreFile + "-wal", log);
        using var capture = new LogCapture();

        using (var store = new SqliteKeyValueStore(folder.StoreFile))
        {
            Assert.True(store.IsPersistent);
            Assert.Equal(4321, store.GetInt("TotalCoins"));
            Assert.Equal(12, store.GetInt("TotalDiamonds"));
            Assert.Equal(1, store.GetInt("Car2"));
            Assert.False(store.HasKey("Intruder"));
            store.SetInt("TotalCoins", 4400);
        }

        var aside = folder.StoreFile + "-wal.foreign-1";
        Assert.Equal(log, File.ReadAllBytes(aside));
        var line = Assert.Single(capture.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith($"The log file {folder.StoreFile}-wal does not belong to {folder.StoreFile} (", line.Message);
        Assert.EndsWith($"). It was moved to {aside} and the saved data was opened without it.", line.Message);

        capture.Clear();
        using var reopened = new SqliteKeyValueStore(folder.StoreFile);
        Assert.Equal(4400, reopened.GetInt("TotalCoins"));
        Assert.Empty(capture.Entries);
    }

    [Fact]
    public void The_stores_own_log_left_by_a_killed_run_is_replayed_silently()
    {
        WritePlayer(folder.StoreFile);
        byte[] file, log;
        using (var running = new SqliteKeyValueStore(folder.StoreFile))
        {
            running.SetInt("TotalCoins", 5000);
            running.SetString("LastSavedTime", "12/25/2026 08:00:00");
            file = File.ReadAllBytes(folder.StoreFile);
            log = File.ReadAllBytes(folder.StoreFile + "-wal");
        }

        // As a kill leaves them: the closing checkpoint never happened.
        File.WriteAllBytes(folder.StoreFile, file);
        File.WriteAllBytes(folder.StoreFile + "-wal", log);
        using var capture = new LogCapture();

        using var store = new SqliteKeyValueStore(folder.StoreFile);

        Assert.Equal(5000, store.GetInt("TotalCoins"));
        Assert.Equal("12/25/2026 08:00:00", store.GetString("LastSavedTime"));
        Assert.Empty(capture.Entries);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.foreign-*"));
    }

    private static void WritePlayer(string file)
    {
        using var store = new SqliteKeyValueStore(file);
        store.SetInt("TotalCoins", 4321);
        store.SetInt("TotalDiamonds", 12);
        store.SetInt("Car2", 1);
    }

    // The log another store's running game has beside its file, with that player's values in it.
    private byte[] LogOfAnotherStore()
    {
        using var store = new SqliteKeyValueStore(other.StoreFile);
        store.SetInt("TotalCoins", 0);
        store.SetInt("TotalDiamonds", 0);
        store.SetInt("Car2", 0);
        store.SetString("Intruder", "yes");
        return File.ReadAllBytes(other.StoreFile + "-wal");
    }

    // A copy of the file kept from now, and the log of two later runs: the copy is put back, the newer log stays.
    private byte[] LogOfLaterRuns()
    {
        var copy = File.ReadAllBytes(folder.StoreFile);
        using (var later = new SqliteKeyValueStore(folder.StoreFile))
        {
            later.SetInt("TotalCoins", 1);
        }

        byte[] log;
        using (var latest = new SqliteKeyValueStore(folder.StoreFile))
        {
            latest.SetInt("TotalDiamonds", 0);
            latest.SetString("Intruder", "yes");
            log = File.ReadAllBytes(folder.StoreFile + "-wal");
        }

        File.WriteAllBytes(folder.StoreFile, copy);
        return log;
    }
}
