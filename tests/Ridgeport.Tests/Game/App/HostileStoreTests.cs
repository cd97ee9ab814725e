/*
 * Runs one theory over a table of damaged, foreign or unwritable store files. xUnit passes in only
 * a case name, which leads back to a Case whose Build writes the file and whose other members
 * state the expected outcome. The test builds the file, locks it if asked, opens claim, store and
 * game in that order, waits for the main menu, and then compares stored values, the coin label,
 * the saved-data notice and the log with the Case. AssertKept compares the values on the live
 * store and, for writable files that keep everything, again on a reopened one.
 */
using System.Globalization;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Platform.UI;
using Ridgeport.Tests.Game.Menus;
using Ridgeport.Tests.Platform.Storage;
using Xunit.Abstractions;

namespace Ridgeport.Tests.Game.App;

/// <summary>
/// No store file may stop the game. For each hostile file the game is started as the desktop host starts it
/// (the data folder claimed, the store opened) and must reach the main menu, keep every value of the player's
/// that can still be read, write no error of its own, and say what it did about the file in one log line.
/// </summary>
public sealed class HostileStoreTests(ITestOutputHelper output)
{
    /// <summary>
    /// Must stay above Table: static initialisers run in text order, so below it the argument
    /// Values: Counters would capture null and the test would expect the ordinary player values
    /// instead.
    /// </summary>
    private static readonly Dictionary<string, object> Counters = new()
    {
        [PersistedKeys.SelectedLevel] = -5,
        [PersistedKeys.UnlockedLevelsCount] = int.MaxValue,
        [PersistedKeys.TotalCoins] = int.MinValue,
        [PersistedKeys.TotalDiamonds] = int.MaxValue,
    };

    /// <summary>
    /// Keys double as test names. "a folder in place of the file" is also compared by its text in
    /// the test, so renaming it only here would change which notice is expected.
    /// </summary>
    private static readonly Dictionary<string, Case> Table = new()
    {
        ["healthy"] = new(Player, Kept.All),
        ["zero-length"] = new(f => File.WriteAllBytes(f, []), Kept.None),
        ["random bytes"] = new(f => File.WriteAllBytes(f, HostileStores.Noise(8192, 1)), Kept.None, "is damaged"),
        ["random bytes after the SQLite header"] = new(f => File.WriteAllBytes(f, [.. "SQLite format 3\0"u8, .. HostileStores.Noise(8192, 2)]), Kept.None, "is damaged"),
        ["truncated to the header"] = new(f => HostileStores.Truncated(f, 100), Kept.None, "is damaged"),
        ["truncated to the first page"] = new(f => HostileStores.Truncated(f, 4096), Kept.Some, "is damaged"),
        ["truncated in half"] = new(f => HostileStores.Truncated(f, 0), Kept.Some, "is damaged", AtLeast: 1),
        ["truncated by its last page"] = new(f => HostileStores.Truncated(f, -4096), Kept.Some, "is damaged", AtLeast: 1),
        ["damaged cells"] = new(HostileStores.DamagedCells, Kept.Some, "is damaged"),
        ["another schema"] = new(f => HostileStores.Sql(f, "CREATE TABLE settings (name TEXT, val)", "INSERT INTO settings VALUES ('coins', 4321)"), Kept.None, "is not laid out as this game keeps it"),
        ["prefs with wrong columns"] = new(f => HostileStores.Sql(f, "CREATE TABLE prefs (key TEXT PRIMARY KEY, value)", "INSERT INTO prefs VALUES ('TotalCoins', 4321)"), Kept.None, "is not laid out as this game keeps it"),
        ["NULL keys, types and values"] = new(
            f => HostileStores.Sql(f, "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER, value)", HostileStores.PlayerRows("prefs"), "INSERT INTO prefs VALUES (NULL, 0, 5), ('NoKind', NULL, 1), ('NoValue', 0, NULL)"),
            Kept.All,
            "holds 3 value(s) that do not read as their type",
            LogLevel.Warning),
        ["prefs without one value per key"] = new(
            f => HostileStores.Sql(f, "CREATE TABLE prefs (key TEXT, kind INTEGER, value)", HostileStores.PlayerRows("prefs"), "INSERT INTO prefs VALUES (NULL, 2, 'x'), ('TotalCoins', 0, 4321)"),
            Kept.All,
            "is not laid out as this game keeps it"),
        ["out-of-range ints and reals"] = new(
            f => HostileStores.WritePlayerThen(f, "UPDATE prefs SET value = 99999999999 WHERE key = 'TotalDiamonds'", "UPDATE prefs SET value = 1.5e300 WHERE key = 'EffectsVolume'", "INSERT INTO prefs VALUES ('Product4', 0, -1e300)"),
            Kept.All,
            "holds 3 value(s) that do not read as their type",
            LogLevel.Warning,
            new() { [PersistedKeys.TotalDiamonds] = int.MaxValue, [PersistedKeys.EffectsVolume] = float.MaxValue, ["Product4"] = int.MinValue }),
        ["huge strings and keys"] = new(
            f => HostileStores.WritePlayerThen(f, "INSERT INTO prefs VALUES ('HugeText', 2, replace(hex(zeroblob(50000000)), '0', 'h'))", "INSERT INTO prefs VALUES (replace(hex(zeroblob(500000)), '0', 'k'), 0, 7)"),
            Kept.All,
            Check: store =>
            {
                // hex writes two digits per byte, so 50,000,000 zero bytes become 100,000,000
                // characters, and the 500,000 bytes of the key become 1,000,000.
                Assert.Equal(100_000_000, store.GetString("HugeText").Length);
                Assert.Equal(7, store.GetInt(new string('k', 1_000_000)));
            }),
        ["negative and huge counters"] = new(
            f => HostileStores.WritePlayerWith(f, new(Counters)
            {
                [PersistedKeys.LaunchedCount] = int.MaxValue,
                [PersistedKeys.NextDailyRewardToShowIndex] = int.MaxValue,
                [PersistedKeys.DailyRewardToShowNow] = int.MinValue,
                [PersistedKeys.SelectedVehicleNum] = 99,
                [PersistedKeys.QualityLevel] = -7,
                [PersistedKeys.ImageName] = int.MinValue,
                [PersistedKeys.UpdateDialogueSkip] = int.MaxValue,
            }),
            Kept.All,
            Values: Counters),
        ["bad dates"] = new(
            f => HostileStores.WritePlayerWith(f, new()
            {
                [PersistedKeys.LastSavedTime] = "31/31/2031 99:99:99",
                [PersistedKeys.LastLaunchTime] = "\0\n" + new string('x', 5000),
                [PersistedKeys.DayBasedRatingTimeStart] = "yesterday",
            }),
            Kept.All),
        ["a folder in place of the file"] = new(f => Directory.CreateDirectory(f), Kept.None, "could not be opened"),
        ["read-only file"] = new(Player, Kept.All, "cannot be written", LogLevel.Warning, ReadOnly: "file"),
        ["read-only folder"] = new(Player, Kept.All, "cannot be written", LogLevel.Warning, ReadOnly: "folder", OtherError: "Could not write the ad settings copy "),
        ["a foreign log"] = new(HostileStores.ForeignLog, Kept.All, "does not belong to"),
    };

