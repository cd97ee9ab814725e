/*
 * Turns the command line into a set of options, or into one error message, and builds the help
 * text. Parse goes through the arguments once from left to right, letting its local Value function
 * consume an option's value and the helpers PositiveInt, QualityIndex and Size check it. Helpers
 * report bad input by throwing FormatException, which Parse catches, so callers get null and the
 * message instead. The setters are private, so the options do not change once Parse has returned
 * them.
 */
using System.Globalization;

namespace Ridgeport.Desktop;

/// <summary>The executable's command line. Unknown options and missing or bad values are errors (exit code 2).</summary>
public sealed class CommandLineOptions
{
    public const int UsageExitCode = 2;

    /// <summary>
    /// Only Usage reads this table; Parse has its own switch, so a new option has to be added in
    /// both places. An empty Value marks an option that takes none.
    /// </summary>
    public static readonly (string Option, string Value, string Help)[] Table =
    {
        ("--help", "", "show this help and exit"),
        ("--data-dir", "DIR", "keep the player's data (progress, settings, screenshots) in DIR"),
        ("--scene", "NAME", "start in the scene NAME instead of the start-up scene"),
        ("--frames", "N", "quit after N frames"),
        ("--screenshot", "PATH", "save the last frame as a PNG at PATH"),
        ("--windowed", "WxH", "open a window of W by H pixels (default 1280x720)"),
        ("--fullscreen", "", "start in fullscreen"),
        ("--bot", "", "let the driving bot play: it presses GO and drives to each target"),
        ("--script", "FILE", "play the input script FILE (timed keys, clicks, waits and screenshots)"),
        ("--level", "N", "start level N (1-24, as the level panel numbers them) directly"),
        ("--vehicle", "V", "drive vehicle V (0-4, in the vehicle stage's order); alone it starts the last chosen level"),
        ("--quality", "LEVEL", "draw at Low, Medium or High for this run (the kept setting stays as it is)"),
        ("--stats", "", "run uncapped and print frame times and allocations at exit"),
    };

    /// <summary>
    /// Parsing does not stop at --help, so a bad argument elsewhere on the line still makes Parse
    /// fail.
    /// </summary>
    public bool ShowHelp { get; private set; }

    public string? DataDir { get; private set; }

    public string? Scene { get; private set; }

    /// <summary>
    /// Null means the option was not given; a given count is at least 1.
    /// </summary>
    public int? Frames { get; private set; }

    public string? ScreenshotPath { get; private set; }

    /// <summary>
    /// Width and Height keep these defaults unless --windowed is given, and both are then replaced
    /// together.
    /// </summary>
    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public bool Fullscreen { get; private set; }

    public bool Bot { get; private set; }

    public string? ScriptPath { get; private set; }

    /// <summary>The level to start, numbered from 1 as the level panel shows it.</summary>
    public int? Level { get; private set; }

    /// <summary>The vehicle to drive, numbered from 0 in the vehicle stage's order.</summary>
    public int? Vehicle { get; private set; }
    /// <summary>Index of the quality level asked for on the command line, or null to use the kept one.</summary>
    public int? Quality { get; private set; }

    public bool Stats { get; private set; }

    public static string Usage
    {
        get
        {
            var lines = new List<string> { "usage: Ridgeport [options]", "options:" };
            foreach (var (option, value, help) in Table)
            {
                // Option and value are padded to 20 characters so the help texts line up; TrimEnd
                // drops the space left behind when there is no value.
                lines.Add($"  {(option + " " + value).TrimEnd(),-20} {help}");
            }

            lines.Add("environment: RIDGEPORT_DATA_DIR sets the data folder when --data-dir is not given.");
            return string.Join(Environment.NewLine, lines);
        }
    }

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says what was wrong.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new CommandLineOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Returns the argument after the current option and moves i onto it, so the loop does
            // not read it as an option. Text starting with "--" counts as a missing value:
            // "--frames --bot" fails with "option --frames needs a value". A single dash passes
            // here, so "-5" is left for the number check to reject.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"option {arg} needs a value");
                }

                return args[++i];
            }

            try
            {
                // Names match exactly, including case, and when an option is repeated the last
                // value wins.
                switch (arg)
                {
                    case "--help" or "-h":
                        options.ShowHelp = true;
                        break;
                    case "--data-dir":
                        options.DataDir = Value();
                        break;
                    case "--scene":
                        options.Scene = Value();
                        break;
                    case "--frames":
                        options.Frames = PositiveInt(arg, Value());
                        break;
                    case "--screenshot":
                        options.ScreenshotPath = Value();
                        break;
                    case "--windowed":
                        (options.Width, options.Height) = Size(Value());
                        break;
                    case "--fullscreen":
                        options.Fullscreen = true;
                        break;
                    case "--bot":
                        options.Bot = true;
                        break;
                    case "--script":
                        options.ScriptPath = Value();
                        break;
                    case "--level":
                        options.Level = PositiveInt(arg, Value());
                        break;
                    case "--vehicle":
                        // Vehicles count from 0, so PositiveInt would wrongly refuse the first
                        // one. Value has already advanced i by the time the message is built, so
                        // args[i] there is the rejected text and not the option.
                        options.Vehicle = int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var vehicle)
                            ? vehicle
                            : throw new FormatException($"option --vehicle needs a vehicle number from 0, not '{args[i]}'");
                        break;
                    case "--quality":
                        options.Quality = QualityIndex(Value());
                        break;
                    case "--stats":
                        options.Stats = true;
                        break;
                    default:
                        throw new FormatException($"unknown option {arg}");
                }
            }
            catch (FormatException e)
            {
                // The first error ends parsing, and the options read so far are dropped.
                error = e.Message;
                return null;
            }
        }

        // Checked after the loop so that the order of the options makes no difference.
        if (options.Scene is not null && (options.Level is not null || options.Vehicle is not null))
        {
            error = "--scene cannot be combined with --level or --vehicle, which start the gameplay scene";
            return null;
        }

        return options;
    }

    /// <summary>
    /// NumberStyles.None allows digits only, so "+5", "-1", " 5" and "1,000" are refused along with
    /// "0", while "007" gives 7. A number too large for an int fails the same way. No other upper
    /// limit is applied here.
    /// </summary>
    private static int PositiveInt(string option, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new FormatException($"option {option} needs a positive whole number, not '{text}'");

    /// <summary>
    /// Gives the position of the name in QualitySettings.Names, ignoring case, so "high" and "HIGH"
    /// mean the same. The result depends on the order of that array, and the error message lists
    /// its names.
    /// </summary>
    private static int QualityIndex(string text)
    {
        var names = Ridgeport.Platform.Rendering.QualitySettings.Names;
        for (var i = 0; i < names.Length; i++)
        {
            if (string.Equals(names[i], text, StringComparison.OrdinalIgnoreCase))
            {
                return i;
            }
        }

        throw new FormatException($"option --quality needs one of {string.Join(", ", names)}, not '{text}'");
    }

    private static (int, int) Size(string text)
    {
        var parts = text.Split('x', 'X');
        // Exactly two parts are needed, so "1280" and "1x2x3" fail before any number is read. The
        // limits are inclusive: "320x240" and "16384X16384" pass, while "319x240" does not.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= 320 && h >= 240 && w <= 16384 && h <= 16384)
        {
            return (w, h);
        }

        throw new FormatException($"option --windowed needs a size like 1280x720 (at least 320x240), not '{text}'");
    }
}
