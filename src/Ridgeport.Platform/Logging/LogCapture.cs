/*
 * Registers a sink with Debug on construction and stores each entry until disposed. Debug calls
 * sinks outside its own lock, so the list is guarded here against logging from several threads.
 */
namespace Ridgeport.Platform.Logging;

/// <summary>Collects log lines while it is alive; used by tests to check the game's log texts.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = new();
    private readonly IDisposable registration;

    public LogCapture()
    {
        registration = Debug.AddSink(e =>
        {
            lock (entries)
            {
                entries.Add(e);
            }
        });
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries)
            {
                // Returns a copy, so callers can enumerate it while new lines arrive; Messages and
                // Contains rely on that.
                return entries.ToArray();
            }
        }
    }

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public bool Contains(string message) => Entries.Any(e => e.Message == message);

    public bool Contains(LogLevel level, string message) => Entries.Any(e => e.Level == level && e.Message == message);

    public void Clear()
    {
        lock (entries)
        {
            entries.Clear();
        }
    }

    public void Dispose() => registration.Dispose();
}
