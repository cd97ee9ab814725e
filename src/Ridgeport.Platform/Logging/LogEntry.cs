/*
 * Carries one logged line to the sinks, its text without the console's level prefix.
 */
namespace Ridgeport.Platform.Logging;

public readonly record struct LogEntry(LogLevel Level, string Message);
