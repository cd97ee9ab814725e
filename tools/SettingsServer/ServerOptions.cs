/*
 * Turns the command line into a ServerOptions record that is built only once the values have
 * passed their checks. Parse starts from defaults, lets each option overwrite one of them, and
 * checks the folder last, so a missing default folder is reported too. A repeated option keeps its
 * last value.
 */
using System.Globalization;

namespace SettingsServer;

/// <summary>Command line of the settings server.</summary>
public sealed record ServerOptions(string Root, int Port, int DelayMilliseconds)
{
    public const int DefaultPort = 8787;

    public const string Usage =
        "Usage: SettingsServer [--root DIR] [--port N] [--delay-ms N]\n"
        + "  --root DIR     folder to serve (default: the sample folder shipped with the server)\n"
        + "  --port N       port on 127.0.0.1 (default 8787; 0 picks a free one)\n"
        + "  --delay-ms N   wait this long before each answer, to try a slow server";

    /// <summary>The options, or null with the reason when the command line is not usable.</summary>
    public static ServerOptions? Parse(string[] args, out string problem)
    {
        var root = Path.Combine(AppContext.BaseDirectory, "sample");
        var port = DefaultPort;
        var delay = 0;
        problem = string.Empty;
        for (var i = 0; i < args.Length; i++)
        {
            // Null for the last argument, so a trailing "--port" matches no guarded case and lands
            // in default.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                case "--root" when value is not null:
                    root = value;
                    i++;
                    break;
                // NumberStyles.None allows digits only: "-1", "+80" and " 80" fail to parse, which
                // leaves 0 to 65535. A refused value falls to default, which names the option, not
                // the value.
                case "--port" when value is not null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var p) && p <= 65535:
                    port = p;
                    i++;
                    break;
                case "--delay-ms" when value is not null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var d):
                    delay = d;
                    i++;
                    break;
                default:
                    problem = "Unknown or incomplete option: " + args[i];
                    return null;
            }
        }

        if (!Directory.Exists(root))
        {
            problem = "No folder to serve at " + root;
            return null;
        }

        return new ServerOptions(Path.GetFullPath(root), port, delay);
    }
}
