using Ridgeport.Game.Ads;
using Ridgeport.Game.Content;
using Ridgeport.Game.Gameplay;
using Ridgeport.Platform.AdNetworks;
using Ridgeport.Platform.Net;
using Ridgeport.Platform.UI;
using Ridgeport.Tests.Platform.Net;
using Ridgeport.Tests.Platform.Storage;

namespace Ridgeport.Tests.Game.Menus;

/// <summary>
/// A game start for menu tests: every scene registered, its own data folder and store, instant ad
/// networks without a settings server, a recording browser and a log capture.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    private readonly TempDataFolder folder = new();
    private readonly IKeyValueStore previousStore = PlayerPrefs.Store;

    /// <summary>
    /// With <paramref name="store"/> the game plays on that store instead of <see cref="Store"/> (its owner disposes it),
    /// with <paramref name="dataFolder"/> in that data folder instead of a fresh one.
    /// </summary>
    public MenuFixture(IKeyValueStore? store = null, string? dataFolder = null)
    {
        Host = new HeadlessHost(store: store ?? Store);
        Log = new LogCapture();
        DataFolder = dataFolder ?? folder.Path;
        DataPaths.SetOverride(DataFolder);
        Host.World.Services.Set<IUrlLauncher>(Browser);
        Host.World.Services.Set(new GhostFiles(Path.Combine(DataFolder, GhostFiles.FolderName)));
        var fill = new AdNetworkFillFile();
        foreach (var network in new[] { "Admob", "AppLovin", "OrvoAd", "AdColony", "Vungle" })
        {
            fill.Networks[network] = new AdNetworkFill { LoadSeconds = 0f, AdSeconds = 1f };
        }

        AdNetworkFillFile.Use(fill);
        ZOLTSettings.SetSETTINGS_SERVER_URL(string.Empty);
        GameScenes.RegisterAll(Host.World.Scenes);
    }

    public MemoryKeyValueStore Store { get; } = new();

    public HeadlessHost Host { get; }

    public LogCapture Log { get; }

    public RecordingUrlLauncher Browser { get; } = new();

    public string DataFolder { get; }

    /// <summary>Error lines other than the ones the ad system writes at error level by design when it runs offline.</summary>
    public IEnumerable<LogEntry> Errors => Log.Entries.Where(e => e.Level == LogLevel.Error && !OfflineAdLines.Any(line => e.Message.StartsWith(line, StringComparison.Ordinal)));

    private static readonly string[] OfflineAdLines =
    {
        "No File Found At Persistance Storage",
        "Error Retrieving Server Ads File",
        "Dont Show",
        "Getting InformationVersion",
    };

    /// <summary>Replaces the scene at once and runs a few frames.</summary>
    public void Load(string scene, int frames = 6)
    {
        SceneManager.LoadScene(scene);
        Host.Step(frames);
    }

    /// <summary>Runs frames until the ad start-up chain has finished (it waits on real web requests).</summary>
    public void WaitForAds() =>
        Assert.True(HostPump.StepUntil(Host, () => AdInitializer.initialized, 15), "the ad start-up chain did not finish");

    /// <summary>Runs frames until the loading scene has brought in the next scene.</summary>
    public void WaitForScene(string scene, int maxFrames = 600) =>
        Assert.True(Host.StepUntil(() => SceneManager.GetActiveScene().Name == scene && !Host.World.Scenes.IsLoading, maxFrames), "scene " + scene + " did not load; active: " + SceneManager.GetActiveScene().Name);

    /// <summary>The active object at a path of names from a root object, e.g. "MenuCanvas/MainPanel/Play".</summary>
    public static GameObject Object(string path)
    {
        var slash = path.IndexOf('/');
        var root = GameObject.Find(slash < 0 ? path : path[..slash]);
        Assert.True(root != null, "no object " + path);
        if (slash < 0)
        {
            return root!;
        }

        var found = root!.Transform.Find(path[(slash + 1)..]);
        Assert.True(found != null, "no object " + path);
        return found!.GameObject;
    }

    public static Button? TryButton(string path)
    {
        var slash = path.IndexOf('/');
        var root = GameObject.Find(slash < 0 ? path : path[..slash]);
        var found = root == null ? null : slash < 0 ? root!.Transform : root!.Transform.Find(path[(slash + 1)..]);
        return found != null ? found.GameObject.GetComponent<Button>() : null;
    }

    public static Button Button(string path)
    {
        var button = Object(path).GetComponent<Button>();
        return button != null ? button : throw new Xunit.Sdk.XunitException(path + " is not a button");
    }

    /// <summary>Presses a button as a player would and runs a frame.</summary>
    public void Press(string path)
    {
        var button = Button(path);
        Assert.True(button.IsActiveAndEnabled && button.Interactable, path + " cannot be pressed");
        button.Press();
        Host.Step();
    }

    /// <summary>Taps a key for one frame, then runs another so the release is seen.</summary>
    public void Tap(string key)
    {
        Host.Input.Press(key);
        Host.Step();
        Host.Input.Release(key);
        Host.Step();
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Dispose();
        Store.Dispose();
        PlayerPrefs.Use(previousStore);
        DataPaths.SetOverride(null);
        folder.Dispose();
    }
}
