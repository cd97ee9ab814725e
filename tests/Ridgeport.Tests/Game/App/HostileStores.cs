using System.Globalization;
using Microsoft.Data.Sqlite;
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Content.Menus;
using Ridgeport.Tests.Platform.Storage;

namespace Ridgeport.Tests.Game.App;

/// <summary>
/// Makes the store files of the hostile-store suite in a data folder: the player's own values, then what is
/// wrong with them. Everything is generated here (seeded noise, SQL), so no binary fixtures are needed.
/// </summary>
internal static class HostileStores
{
    public const int Coins = 4321;
    public const int Diamonds = 12;

    /// <summary>The player's values every case starts from: one of each kind, keys the start-up itself leaves alone.</summary>
    public static readonly IReadOnlyDictionary<string, object> Player = new Dictionary<string, object>
    {
        [PersistedKeys.TotalCoins] = Coins,
        [PersistedKeys.TotalDiamonds] = Diamonds,
        [ShowroomVehicle.LockPrefix + "2"] = 1,
        ["Product3"] = 2,
        [PersistedKeys.SelectedLevel] = 2,
        [PersistedKeys.UnlockedLevelsCount] = 3,
        [PersistedKeys.EffectsVolume] = -6.5f,
        [PersistedKeys.BackgroundMusicVolume] = -3f,
        [PersistedKeys.StoreBackScene] = "MainMenu",
    };

    /// <summary>The player's values, and 300 more texts so the file spans many pages.</summary>
    public static void WritePlayer(string file, bool padded = false)
    {
        using var store = new SqliteKeyValueStore(file);
        foreach (var (key, value) in Player)
        {
            Put(store, key, value);
        }

        for (var i = 0; padded && i < 300; i++)
        {
            store.SetString("Padding" + i.ToString("000", CultureInfo.InvariantCulture), new string('p', 200));
        }
    }

    /// <summary>The player's values, then <paramref name="more"/> set as the game would set them.</summary>
    public static void WritePlayerWith(string file, Dictionary<string, object> more)
    {
        WritePlayer(file);
        using var store = new SqliteKeyValueStore(file);
        foreach (var (key, value) in more)
        {
            Put(store, key, value);
        }
    }

    /// <summary>The player's values, then <paramref name="statements"/> run on the file as another program would.</summary>
    public static void WritePlayerThen(string file, params string[] statements)
    {
        WritePlayer(file);
        Sql(file, statements);
    }

    public static void Put(IKeyValueStore store, string key, object value)
    {
        switch (value)
        {
            case int i:
                store.SetInt(key, i);
                break;
            case float f:
                store.SetFloat(key, f);
                break;
            default:
                store.SetString(key, (string)value);
                break;
        }
    }

    public static byte[] Noise(int length, int seed)
    {
        var bytes = new byte[length];
        new Ridgeport.Platform.Randomness.SeededRandom(seed).NextBytes(bytes);
        return bytes;
    }

    /// <summary>A healthy padded store cut to <paramref name="length"/> bytes; 0 cuts it in half, a negative length counts from the end.</summary>
    public static void Truncated(string file, int length)
    {
        WritePlayer(file, padded: true);
        var bytes = File.ReadAllBytes(file);
        var cut = length == 0 ? bytes.Length / 2 : length < 0 ? bytes.Length + length : length;
        File.WriteAllBytes(file, bytes[..cut]);
    }

    /// <summary>Noise over the cell pointers and cell headers of a few of the table's pages.</summary>
    public static void DamagedCells(string file)
    {
        WritePlayer(file, padded: true);
        var bytes = File.ReadAllBytes(file);
        var noise = new Ridgeport.Platform.Randomness.SeededRandom(5);
        for (var page = 2; page < 6; page++)
        {
            for (var i = 8; i < 64; i++)
            {
                bytes[((page - 1) * 4096) + i] = (byte)noise.Next(256);
            }
        }

        File.WriteAllBytes(file, bytes);
    }

    /// <summary>A database made by raw SQL, then the player's rows as the store keeps them where the table allows.</summary>
    public static void Sql(string file, params string[] statements)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        connection.Open();
        foreach (var sql in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }

    /// <summary>The player's rows as SQL values for a table with key, kind and value columns.</summary>
    public static string PlayerRows(string table)
    {
        var rows = Player.Select(p => p.Value switch
        {
            int i => $"('{p.Key}', 0, {i})",
            float f => $"('{p.Key}', 1, {BitConverter.SingleToInt32Bits(f)})",
            _ => $"('{p.Key}', 2, '{p.Value}')",
        });
        return $"INSERT INTO {table} (key, kind, value) VALUES " + string.Join(", ", rows);
    }

    /// <summary>The log another player's store has beside its file while that game runs, copied beside this file.</summary>
    public static void ForeignLog(string file)
    {
        WritePlayer(file);
        using var elsewhere = new TempDataFolder();
        using var other = new SqliteKeyValueStore(elsewhere.StoreFile);
        other.SetInt(PersistedKeys.TotalCoins, 0);
        other.SetInt(PersistedKeys.TotalDiamonds, 0);
        other.SetInt(ShowroomVehicle.LockPrefix + "2", 0);
        File.Copy(elsewhere.StoreFile + "-wal", file + "-wal");
    }
}
