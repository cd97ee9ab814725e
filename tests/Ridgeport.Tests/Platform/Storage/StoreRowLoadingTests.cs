/*
 * Writes rows straight into the prefs table with SQL, past the store's own checks, and then opens
 * a store to see how it loads them. WriteGoodRows comes first because it creates the table as well
 * as the three values that must survive. Sql and Scalar use short-lived connections of their own,
 * so they change and inspect the file independently of the store. The last theory goes the other
 * way: the store writes texts with NULs, and SQL checks how they lie in the file.
 */
using Microsoft.Data.Sqlite;

namespace Ridgeport.Tests.Platform.Storage;

/// <summary>
/// A file SQLite calls healthy can still hold rows the game never wrote: values out of range, of another
/// type, or texts with NULs. Each row is read on its own; a bad one never costs the rest.
/// </summary>
public sealed class StoreRowLoadingTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    // The odd row's SQL literals, what the key reads back as ("absent" = skipped), and what the log says: "kept" = nothing,
    // an exact reading of another storage class.
    public static TheoryData<string, string, string, string> BadRows => new()
    {
        { "0", "99999999999", "int 2147483647", "clamped" },
        { "0", "-99999999999", "int -2147483648", "clamped" },
        { "0", "1.5e300", "int 2147483647", "clamped" },
        { "0", "-1.5e300", "int -2147483648", "clamped" },
        { "0", "12.0", "int 12", "kept" },
        { "0", "2.5", "absent", "skipped" },
        { "0", "'many'", "absent", "skipped" },
        { "0", "x'0102'", "absent", "skipped" },
        { "1", "99999999999", "absent", "skipped" },
        { "1", "0.5", "float 0.5", "kept" },
        { "1", "1.5e300", "float 3.4028235E+38", "clamped" },
        { "1", "'half'", "absent", "skipped" },
        { "2", "42", "absent", "skipped" },
        { "2", "4.5", "absent", "skipped" },
        { "2", "x'4d61696e4d656e75'", "string MainMenu", "kept" },
        { "2", "x'ff00fe'", "absent", "skipped" },
    };

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// In the cases, kind 0 is read as an int, 1 as a float and 2 as a string. A number out of
    /// range is clamped, so 99999999999 as an int gives 2147483647. One with no exact reading is
    /// skipped: 12.0 gives 12, but 2.5 leaves the key absent.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_row_that_does_not_read_as_its_kind_is_clamped_or_skipped_and_the_rest_is_kept(string kind, string value, string expected, string outcome)
    {
        WriteGoodRows();
        // The value is pasted in as an SQL literal, so 12.0, 'many' and x'0102' reach SQLite as a
        // real, a text and a blob.
        Sql($"INSERT INTO prefs (key, kind, value) VALUES ('Odd', {kind}, {value})");
        using var log = new LogCapture();

        using (var store = new SqliteKeyValueStore(folder.StoreFile))
        {
            Assert.True(store.IsPersistent);
            AssertGoodRows(store);
            Assert.Equal(expected, Describe(store, "Odd"));
            // A kept row must cause no log line at all, so the message checks below do not apply
            // to it.
            if (outcome == "kept")
            {
                Assert.Empty(log.Entries);
                return;
            }

            var line = Assert.Single(log.Entries);
            Assert.Equal(LogLevel.Warning, line.Level);
            Assert.StartsWith($"The saved data file {folder.StoreFile} holds 1 value(s) that do not read as their type: \"Odd\" ", line.Message);
            // The outcome is itself a word of the message, "clamped" or "skipped".
            Assert.Contains(outcome, line.Message);
            Assert.EndsWith("; the other values were kept and the file was left as it is.", line.Message);
        }

        // The odd row must still be in the file after the store has closed, even when it was
        // skipped: loading does not delete what it cannot read.
        Assert.Equal(1L, Scalar("SELECT count(*) FROM prefs WHERE key = 'Odd'"));
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.db.corrupt-*"));
    }

    [Fact]
    public void Many_bad_rows_make_one_bounded_line_and_a_new_set_replaces_a_bad_row()
    {
        WriteGoodRows();
        for (var i = 0; i < 40; i++)
        {
            // Each key carries a line break and 800 hex digits, so the 40 names together exceed
            // 32,000 characters. Printed raw, they would break the limits on the log line checked
            // below.
            Sql($"INSERT INTO prefs (key, kind, value) VALUES ('Bad{i}\n' || hex(randomblob(400)), 0, 'x')");
        }

        // Far above the int range, so it is clamped and counts as the 41st bad value.
        Sql("INSERT INTO prefs (key, kind, value) VALUES ('TotalDiamonds', 0, 1e20)");
        using var log = new LogCapture();

        using (var store = new SqliteKeyValueStore(folder.StoreFile))
        {
            AssertGoodRows(store);
            var line = Assert.Single(log.Entries).Message;
            Assert.Contains("holds 41 value(s)", line);
            Assert.DoesNotContain('\n', line);
            Assert.True(line.Length < 1000, line);
            Assert.Equal(int.MaxValue, store.GetInt("TotalDiamonds"));
            // Overwrites the clamped row with a proper int, which is why the second opening counts
            // 40 bad values and not 41.
            store.SetInt("TotalDiamonds", 7);
        }

        log.Clear();
        using var reopened = new SqliteKeyValueStore(folder.StoreFile);
        Assert.Equal(7, reopened.GetInt("TotalDiamonds"));
        Assert.Contains("holds 40 value(s)", Assert.Single(log.Entries).Message);
    }

    /// <summary>
    /// Places NULs in the middle, alone, after a long lead, in a long run and next to multi-byte
    /// characters, since code that takes NUL as the end of a text would cut these.
    /// </summary>
    public static TheoryData<string> NulTexts => new()
    {
        "short\0nul",
        "\0",
        "lead" + new string('x', 600) + "\0tail",
        new string('\0', 5000) + "end",
        "🚲\0" + new string('é', 5010),
    };

    [Theory]
    [MemberData(nameof(NulTexts))]
    public void Texts_and_keys_with_nuls_are_stored_whole(string text)
    {
        // The key gets the NUL too. For a text that starts with one, a key cut there would become
        // plain "key" and collide with the int set below.
        var key = "key" + text;
        using (var store = new SqliteKeyValueStore(folder.StoreFile))
        {
            store.SetString(key, text);
            store.SetString("LastSavedTime", text);
            store.SetInt("key", 3);
        }

        using var reopened = new SqliteKeyValueStore(folder.StoreFile);
        Assert.Equal(text, reopened.GetString(key));
        Assert.Equal(text, reopened.GetString("LastSavedTime"));
        Assert.Equal(3, reopened.GetInt("key"));
        // SQLite's length() of a text stops at the first NUL, so the value is cast to a blob to
        // count its bytes: "short\0nul" has 9, where the text length would be 5.
        Assert.Equal(System.Text.Encoding.UTF8.GetByteCount(text), (long)Scalar("SELECT length(CAST(value AS BLOB)) FROM prefs WHERE key = 'LastSavedTime'"));
        // A text with NULs must still be stored as text, not turned into a blob to get it through.
        Assert.Equal("text", Scalar("SELECT typeof(value) FROM prefs WHERE key = 'LastSavedTime'"));
    }

    /// <summary>
    /// Finds the type by asking the getters in turn, relying on those of the wrong type to return
    /// their default. A stored empty text or zero float would therefore come out as "int 0", so a
    /// case must not expect those.
    /// </summary>
    private static string Describe(SqliteKeyValueStore store, string key)
    {
        if (!store.HasKey(key))
        {
            return "absent";
        }

        if (store.GetString(key) is { Length: > 0 } text)
        {
            return "string " + text;
        }

        var f = store.GetFloat(key);
        return f != 0f
            ? "float " + f.ToString(System.Globalization.CultureInfo.InvariantCulture)
            : "int " + store.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Stores one value of each type and closes the store before returning, so the SQL that follows
    /// finds the table in place and no store open.
    /// </summary>
    private void WriteGoodRows()
    {
        using var store = new SqliteKeyValueStore(folder.StoreFile);
        store.SetInt("TotalCoins", 1234);
        store.SetFloat("EffectsVolume", -12.5f);
        store.SetString("LastSavedTime", "12/24/2026 10:00:00");
    }

    private static void AssertGoodRows(SqliteKeyValueStore store)
    {
        Assert.Equal(1234, store.GetInt("TotalCoins"));
        Assert.Equal(-12.5f, store.GetFloat("EffectsVolume"));
        Assert.Equal("12/24/2026 10:00:00", store.GetString("LastSavedTime"));
    }

    private void Sql(string sql)
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private object Scalar(string sql)
    {
        using var connection = Connect();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // Yields null if no row matches, despite the return type, so a query passed here must
        // return a row. Counts and lengths come back as long.
        return command.ExecuteScalar()!;
    }

    /// <summary>
    /// The caller owns the connection. With pooling off, disposing it closes the file, so it does
    /// not linger when the store opens.
    /// </summary>
    private SqliteConnection Connect()
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = folder.StoreFile, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