    /// <summary>
    /// Wrapped because a method group with an optional parameter, as WritePlayer has, does not
    /// convert to Action&lt;string&gt;.
    /// </summary>
    private static void Player(string file) => HostileStores.WritePlayer(file);

    /// <summary>
    /// How strictly AssertKept compares: All needs each expected value intact, Some lets keys be
    /// missing but checks the survivors, and None needs the keys gone, with one exemption.
    /// </summary>
    private enum Kept
    {
        All,
        Some,
        None,
    }

    /// <summary>
    /// Only the names are handed to xUnit, since a Case holds delegates that cannot be serialised
    /// as test data.
    /// </summary>
    public static TheoryData<string> Cases => new(Table.Keys);

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void The_game_reaches_the_main_menu_keeps_what_can_be_read_and_says_what_it_did(string name)
    {
        var hostile = Table[name];
        using var folder = new TempDataFolder();
        var file = folder.StoreFile;
        hostile.Build(file);
        // Copied so that the overrides below do not leak into the player values shared by the
        // other cases. For example, the out-of-range case raises TotalDiamonds from 12 to
        // int.MaxValue and adds Product4, giving ten expected values instead of nine.
        var expected = new Dictionary<string, object>(HostileStores.Player);
        foreach (var (key, value) in hostile.Values ?? new())
        {
            expected[key] = value;
        }

        // Locked only after Build has written the file, which a read-only path would prevent.
        using var locked = hostile.ReadOnly is null ? null : new ReadOnlyPath(hostile.ReadOnly == "file" ? file : folder.Path);
        // A null lock does not match the pattern, so only the read-only cases can be skipped.
        Skip.If(locked is { Made: false }, locked?.Why);
        // Capturing starts after Build, so whatever was logged while making the file does not
        // count as the game's own report.
        using var log = new LogCapture();

        // The claim is taken before the store opens and the game starts on that store. Disposal
        // runs in reverse, so the store outlives the game and the claim outlives both.
        using (var claim = DataFolderLock.Acquire(folder.Path))
        using (var store = new SqliteKeyValueStore(file))
        using (var game = new MenuFixture(store, folder.Path))
        {
            // A read-only file still leaves its folder claimable for writing; only the read-only
            // folder gives a read-only claim.
            Assert.Equal(hostile.ReadOnly == "folder", claim.ReadOnly);
            game.Load("StartUp");
            game.WaitForScene("MainMenu", maxFrames: 200);
            game.WaitForAds();
            game.Host.StepSeconds(1f);

            Assert.Equal("MainMenu", SceneManager.GetActiveScene().Name);
            AssertKept(store, hostile.Kept, expected);
            var kept = expected.Keys.Count(store.HasKey);
            output.WriteLine($"{kept} of the player's {expected.Count} values kept");
            // Without this minimum, a Some case would also pass with every value lost, because
            // AssertKept skips missing keys.
            Assert.True(kept >= hostile.AtLeast, $"only {kept} of the player's values were kept");
            hostile.Check?.Invoke(store);
            // The label shows 0 when nothing is kept, 4321 for the ordinary player and -2147483648
            // for the extreme counters.
            var coins = hostile.Kept == Kept.None ? 0 : (int)expected[PersistedKeys.TotalCoins];
            // Under Some the coin row may or may not have survived, so no single label text can be
            // expected.
            if (hostile.Kept != Kept.Some)
            {
                Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), MenuFixture.Object("MenuCanvas/Money/Coins/Value").GetComponent<Text>()!.Value);
            }

