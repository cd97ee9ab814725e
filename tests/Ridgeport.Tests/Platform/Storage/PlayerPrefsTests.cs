/*
 * Checks that the static PlayerPrefs forwards reads and writes to the store last passed to Use,
 * and that it refuses null. The store in use is shared by the whole process, so each test instance
 * records the one it finds and Dispose puts it back for the tests that follow.
 */
using Ridgeport.Platform.Storage;

namespace Ridgeport.Tests.Platform.Storage;

public sealed class PlayerPrefsTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the test body, so this is read before the test can call Use.
    /// </summary>
    private readonly IKeyValueStore previous = PlayerPrefs.Store;

    public void Dispose() => PlayerPrefs.Use(previous);

    [Fact]
    public void Starts_on_a_memory_store()
    {
        // Fails too when an earlier test left its own store in place instead of restoring the one it found.
        Assert.IsType<MemoryKeyValueStore>(previous);
    }

    [Fact]
    public void Reads_and_writes_go_to_the_store_in_use_and_switching_disposes_nothing()
    {
        using var folder = new TempDataFolder();
        var first = new MemoryKeyValueStore();
        PlayerPrefs.Use(first);
        PlayerPrefs.SetInt("TotalCoins", 5);

        using var second = new SqliteKeyValueStore(folder.StoreFile);
        PlayerPrefs.Use(second);
        PlayerPrefs.SetInt("TotalCoins", 7);
        PlayerPrefs.SetFloat("EffectsVolume", -10f);
        PlayerPrefs.SetString("StoreBackScene", "MainMenu");

        Assert.Same(second, PlayerPrefs.Store);
        Assert.Equal(7, PlayerPrefs.GetInt("TotalCoins"));
        Assert.Equal(-10f, PlayerPrefs.GetFloat("EffectsVolume"));
        Assert.Equal("MainMenu", PlayerPrefs.GetString("StoreBackScene"));
        Assert.True(PlayerPrefs.HasKey("StoreBackScene"));
        Assert.False(PlayerPrefs.HasKey("ProductBackScene"));
        // The first store still holds its own 5, so the later 7 went to the second store alone.
        Assert.Equal(5, first.GetInt("TotalCoins"));

        // Had switching away closed the second store, the next read would throw
        // ObjectDisposedException.
        PlayerPrefs.Use(first);
        Assert.Equal(7, second.GetInt("TotalCoins"));
    }

    [Fact]
    public void Null_store_is_refused()
    {
        Assert.Throws<ArgumentNullException>(() => PlayerPrefs.Use(null!));
    }
}
