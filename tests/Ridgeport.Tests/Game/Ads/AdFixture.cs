using Ridgeport.Game.Ads;
using Ridgeport.Platform.AdNetworks;
using Ridgeport.Platform.Net;
using Ridgeport.Platform.Resources;
using Ridgeport.Tests.Platform.Net;

namespace Ridgeport.Tests.Game.Ads;

/// <summary>
/// A game start for ad tests: a headless host over a store that survives <see cref="Restart"/>, its own
/// data folder and a private copy of the shipped resources, a recording browser and a log capture.
/// </summary>
internal sealed class AdFixture : IDisposable
{
    public const string Package = "com.ridgeport.rides";

    private readonly MemoryKeyValueStore store = new();
    private readonly string root = Path.Combine(Path.GetTempPath(), "ridgeport-ads-" + Guid.NewGuid().ToString("N"));

    public AdFixture(bool shippedCopy = true)
    {
        DataFolder = Path.Combine(root, "data");
        ResourcesFolder = Path.Combine(root, "resources");
        Directory.CreateDirectory(DataFolder);
        CopyDirectory(Resources.Root, ResourcesFolder);
        if (!shippedCopy)
        {
            File.Delete(ShippedCopy);
        }

        Restart();
    }

    public HeadlessHost Host { get; private set; } = null!;

    public LogCapture Log { get; private set; } = null!;

    public RecordingUrlLauncher Browser { get; private set; } = null!;

    public string DataFolder { get; }

    public string ResourcesFolder { get; }

    public string PersistentCopy => Path.Combine(DataFolder, Package + ".xml");

    public string ShippedCopy => Path.Combine(ResourcesFolder, "ZOLTAds", "ManualXML", Package + ".xml");

    /// <summary>Every network fills at once; the tests change single networks from here.</summary>
    public AdNetworkFillFile Fill { get; private set; } = null!;

    public AdInitializer? Ads { get; private set; }

    /// <summary>A new process over the same data folder and store.</summary>
    public void Restart()
    {
        Log?.Dispose();
        Host?.Dispose();
        Host = new HeadlessHost(store: store);
        Log = new LogCapture();
        DataPaths.SetOverride(DataFolder);
        Resources.SetRoot(ResourcesFolder);
        Browser = new RecordingUrlLauncher();
        Host.World.Services.Set<IUrlLauncher>(Browser);
        Fill = new AdNetworkFillFile();
        foreach (var network in new[] { "Admob", "AppLovin", "OrvoAd", "AdColony", "Vungle" })
        {
            Fill.Networks[network] = new AdNetworkFill { LoadSeconds = 0f, AdSeconds = 2f };
        }

        AdNetworkFillFile.Use(Fill);
        ZOLTSettings.SetSETTINGS_SERVER_URL(string.Empty);
        Ads = null;
    }

    public AdNetworkFill Network(string name) => Fill.For(name);

    public void WritePersistentCopy(string xml) => File.WriteAllText(PersistentCopy, xml);

    /// <summary>Puts the ad object in the scene and runs frames until the start-up chain has loaded the networks.</summary>
    public AdInitializer StartAds(GameObjectTemplate? iconTemplate = null, double seconds = 15)
    {
        Ads = Host.Build(() => new GameObject("AdObject").AddComponent<AdInitializer>(a => a.IconAdGO = iconTemplate));
        Assert.True(HostPump.StepUntil(Host, () => Log.Contains("All Ads Are Loaded"), seconds), "the ad start-up chain did not finish");

        // One more frame for the networks' first loads.
        Host.Step(2);
        return Ads;
    }

    public int Count(string message) => Log.Messages.Count(m => m == message);

    public List<string> Matching(string prefix) => Log.Messages.Where(m => m.StartsWith(prefix, StringComparison.Ordinal)).ToList();

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
        DataPaths.SetOverride(null);
        Resources.SetRoot(null);
        store.Dispose();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var directory in Directory.GetDirectories(from))
        {
            CopyDirectory(directory, Path.Combine(to, Path.GetFileName(directory)));
        }
    }
}
