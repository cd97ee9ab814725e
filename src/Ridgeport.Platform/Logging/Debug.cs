namespace Ridgeport.Platform.Logging;

/// <summary>
/// The one logger of the game. Lines go to the console (unless muted) and to every attached sink,
/// so tests can assert on the exact texts the game writes.
/// </summary>
public static class Debug
{
    private static readonly List<Action<LogEntry>> Sinks = new();
    private static readonly object Gate = new();

    /// <summary>Console output can be muted by tests and benchmarks; sinks still receive every line.</summary>
    public static bool WriteToConsole { get; set; } = true;

    public static void Log(object? message) => Write(LogLevel.Info, message);

    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);

    public static void LogError(object? message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, object? message)
    {
        var text = message?.ToString() ?? "Null";
        if (WriteToConsole)
        {
            var writer = level == LogLevel.Error ? Console.Error : Console.Out;
            writer.WriteLine(level switch
            {
                LogLevel.Warning => "[warn] " + text,
                LogLevel.Error => "[error] " + text,
                _ => text,
            });
        }

        Action<LogEntry>[] sinks;
        lock (Gate)
        {
            if (Sinks.Count == 0)
            {
                return;
            }

            sinks = Sinks.ToArray();
        }

        var entry = new LogEntry(level, text);
        foreach (var sink in sinks)
        {
            sink(entry);
        }
    }

    public static IDisposable AddSink(Action<LogEntry> sink)
    {
        lock (Gate)
        {
            Sinks.Add(sink);
        }

        return new SinkRegistration(sink);
    }

    private sealed class SinkRegistration(Action<LogEntry> sink) : IDisposable
    {
        public void Dispose()
        {
            lock (Gate)
            {
                Sinks.Remove(sink);
            }
        }
    }
}
