/*
 * Gives the scene tests a component whose calls can be read back as text. Entries start with
 * Label, so several probes can share one list and still be told apart. Ping, Tick and Receive are
 * public targets for calls by name, and WaitThenMark is a routine to start.
 */
namespace Ridgeport.Tests.Platform.Scenes;

/// <summary>Records every lifecycle call it receives into a shared journal.</summary>
public sealed class Probe : Component
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "p";

    public int Updates { get; private set; }

    public int FixedUpdates { get; private set; }

    protected override void Awake() => Journal.Add(Label + ".Awake");

    protected override void OnEnable() => Journal.Add(Label + ".OnEnable");

    protected override void Start() => Journal.Add(Label + ".Start");

    protected override void Update()
    {
        Updates++;
        Journal.Add(Label + ".Update");
    }

    protected override void LateUpdate() => Journal.Add(Label + ".LateUpdate");

    protected override void FixedUpdate()
    {
        FixedUpdates++;
        Journal.Add(Label + ".FixedUpdate");
    }

    protected override void OnDisable() => Journal.Add(Label + ".OnDisable");

    protected override void OnDestroy() => Journal.Add(Label + ".OnDestroy");

    public void Ping() => Journal.Add(Label + ".Ping");

    /// <summary>
    /// Stamps the entry with two decimals in the invariant culture, so 0.1 reads "0.10" whatever
    /// the machine's locale.
    /// </summary>
    public void Tick() => Journal.Add(Label + ".Tick@" + Time.TimeSinceStart.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));

    public void Receive(int value) => Journal.Add(Label + ".Receive " + value);

    public System.Collections.IEnumerator WaitThenMark(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Journal.Add(Label + ".Waited");
    }
}
