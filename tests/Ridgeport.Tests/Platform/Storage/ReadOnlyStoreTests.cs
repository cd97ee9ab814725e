namespace Ridgeport.Tests.Platform.Storage;

/// <summary>A data folder or file that cannot be written still holds the player's data: show it, and say once that nothing will be saved.</summary>
public sealed class ReadOnlyStoreTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public static TheoryData<string, bool> Cases => new()
    {
        // what is read-only, whether a killed run left its log beside the file
        { "folder", false },
        { "file", false },
        { "file and folder", false },
        { "file and folder", true },
    };

    public void Dispose() => folder.Dispose();

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void A_store_that_cannot_be_written_opens_read_only_with_the_players_data(string what, bool leftLog)
    {
        var store = WritePlayer(leftLog);
        var locks = new List<ReadOnlyPath>();
        try
        {
            if (what.Contains("file", StringComparison.Ordinal))
            {
                locks.Add(new ReadOnlyPath(folder.StoreFile));
            }

            if (what.Contains("folder", StringComparison.Ordinal))
            {
                locks.Add(new ReadOnlyPath(folder.Path));
            }

            var failed = locks.FirstOrDefault(l => !l.Made);
            Skip.If(failed is not null, failed?.Why);
            using var log = new LogCapture();

            using (var reopened = new SqliteKeyValueStore(folder.StoreFile))
            {
                Assert.True(reopened.ReadOnly);
                Assert.Equal(4321, reopened.GetInt("TotalCoins"));
                Assert.Equal(leftLog ? 77 : 12, reopened.GetInt("TotalDiamonds"));
                Assert.Equal("12/24/2026 09:00:00", reopened.GetString("LastSavedTime"));
                reopened.SetInt("TotalCoins", 1);
                Assert.Equal(1, reopened.GetInt("TotalCoins"));
            }

            var line = Assert.Single(log.Entries);
            Assert.Equal(LogLevel.Warning, line.Level);
            Assert.StartsWith($"The saved data file {folder.StoreFile} cannot be written (", line.Message);
            Assert.EndsWith("); the saved progress was read, but nothing will be saved this session.", line.Message);
        }
        finally
        {
            store?.Dispose();
            foreach (var l in locks)
            {
                l.Dispose();
            }
        }

        using var writable = new SqliteKeyValueStore(folder.StoreFile);
        Assert.Equal(4321, writable.GetInt("TotalCoins"));
    }

    // With a left log, the writer stays open (as if killed) so its log file is still there; the caller closes it.
    private SqliteKeyValueStore? WritePlayer(bool leftLog)
    {
        var store = new SqliteKeyValueStore(folder.StoreFile);
        store.SetInt("TotalCoins", 4321);
        store.SetInt("TotalDiamonds", 12);
        store.SetString("LastSavedTime", "12/24/2026 09:00:00");
        if (!leftLog)
        {
            store.Dispose();
            return null;
        }

        store.SetInt("TotalDiamonds", 77);
        Assert.True(File.Exists(folder.StoreFile + "-wal"));
        return store;
    }
}
