/*
 * Severity of a log line, from which Debug picks stream and prefix.
 */
namespace Ridgeport.Platform.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
