/*
 * Tests what the file-backed store keeps across closing and reopening, and what it does when the
 * file is locked or cannot be opened. The round-trip tests write through one store, close it, and
 * read through a second one, so the value has to come from the file. The blocking tests use
 * HoldWriteLock to occupy the database from another connection, with a LogCapture started before
 * the store to collect its reports. Whether the lock is released before or after the store is
 * disposed decides which outcome a test sees, so the nesting of the using blocks matters.
 */
using Microsoft.Data.Sqlite;
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Storage;

namespace Ridgeport.Tests.Platform.Storage;

public sealed class SqliteKeyValueStoreTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    /// <summary>
    /// Covers both ends of the int range, a negative, zero (which also is the default for an absent
    /// key) and an empty key.
    /// </summary>
    public static TheoryData<string, int> Ints => new()
    {
        { "TotalCoins", int.MaxValue },
        { "DailyRewardToShowNow", -1 },
        { "Overdrawn", int.MinValue },
        { "Zero", 0 },
        { string.Empty, 7 },
    };

    /// <summary>
    /// Holds values that a detour through text or a plain comparison could blur: the smallest and
    /// largest magnitudes, an infinity, NaN and a negative zero.
    /// </summary>
    public static TheoryData<string, float> Floats => new()
    {
        { "BackgroundMusicVolume", -80f },
        { "Pi", 3.14159274f },
        { "Tiny", float.Epsilon },
        { "Huge", float.MaxValue },
        { "Infinity", float.NegativeInfinity },
        { "NotANumber", float.NaN },
        { "NegativeZero", -0f },
    };

    /// <summary>
    /// Holds an empty text, non-ASCII keys and values, control characters with a NUL in the middle,
    /// and a text of 100,000 characters.
    /// </summary>
    public static TheoryData<string, string> Strings => new()
    {
        { "ZOLTSceneToLoadName", "Gameplay" },
        { "Empty", string.Empty },
        { "ключ", "ünïcødé 🚲 自転車" },
        { "Control", "tab\tline\nnul\0end" },
        { "Long", new string('r', 100_000) },
    };

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(Ints))]
    public void Int_survives_reopen(string key, int value)
    {
        using (var store = new SqliteKeyValueStore(folder.StoreFile))
        {
            store.SetInt(key, value);
        }

        using var reopened = new SqliteKeyValueStore(folder.StoreFile);
        Assert.Equal(value, reopened.GetInt(key));
        Assert.Equal(string.Empty, reopened.GetString(key));
    }

    [Theory]
    [MemberData(nameof(Floats))]
    public void Float_survives_reopen_bit_for_bit(string key, float value)
    {
        using (var store = new SqliteKeyValueStore(folder.StoreFile))
        {
            store.SetFloat(key, value);
        }

        using var reopened = new SqliteKeyValueStore(folder.StoreFile);
        // Compares bits because -0f equals 0f as a number, so a lost sign would go unnoticed in an
        // ordinary comparison.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat(key)));
        Assert.Equal(0, reopened.GetInt(key));
    }

    [Theory]
    [MemberData(nameof(Strings))]
    public void String_survives_reopen(string key, string value)
    {
        using (var store = new SqliteKeyValueStore(folder.StoreFile))
        {
            store.SetString(key, value);
        }

        using var reopened = new SqliteKeyValueStore(folder.StoreFile);
        Assert.Equal(value, reopened.GetString(key));
        // An absent key also reads as an empty text, so for the "Empty" case only HasKey shows
        // that the value was stored.
        Assert.True(reopened.HasKey(key));
    }

    [Fact]
    public void Latest_value_and_type_survive_reopen_and_untouched_keys_stay_absent()
    {
        using (var store = new SqliteKeyValueStore(folder.StoreFile))
        {
            store.SetInt("TotalCoins", 100);
            store.SetInt("TotalCoins", 250);
            // Changes type as well as value, so the file must not bring the old string back beside
            // the int.
            store.SetString("Switched", "first");
            store.SetInt("Switched", 3);
        }

        using var reopened = new SqliteKeyValueStore(folder.StoreFile);
        Assert.Equal(250, reopened.GetInt("TotalCoins"));
        Assert.Equal(3, reopened.GetInt("Switched"));
        Assert.Equal(string.Empty, reopened.GetString("Switched"));
        Assert.False(reopened.HasKey("TotalDiamonds"));
    }

    [Fact]
    public void Missing_folders_are_created()
    {
        // The test makes neither "a" nor "b", so the store has to create two levels of folders
        // before its file.
        var file = Path.Combine(folder.Path, "a", "b", "prefs.db");
        using (var store = new SqliteKeyValueStore(file))
        {
            store.SetInt("UnlockedLevelsCount", 1);
            Assert.True(store.IsPersistent);
        }

        using var reopened = new SqliteKeyValueStore(file);
        Assert.Equal(1, reopened.GetInt("UnlockedLevelsCount"));
    }

    [SkippableFact]
    public void Dispose_really_closes_the_file()
    {
        Skip.IfNot(Directory.Exists("/proc/self/fd"), "needs /proc/self/fd to see the process's open files");
        var store = new SqliteKeyValueStore(folder.StoreFile);
        store.SetInt("TotalCoins", 1);
        // Shows that the helper does see the store's open files; without this the Assert.Empty
        // below could pass for the wrong reason.
        Assert.NotEmpty(OpenFilesUnder(folder.Path));

        store.Dispose();

        Assert.Empty(OpenFilesUnder(folder.Path));
        // SQLite removes the write-ahead log when the last connection closes cleanly, so a
        // leftover log would point to a connection still open.
        Assert.False(File.Exists(folder.StoreFile + "-wal"));
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("TotalCoins"));
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("TotalCoins", 2));
    }

    [Fact]
    public void Write_blocked_by_another_writer_is_logged_kept_for_the_run_and_saved_with_the_next_change()
    {
        using var log = new LogCapture();
        // The short wait lets a blocked set give up quickly, which keeps the test fast.
        using (var store = new SqliteKeyValueStore(folder.StoreFile, TimeSpan.FromMilliseconds(50)))
        {
            using (var blocker = HoldWriteLock(folder.StoreFile))
            {
                store.SetInt("TotalCoins", 500);
                // The lock is still held and the write has failed, so this value can only come
                // from memory.
                Assert.Equal(500, store.GetInt("TotalCoins"));
            }

            Assert.Contains(log.Entries, e => e.Level == LogLevel.Error
                && e.Message.StartsWith($"Could not save \"TotalCoins\" to {folder.StoreFile} (", StringComparison.Ordinal));
            // The lock is free by now. This set can be written, and the TotalCoins value kept from
            // before has to reach the file along with it.
            store.SetInt("TotalDiamonds", 3);
        }

        using var reopened = new SqliteKeyValueStore(folder.StoreFile);
        Assert.Equal(500, reopened.GetInt("TotalCoins"));
        Assert.Equal(3, reopened.GetInt("TotalDiamonds"));
    }

    [Fact]
    public void Write_blocked_past_the_wait_is_reported_pending_and_written_by_itself_once_the_file_is_free()
    {
        using var log = new LogCapture();
        using var store = new SqliteKeyValueStore(folder.StoreFile, TimeSpan.FromMilliseconds(50));
        using (HoldWriteLock(folder.StoreFile))
        {
            store.SetInt("TotalCoins", 500);
            store.SetString("LastSavedTime", "now");
            // Two changed keys are waiting, yet there is one log entry: the second blocked write
            // must not repeat the report.
            Assert.Equal(2, store.PendingChanges);
            Assert.Single(log.Entries);
        }

        // No further change comes: the store must not wait for one (or for its closing) to write what it kept.
        Assert.True(SpinWait.SpinUntil(() => store.PendingChanges == 0, TimeSpan.FromSeconds(10)), "the kept changes were never written");
        // Read through a separate connection while the store is still open, so neither its memory
        // nor its closing can supply the value. SQLite integers come back as long, hence 500L.
        Assert.Equal(500L, ReadFromFile("TotalCoins"));
        Assert.Equal("now", ReadFromFile("LastSavedTime"));
        Assert.Contains($"The saved data file {folder.StoreFile} can be written again; 2 kept change(s) were saved.", log.Messages);
    }

    [Fact]
    public void Write_that_failed_is_saved_on_dispose_when_nothing_else_changed()
    {
        using var log = new LogCapture();
        using (var store = new SqliteKeyValueStore(folder.StoreFile, TimeSpan.FromMilliseconds(50)))
        {
            using (HoldWriteLock(folder.StoreFile))
            {
                // The inner block frees the lock before the outer one closes the store, so this
                // change can still be saved although no other set follows.
                store.SetString("LastSavedTime", "now");
            }
        }

        using var reopened = new SqliteKeyValueStore(folder.StoreFile);
        Assert.Equal("now", reopened.GetString("LastSavedTime"));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Write_still_blocked_at_dispose_is_reported_lost()
    {
        using var log = new LogCapture();
        var store = new SqliteKeyValueStore(folder.StoreFile, TimeSpan.FromMilliseconds(50));
        using (HoldWriteLock(folder.StoreFile))
        {
            store.SetInt("TotalCoins", 10);
            // Closes the store inside the lock's block, so its last attempt to write must fail
            // too. That is why the store has no using of its own.
            store.Dispose();
        }

        Assert.Contains($"1 saved-data change(s) could not be written to {folder.StoreFile} and are lost.", log.Messages);
        using var reopened = new SqliteKeyValueStore(folder.StoreFile);
        // The lock holder wrote nothing and the store could not, so the key is absent rather than
        // zero.
        Assert.False(reopened.HasKey("TotalCoins"));
    }

    [Fact]
    public void Unusable_path_is_left_alone_and_the_store_works_in_memory()
    {
        // A folder where the file should be: nothing to recover, nothing to move.
        Directory.CreateDirectory(folder.StoreFile);
        using var log = new LogCapture();

        using var store = new SqliteKeyValueStore(folder.StoreFile);
        store.SetInt("TotalCoins", 9);

        Assert.False(store.IsPersistent);
        Assert.Equal(9, store.GetInt("TotalCoins"));
        Assert.True(Directory.Exists(folder.StoreFile));
        // Looks for folders as well as files, because what stands at the path is a folder and
        // would still be one after a move.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path, "prefs.db.corrupt-*"));
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith($"The saved data file {folder.StoreFile} could not be opened (", error.Message);
        Assert.EndsWith("). Changes will not be saved this session.", error.Message);
    }

    // What a kill would leave: the value as another connection reads it from the file while the store is still open.
    private object? ReadFromFile(string key)
    {
        // Without pooling, disposing the connection closes the file; a pooled one would keep it
        // open and could disturb the store under test.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = folder.StoreFile, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        // Gives null when the key has no row, so a missing write shows up as a failed comparison.
        return command.ExecuteScalar();
    }

    /// <summary>
    /// BEGIN IMMEDIATE takes the write lock at once instead of at the first change. The lock lasts
    /// as long as the returned connection, so the caller must dispose it, which rolls the empty
    /// transaction back.
    /// </summary>
    private static SqliteConnection HoldWriteLock(string file)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "BEGIN IMMEDIATE";
        command.ExecuteNonQuery();
        return connection;
    }

    /// <summary>
    /// Each entry in /proc/self/fd is a link to what a descriptor of this process has open, so
    /// matching the targets by prefix finds the files held under the folder.
    /// </summary>
    private static List<string> OpenFilesUnder(string directory)
    {
        var open = new List<string>();
        foreach (var fd in Directory.GetFiles("/proc/self/fd"))
        {
            try
            {
                // Sockets and pipes have targets too, such as "socket:[123]", but these fail the
                // prefix test.
                var target = new FileInfo(fd).LinkTarget;
                if (target is not null && target.StartsWith(directory, StringComparison.Ordinal))
                {
                    open.Add(target);
                }
            }
            catch (IOException)
            {
                // The descriptor closed while we looked.
            }
        }

        return open;
    }
}
