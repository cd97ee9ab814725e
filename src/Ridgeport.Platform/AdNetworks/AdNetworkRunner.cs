using Ridgeport.Platform.Scenes;
using Ridgeport.Platform.Timing;

namespace Ridgeport.Platform.AdNetworks;

/// <summary>
/// The simulated networks' clock: a persistent scene object that runs their timed events (loads
/// finishing, banner failures) in unscaled time, as real SDKs keep working while the game is paused.
/// </summary>
internal sealed class AdNetworkRunner : Component
{
    private static AdNetworkRunner? instance;
    private readonly List<(double Due, Action Action)> pending = new();
    private readonly List<Action> due = new();

    static AdNetworkRunner() => ProcessState.Register(() => instance = null);

    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> unscaled seconds (at the earliest in the next frame).</summary>
    public static void After(float seconds, Action action)
    {
        var runner = Ensure();
        runner.pending.Add((Time.UnscaledTime + Math.Max(0f, seconds), action));
    }

    private static AdNetworkRunner Ensure()
    {
        if (instance == null)
        {
            var go = new GameObject("AdNetworks");
            DontDestroyOnLoad(go);
            instance = go.AddComponent<AdNetworkRunner>();
        }

        return instance;
    }

    protected override void Update()
    {
        if (pending.Count == 0)
        {
            return;
        }

        // Events added while these run wait for the next frame, so a zero-second chain cannot spin.
        var now = Time.UnscaledTime + 1e-6;
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (pending[i].Due <= now)
            {
                due.Add(pending[i].Action);
                pending.RemoveAt(i);
            }
        }

        for (var i = due.Count - 1; i >= 0; i--)
        {
            try
            {
                due[i]();
            }
            catch (Exception e)
            {
                Logging.Debug.LogError("Ad network event failed: " + e);
            }
        }

        due.Clear();
    }
}
