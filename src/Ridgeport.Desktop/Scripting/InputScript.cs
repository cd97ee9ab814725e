using System.Globalization;
using System.Text;
using Ridgeport.Platform.Input;

namespace Ridgeport.Desktop.Scripting;

/// <summary>
/// A script of input for the executable (--script FILE): one step per line, run in order, # starts a
/// comment, arguments with spaces go in double quotes. Times are seconds of real time.
/// <code>
/// wait 1.5                     wait-scene MainMenu [TIMEOUT]   wait-object PATH [TIMEOUT]
/// wait-gone PATH [TIMEOUT]     key KEYS                         hold KEYS SECONDS
/// press KEYS                   release [KEYS]                   click PATH
/// click-at X Y                 screenshot FILE                  dismiss-ads [TIMEOUT]
/// log TEXT                     quit
/// </code>
/// PATH is an object name or a path of names from a root object ("MenuCanvas/MainPanel/Play"); key
/// names are the game's ("return", "escape", "up", "space", "gamepad a"), and KEYS is one name or
/// several joined by + ("up+left"), held together. press keeps keys down through the steps after it
/// until release lets them go (release without keys lets all go).
/// </summary>
public sealed class InputScript
{
    public const float DefaultTimeout = 60f;

    private static readonly Dictionary<string, (int Min, int Max)> Arity = new(StringComparer.Ordinal)
    {
        ["wait"] = (1, 1),
        ["wait-scene"] = (1, 2),
        ["wait-object"] = (1, 2),
        ["wait-gone"] = (1, 2),
        ["key"] = (1, 1),
        ["hold"] = (2, 2),
        ["press"] = (1, 1),
        ["release"] = (0, 1),
        ["click"] = (1, 1),
        ["click-at"] = (2, 2),
        ["screenshot"] = (1, 1),
        ["dismiss-ads"] = (0, 1),
        ["log"] = (1, int.MaxValue),
        ["quit"] = (0, 0),
    };

    private InputScript(string source, IReadOnlyList<ScriptStep> steps)
    {
        Source = source;
        Steps = steps;
    }

    public string Source { get; }

    public IReadOnlyList<ScriptStep> Steps { get; }

    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FormatException($"the input script {path} cannot be read: {e.Message}");
        }

        return Parse(text, Path.GetFileName(path));
    }

    /// <summary>Reads a script; a bad line is a <see cref="FormatException"/> naming the source and line.</summary>
    public static InputScript Parse(string text, string source)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var words = Split(lines[i], source, i + 1);
            if (words.Count == 0)
            {
                continue;
            }

            var command = words[0].ToLowerInvariant();
            var args = words.GetRange(1, words.Count - 1);
            if (!Arity.TryGetValue(command, out var arity))
            {
                throw new FormatException($"{source}:{i + 1}: unknown step '{words[0]}'");
            }

            if (args.Count < arity.Min || args.Count > arity.Max)
            {
                throw new FormatException($"{source}:{i + 1}: '{command}' takes {(arity.Min == arity.Max ? arity.Min.ToString(CultureInfo.InvariantCulture) : arity.Min + " to " + arity.Max)} argument(s), not {args.Count}");
            }

            var step = new ScriptStep(i + 1, command, args);
            CheckNumbers(step, source);
            CheckKeys(step, source);
            steps.Add(step);
        }

        return new InputScript(source, steps);
    }

    /// <summary>A number argument of a step (seconds, pixels), already checked by the parser.</summary>
    public static float Number(ScriptStep step, int index, float fallback) =>
        index < step.Args.Count ? float.Parse(step.Args[index], NumberStyles.Float, CultureInfo.InvariantCulture) : fallback;

    /// <summary>
    /// The key names of a KEYS argument ("up+left"); "@boost" names an action and stands for the key
    /// bound to it now (its gamepad button when it has no key).
    /// </summary>
    public static string[] Keys(string chord)
    {
        var keys = chord.Split('+');
        for (var i = 0; i < keys.Length; i++)
        {
            if (ActionOf(keys[i]) is { } action)
            {
                keys[i] = ActionBindings.Key(action) ?? ActionBindings.Pad(action) ?? keys[i];
            }
        }

        return keys;
    }

    private static InputAction? ActionOf(string name) =>
        name.Length > 1 && name[0] == '@' && !int.TryParse(name.AsSpan(1), out _) && Enum.TryParse<InputAction>(name.AsSpan(1), ignoreCase: true, out var action) ? action : null;

    private static void CheckKeys(ScriptStep step, string source)
    {
        if (step.Command is not ("key" or "hold" or "press" or "release") || step.Args.Count == 0)
        {
            return;
        }

        if (Array.Exists(Keys(step.Args[0]), k => k.Trim().Length == 0))
        {
            throw new FormatException($"{source}:{step.Line}: '{step.Args[0]}' is not a key or keys joined by +");
        }

        foreach (var key in step.Args[0].Split('+'))
        {
            if (key.StartsWith('@') && ActionOf(key) is null)
            {
                throw new FormatException($"{source}:{step.Line}: '{key}' is not an action (one of {string.Join(", ", Enum.GetNames<InputAction>()).ToLowerInvariant()})");
            }
        }
    }

    private static void CheckNumbers(ScriptStep step, string source)
    {
        var numeric = step.Command switch
        {
            "wait" => new[] { 0 },
            "wait-scene" or "wait-object" or "wait-gone" => new[] { 1 },
            "hold" => new[] { 1 },
            "click-at" => new[] { 0, 1 },
            "dismiss-ads" => new[] { 0 },
            _ => Array.Empty<int>(),
        };
        foreach (var index in numeric)
        {
            if (index < step.Args.Count
                && (!float.TryParse(step.Args[index], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || value < 0f || float.IsInfinity(value)))
            {
                throw new FormatException($"{source}:{step.Line}: '{step.Args[index]}' is not a number of zero or more");
            }
        }
    }

    private static List<string> Split(string line, string source, int number)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        var quoted = false;
        var inWord = false;
        foreach (var c in line.TrimEnd('\r'))
        {
            if (quoted)
            {
                if (c == '"')
                {
                    quoted = false;
                }
                else
                {
                    word.Append(c);
                }

                continue;
            }

            if (c == '#')
            {
                break;
            }

            if (c == '"')
            {
                quoted = true;
                inWord = true;
            }
            else if (char.IsWhiteSpace(c))
            {
                if (inWord)
                {
                    words.Add(word.ToString());
                    word.Clear();
                    inWord = false;
                }
            }
            else
            {
                word.Append(c);
                inWord = true;
            }
        }

        if (quoted)
        {
            throw new FormatException($"{source}:{number}: a quote is not closed");
        }

        if (inWord)
        {
            words.Add(word.ToString());
        }

        return words;
    }
}
