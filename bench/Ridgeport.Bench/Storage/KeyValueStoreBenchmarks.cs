using BenchmarkDotNet.Attributes;
using Ridgeport.Platform.Storage;

namespace Ridgeport.Bench.Storage;

/// <summary>Reads come from the cache loaded at open; a set is one committed write to the file.</summary>
[ShortRunJob]
[MemoryDiagnoser]
[MedianColumn]
public class KeyValueStoreBenchmarks
{
    private string folder = string.Empty;
    private SqliteKeyValueStore store = null!;
    private int coins;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "ridgeport-bench-" + Guid.NewGuid().ToString("N"));
        store = new SqliteKeyValueStore(Path.Combine(folder, DataPaths.StoreFileName));

        // A store about the size a player's would reach: a few hundred keys.
        for (var i = 0; i < 300; i++)
        {
            store.SetInt("Product" + i, i);
        }

        store.SetInt("TotalCoins", 1000);
        store.SetString("ZOLTSceneToLoadName", "Gameplay");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public int CachedGetInt() => store.GetInt("TotalCoins");

    [Benchmark]
    public string CachedGetString() => store.GetString("ZOLTSceneToLoadName");

    // A new value every call, so each one really reaches the file.
    [Benchmark]
    public void DurableSetInt() => store.SetInt("TotalCoins", ++coins);
}
