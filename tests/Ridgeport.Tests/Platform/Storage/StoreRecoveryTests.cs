/*
 * Puts damaged bytes where the store expects its file, opens a store on them, and checks that the
 * old bytes are set aside, one error is logged and the fresh store keeps new values.
 * MakeDamagedFile produces the bytes for each kind of damage, either from nothing or by spoiling
 * the file that MakeHealthyStore builds. An empty file is the counterexample: it must open without
 * any report.
 */
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Randomness;
using Ridgeport.Platform.Storage;

namespace Ridgeport.Tests.Platform.Storage;

/// <summary>A damaged store file must not stop the game: it is kept aside, reported, and a fresh one starts.</summary>
public sealed class StoreRecoveryTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public static TheoryData<string> Damage => new() { "garbage", "text", "truncated", "header only", "scrambled pages" };

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(Damage))]
    public void Damaged_file_is_moved_aside_logged_and_replaced_by_a_working_store(string damage)
    {
        var bytes = MakeDamagedFile(damage);
        File.WriteAllBytes(folder.StoreFile, bytes);
        using var log = new LogCapture();

        using (var store = new SqliteKeyValueStore(folder.StoreFile))
        {
            Assert.True(store.IsPersistent);
            // Also holds for the "text" case, whose bytes spell out TotalCoins=100: such a file
            // must not be read as settings.
            Assert.False(store.HasKey("TotalCoins"));
            store.SetInt("TotalCoins", 12);
        }

        var aside = folder.StoreFile + ".corrupt-1";
        // The file set aside must match byte for byte, so recovery may not alter the only copy of
        // the damaged data.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.StartsWith($"The saved data file {folder.StoreFile} is damaged (", error.Message);
        // The ending is optional because some kinds of damage may leave values that can be rescued
        // and others leave none.
        Assert.Matches($@"\). It was moved to {System.Text.RegularExpressions.Regex.Escape(aside)} and a fresh one was started( with its \d+ readable value\(s\))?\.$", error.Message);

        // Clears the recovery error so that the last assertion covers the reopening alone: the
        // fresh file must not be reported again.
        log.Clear();
        using var reopened = new SqliteKeyValueStore(folder.StoreFile);
        Assert.Equal(12, reopened.GetInt("TotalCoins"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void Each_damaged_file_gets_its_own_name()
    {
        using var log = new LogCapture();
        // Each round overwrites the store file with new broken text. In the second round
        // ".corrupt-1" is already taken, so the file has to go to ".corrupt-2" without replacing
        // the first.
        for (var i = 1; i <= 2; i++)
        {
            File.WriteAllText(folder.StoreFile, "broken " + i);
            new SqliteKeyValueStore(folder.StoreFile).Dispose();
        }

        Assert.Equal("broken 1", File.ReadAllText(folder.StoreFile + ".corrupt-1"));
        Assert.Equal("broken 2", File.ReadAllText(folder.StoreFile + ".corrupt-2"));
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void Empty_file_is_a_new_store_not_damage()
    {
        // SQLite treats a file of zero bytes as a valid empty database.
        File.WriteAllBytes(folder.StoreFile, []);
        using var log = new LogCapture();

        using var store = new SqliteKeyValueStore(folder.StoreFile);
        store.SetInt("TotalCoins", 1);

        Assert.Empty(log.Entries);
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.db.corrupt-*"));
    }

    private byte[] MakeDamagedFile(string damage)
    {
        switch (damage)
        {
            case "garbage":
                var noise = new byte[8192];
                new SeededRandom(7).NextBytes(noise);
                return noise;
            case "text":
                return "TotalCoins=100\n"u8.ToArray();
        }

        // The kinds above have returned already; the ones below need a valid file to spoil.
        var healthy = MakeHealthyStore();
        switch (damage)
        {
            case "truncated":
                // The header survives, but the pages of the second half are gone.
                return healthy[..(healthy.Length / 2)];
            case "header only":
                // A SQLite header is exactly 100 bytes long, so nothing of the first page's
                // content is left.
                return healthy[..100];
            default:
                // Keep the header and first page, overwrite the rest with noise.
                var scrambled = (byte[])healthy.Clone();
                // 4096 bytes is SQLite's default page size. The healthy file must be longer than
                // that, or this length would be zero or negative.
                var rest = new byte[scrambled.Length - 4096];
                new SeededRandom(11).NextBytes(rest);
                rest.CopyTo(scrambled, 4096);
                return scrambled;
        }
    }

    // A store big enough to span many pages, read back as bytes and then removed.
    private byte[] MakeHealthyStore()
    {
        var file = Path.Combine(folder.Path, "healthy.db");
        using (var store = new SqliteKeyValueStore(file))
        {
            for (var i = 0; i < 300; i++)
            {
                // Lengths run from 200 to 499 characters, about 105,000 in all, which is far more
                // than one page holds.
                store.SetString("Product" + i, new string('p', 200 + i));
            }
        }

        // Read only after the store has closed, so that the rows are in the main file and not in a
        // log beside it.
        var bytes = File.ReadAllBytes(file);
        File.Delete(file);
        return bytes;
    }
}
