/*
 * Runs the same expectations about absent keys, typed values, overwriting, key matching and nulls
 * against both IKeyValueStore implementations. A theory receives a store name from Stores or
 * StoresAndTypes, Create turns it into a store, and the test disposes that store when its body
 * ends. xUnit builds a new instance of the class for each case, so each case has its own
 * TempDataFolder, and Dispose releases it only after the store inside it has closed.
 */
using Ridgeport.Platform.Storage;

namespace Ridgeport.Tests.Platform.Storage;

/// <summary>The rules every store keeps, checked on the memory store and the file store alike.</summary>
public sealed class KeyValueStoreSemanticsTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    public static TheoryData<string, string> StoresAndTypes
    {
        get
        {
            var data = new TheoryData<string, string>();
            // Crosses two stores with three types, which gives six cases from ("memory", "int") to
            // ("sqlite", "string").
            foreach (var store in new[] { "memory", "sqlite" })
            {
                foreach (var type in new[] { "int", "float", "string" })
                {
                    data.Add(store, type);
                }
            }

            return data;
        }
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    [MemberData(nameof(Stores))]
    public void Absent_key_reads_implicit_defaults_and_is_not_there(string kind)
    {
        using var store = Create(kind);

        // The reads come before HasKey, so the last assertion also proves that reading a missing
        // key does not create it.
        Assert.Equal(0, store.GetInt("TotalCoins"));
        Assert.Equal(0f, store.GetFloat("TotalCoins"));
        Assert.Equal(string.Empty, store.GetString("TotalCoins"));
        Assert.False(store.HasKey("TotalCoins"));
    }

    [Theory]
    [MemberData(nameof(StoresAndTypes))]
    public void Key_holds_one_typed_value_and_other_types_read_their_default(string kind, string type)
    {
        using var store = Create(kind);

        switch (type)
        {
            case "int":
                store.SetInt("Value", 42);
                break;
            case "float":
                store.SetFloat("Value", 0.75f);
                break;
            // Stands for "string", the one remaining type that StoresAndTypes yields.
            default:
                store.SetString("Value", "MainMenu");
                break;
        }

        Assert.True(store.HasKey("Value"));
        // Only the getter of the written type sees the value, and nothing is converted: after
        // SetInt 42, GetFloat gives 0 rather than 42 and GetString gives an empty text.
        Assert.Equal(type == "int" ? 42 : 0, store.GetInt("Value"));
        Assert.Equal(type == "float" ? 0.75f : 0f, store.GetFloat("Value"));
        Assert.Equal(type == "string" ? "MainMenu" : string.Empty, store.GetString("Value"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Setting_a_key_with_another_type_replaces_the_old_value(string kind)
    {
        using var store = Create(kind);

        // The key goes from int to string to float to int. After each change the getter of the
        // type just replaced must be back at its default, so a key never holds two values at once.
        store.SetInt("Key", 5);
        store.SetString("Key", "five");
        Assert.Equal(0, store.GetInt("Key"));
        Assert.Equal("five", store.GetString("Key"));

        store.SetFloat("Key", 5.5f);
        Assert.Equal(string.Empty, store.GetString("Key"));
        Assert.Equal(5.5f, store.GetFloat("Key"));

        store.SetInt("Key", 6);
        Assert.Equal(0f, store.GetFloat("Key"));
        Assert.Equal(6, store.GetInt("Key"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Keys_are_exact_and_case_sensitive(string kind)
    {
        using var store = Create(kind);

        store.SetInt("Car2", 1);
        store.SetInt("Product3", 4);

        // Each probe differs from a stored key in one way: letter case, a trailing space, a padded
        // number.
        Assert.False(store.HasKey("car2"));
        Assert.False(store.HasKey("Car2 "));
        Assert.False(store.HasKey("Product03"));
        Assert.Equal(0, store.GetInt("CAR2"));
        Assert.Equal(1, store.GetInt("Car2"));
        Assert.Equal(4, store.GetInt("Product3"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Null_text_is_stored_as_empty_and_the_key_exists(string kind)
    {
        using var store = Create(kind);

        // A real text goes in first, so a store that merely ignored the null would still return
        // "yesterday" and fail.
        store.SetString("LastSavedTime", "yesterday");
        store.SetString("LastSavedTime", null!);

        Assert.True(store.HasKey("LastSavedTime"));
        Assert.Equal(string.Empty, store.GetString("LastSavedTime"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Null_key_is_refused(string kind)
    {
        using var store = Create(kind);

        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
    }

    /// <summary>
    /// Any name other than "memory" gives the SQLite store, so a new name in Stores also needs a
    /// branch here or it would just test the file store again.
    /// </summary>
    private IKeyValueStore Create(string kind) =>
        kind == "memory" ? new MemoryKeyValueStore() : new SqliteKeyValueStore(folder.StoreFile);
}