            // The notice is due in exactly three cases: the read-only file, the read-only folder,
            // and the folder standing where the file belongs.
            Assert.Equal(hostile.ReadOnly is not null || name == "a folder in place of the file", MenuFixture.Object("MenuCanvas/SavedDataNotice").ActiveSelf);
            // Errors naming the store file are left to the log check below. Of the rest, only
            // those starting with the case's OtherError are tolerated.
            var otherErrors = game.Errors.Where(e => !e.Message.Contains(file, StringComparison.Ordinal)
                && (hostile.OtherError is null || !e.Message.StartsWith(hostile.OtherError, StringComparison.Ordinal))).Select(e => e.Message);
            Assert.True(!otherErrors.Any(), string.Join(" | ", otherErrors));
        }

        // Read after the store is closed, so messages written during shutdown are counted too.
        var aboutTheFile = log.Entries.Where(e => e.Message.Contains(file, StringComparison.Ordinal)).ToList();
        foreach (var entry in aboutTheFile)
        {
            output.WriteLine($"{entry.Level}: {entry.Message}");
        }

        // Silence is a requirement as well: a case without a Line, such as the zero-length file or
        // the bad dates, must log nothing that names the file.
        if (hostile.Line is null)
        {
            Assert.Empty(aboutTheFile);
        }
        else
        {
            var line = Assert.Single(aboutTheFile);
            Assert.Equal(hostile.Level, line.Level);
            Assert.Contains(hostile.Line, line.Message);
        }

        // Stored text must not spill into the log: one case stores a date with a line break and
        // 5000 more characters, another a key of a million.
        Assert.All(log.Entries, e => Assert.False(e.Message.Contains('\n', StringComparison.Ordinal), e.Message));
        Assert.All(log.Entries, e => Assert.True(e.Message.Length < 2000, "a log line of " + e.Message.Length + " characters"));
        // A fresh store shows that the values are on disk and not merely held in memory by the
        // store just closed.
        if (hostile.Kept == Kept.All && hostile.ReadOnly is null)
        {
            using var reopened = new SqliteKeyValueStore(file);
            AssertKept(reopened, Kept.All, expected);
        }
    }

    private static void AssertKept(SqliteKeyValueStore store, Kept kept, Dictionary<string, object> expected)
    {
        foreach (var (key, value) in expected)
        {
            // None enters here for each key, Some only for a missing one. Under All a missing key
            // goes on to the comparison below.
            if (kept == Kept.None || (kept == Kept.Some && !store.HasKey(key)))
            {
                // For Some this holds at once; for None the key must be absent, except
                // UnlockedLevelsCount, which may be present with any value.
                Assert.True(kept == Kept.Some || !store.HasKey(key) || key == PersistedKeys.UnlockedLevelsCount, key + " came from nowhere");
                continue;
            }

            // The type of the expected value picks the getter. The string arm leaves the switch
            // without a common type, so an int stays an int; with only int and float arms it would
            // widen to float and fail the Equals below.
            object actual = value switch
            {
                int => store.GetInt(key),
                float => store.GetFloat(key),
                _ => store.GetString(key),
            };
            Assert.True(value.Equals(actual), $"{key} is {actual}, not {value}");
        }
    }

    /// <summary>
    /// Line is a fragment of the single log entry expected about the file, and null demands none.
    /// Values overrides or extends the player's values. ReadOnly is null, "file" or "folder".
    /// OtherError is the start of a message that may be logged without naming the file.
    /// </summary>
    private sealed record Case(
        Action<string> Build,
        Kept Kept,
        string? Line = null,
        LogLevel Level = LogLevel.Error,
        Dictionary<string, object>? Values = null,
        Action<SqliteKeyValueStore>? Check = null,
        string? ReadOnly = null,
        string? OtherError = null,
        int AtLeast = 0);
}
